/*
 * Checks that a room prepared during the map screen equals one built on demand, by turning both
 * into text and comparing the strings. The first test walks the catalogue in order: it completes
 * the current room, runs frames, takes what RoomFactory holds, loads it, describes it, then loads
 * the same level again and describes that. Describe leans on PathOf and Value to write objects
 * without their identity, so two separate trees can give equal text. The second test loads a
 * different level from the one prepared and expects the prepared one to be destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Content;
using Engine.Core;
using Game.Tests.App;
using Veziduda.Gameplay;
using Veziduda.Settings;

namespace Game.Tests.Performance;

/// <summary>
/// The room after a completed one is made ahead while the map shows, asleep, and is the room the player
/// gets: the same tree, components and authored values as one made when it loads.
/// </summary>
public sealed class RoomMadeAheadTests
{
    private const int MAP_FRAMES = 60;

    /// <summary>
    /// Problems are gathered in a list and asserted once at the end, so a single run names the
    /// failing rooms instead of stopping at the first.
    /// </summary>
    [Fact]
    public void EveryRoomMadeAheadIsTheRoomMadeWhenItLoads()
    {
        using var game = new CompositionFixture(startRoom: 1);
        var rooms = game.Resolve<RoomController>();
        var factory = game.Resolve<RoomFactory>();
        var catalogue = RoomsData.Load(game.Scene.Content);
        var problems = new List<string>();
        // Starts at 1 because the fixture already stands in level 0, and a room is only made ahead
        // once the one before it is completed.
        for (var level = 1; level < catalogue.Count; level++)
        {
            if (catalogue.IsStairs(level))
            {
                continue;
            }

            rooms.CompleteLevel(true);
            game.Frames(MAP_FRAMES);
            var ahead = factory.MadeAhead;
            if (ahead is null || ahead.Root.ActiveInHierarchy)
            {
                problems.Add($"level {level}: {(ahead is null ? "nothing was made ahead" : "the room made ahead is awake")}");
                continue;
            }

            rooms.LoadLevel(level);
            var made = rooms.CurrentRoom!.GameObject;
            if (made != ahead.Root)
            {
                problems.Add($"level {level}: the room made ahead was not the one loaded");
            }

            // Taken before the second load, which replaces this room; the text outlives the
            // objects it describes.
            var first = Describe(made);
            // the same room again, made when it loads
            rooms.LoadLevel(level);
            var again = Describe(rooms.CurrentRoom!.GameObject);
            if (first != again)
            {
                problems.Add($"{made.Name}: made ahead it differs from the room made when it loads at '{FirstDifference(first, again)}'");
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void ARoomMadeAheadThatThePlayerPassesOverGoes()
    {
        using var game = new CompositionFixture(startRoom: 1);
        var rooms = game.Resolve<RoomController>();
        rooms.CompleteLevel(true);
        game.Frames(MAP_FRAMES);
        var ahead = game.Resolve<RoomFactory>().MadeAhead!.Root;

        // the same room again in place of the next one
        rooms.LoadLevel(0);

        // The reference itself is still non-null here; a GameObject converts to false once
        // destroyed, and that is what this checks.
        Assert.False(ahead, "the room read ahead is destroyed when another is loaded");
        Assert.NotEqual(ahead, rooms.CurrentRoom!.GameObject);
        Assert.Null(game.Resolve<RoomFactory>().MadeAhead);
    }

    /// <summary>The tree as text: each object's path, state and transform, its components and their authored values.</summary>
    private static string Describe(GameObject room)
    {
        var text = new StringBuilder();
        Describe(room.Transform, room.Transform, text);
        return text.ToString();
    }

    private static void Describe(Transform root, Transform t, StringBuilder text)
    {
        var o = t.GameObject;
        text.Append(CultureInfo.InvariantCulture, $"{PathOf(root, t)} {o.ActiveSelf} {o.Layer} {t.LocalPosition} {t.LocalEulerAngles} {t.LocalScale}\n");
        foreach (var component in o.Components)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {component.GetType().Name} {component.Enabled}\n");
            // Only fields marked with AuthoredAttribute are written, so state that a component
            // builds up while running does not count as a difference.
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.GetCustomAttribute<AuthoredAttribute>() is not null)
                {
                    text.Append(CultureInfo.InvariantCulture, $"    {field.Name}={Value(root, field.GetValue(component), 0)}\n");
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Describe(root, t.GetChild(i), text);
        }
    }

    /// <summary>
    /// The order of the arms matters: scene references come before the general cases so they become
    /// paths instead of being walked into, and string comes before IEnumerable, which it also
    /// implements. Plain class objects are opened field by field at depths 0 to 2 and fall back to
    /// ToString at 3, which stops object cycles. A list holding 1 and 2 gives "[1, 2]".
    /// </summary>
    private static string Value(Transform root, object? value, int depth) => value switch
    {
        null => "null",
        GameObject g => g ? "@" + PathOf(root, g.Transform) : "(gone)",
        Component c => c ? "@" + PathOf(root, c.Transform) + "#" + c.GetType().Name : "(gone)",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(item => Value(root, item, depth + 1))) + "]",
        _ when depth < 3 && value.GetType().IsClass => "{" + string.Join(", ", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.Name + ":" + Value(root, f.GetValue(value), depth + 1))) + "}",
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Climbs from the object to the root and includes the root's own name, so B under A in room R
    /// gives "R/A/B" wherever the room hangs in the scene.
    /// </summary>
    private static string PathOf(Transform root, Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at is not null && at != root.Parent; at = at.Parent)
        {
            parts.Add(at.GameObject.Name);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>
    /// Expects texts that differ. Both end in a line break, so each split leaves an empty last
    /// entry: "a\n" against "a\nb\n" differs at index 1, empty against "b". The quotes inside the
    /// result pair up with those the caller puts around it.
    /// </summary>
    private static string FirstDifference(string a, string b)
    {
        var lines = (a.Split('\n'), b.Split('\n'));
        for (var i = 0; i < Math.Min(lines.Item1.Length, lines.Item2.Length); i++)
        {
            if (lines.Item1[i] != lines.Item2[i])
            {
                return lines.Item1[i].Trim() + "' against '" + lines.Item2[i].Trim();
            }
        }

        return "the end";
    }
}
