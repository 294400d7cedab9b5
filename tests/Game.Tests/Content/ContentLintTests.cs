/*
 * Goes through the authored content with the game's own loaders. Two listings feed the theories:
 * Templates gives each template name, Rooms just those under rooms/. The templates are parsed and
 * searched for unknown components, and the rooms are also built in a Scene and destroyed again.
 * The remaining tests cross-check the catalogues against templates, solution scripts and picture
 * files. All the direct loading goes through one static ContentStore.
 */
using Engine.Automation;
using Engine.Content;
using Engine.Core;
using Extra.Backpack.Models;
using Veziduda.Gameplay;
using Veziduda.Installers;
using Veziduda.Settings;

namespace Game.Tests.Content;

/// <summary>Every authored file of the content folder loads without a single error.</summary>
public sealed class ContentLintTests
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var name in new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders).Names)
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Yields a node's own components first, then those of its children, depth first; a node
    /// without children ends the recursion.
    /// </summary>
    private static IEnumerable<ComponentNode> Flatten(TemplateNode node) =>
        node.Components.Concat(node.Children.SelectMany(Flatten));

    [Fact]
    public void TemplateNamesAreUnique()
    {
        // The library gathers problems with its index while it is built rather than throwing, so
        // they have to be asked for.
        Assert.Empty(new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders).IndexErrors);
    }

    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var name in new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders).Names)
        {
            if (new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders).DisplayPathOf(name).StartsWith("rooms/", StringComparison.Ordinal))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateParsesAndNamesKnownComponents(string name)
    {
        var node = new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders).Get(name);

        // Type is null where a component name was not matched to a known type, so null marks the
        // mistake.
        Assert.All(Flatten(node), c => Assert.NotNull(c.Type));
    }

    /// <summary>
    /// Shared pieces may point at the room they are put in, so they are checked inside the rooms
    /// that use them; the stage is checked by the game's own start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryRoomBuildsWithEveryFieldReferenceAndEventResolved(string name)
    {
        // Built asleep: this checks the authored data, not what the components do when they wake.
        var scene = new Scene();
        var templates = VezidudaComposition.Templates(scene);

        var root = templates.Instantiate(scene, name, activate: false);

        Assert.NotNull(root);
        // The scene starts empty, so after the destroy the count must be 0; anything more is an
        // object the room left outside its root.
        scene.DestroyImmediate(root);
        Assert.Equal(0, scene.CountObjects());
    }

    [Fact]
    public void EveryRoomOfTheRoomListIsARoomTemplateWithACatalogueEntryAndAPlayableSolution()
    {
        var rooms = RoomsData.Load(Content);
        var map = LevelsMap.Load(Content);
        var library = new TemplateLibrary(Content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders);
        var problems = new List<string>();
        // Problems are gathered over all levels and asserted once at the end, so one run lists
        // them together.
        for (var level = 0; level < rooms.Count; level++)
        {
            // Stairs hold a place in the level numbering but have no room to check.
            if (rooms.IsStairs(level))
            {
                continue;
            }

            var name = rooms.GetLevel(level);
            if (!library.Contains(name))
            {
                problems.Add($"level {level}: no room template '{name}'");
                // The checks below fetch the template by this name, so they are skipped when there
                // is none.
                continue;
            }

            if (library.Get(name).Components.All(c => c.Type != typeof(RoomScene)))
            {
                problems.Add($"level {level}: '{name}' has no RoomScene on its root");
            }

            if (!map._rooms.Any(r => r.Id == level))
            {
                problems.Add($"level {level}: catalogues/levels.yaml has no room entry");
            }

            if (rooms.SolutionOf(name) is not { } solution)
            {
                problems.Add($"level {level}: '{name}' has no solution script");
            }
            else
            {
                // Loading parses the script but does not play it. A ScriptError becomes a problem
                // in the list; another exception type would end the test.
                try
                {
                    AutomationScript.Load(Content.PathOf(solution));
                }
                catch (ScriptError e)
                {
                    problems.Add($"level {level}: {e.Message}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryItemIconIsAPicture()
    {
        // The query runs when Assert.Empty walks it, and a failure shows each item's uid beside
        // the icon name that has no file.
        var missing = Items.Load(Content).List
            .Where(i => !File.Exists(Content.PathOf($"art/{i.Icon}.png")))
            .Select(i => $"{i._uid}: {i.Icon}");

        Assert.Empty(missing);
    }
}
