/*
 * Loads the content folder piece by piece and gathers every problem in one error list that is
 * passed through all the steps. Check reads templates, catalogues, settings and texts first, since
 * the cross-checks and the rooms after them need the loaded results. A catalogue that fails to
 * load becomes null, and later steps either skip what needs it or take the null. Each room is then
 * built in a scene of its own, run through the registered checks, and has its scripts checked. Run
 * prints the collected errors and turns their count into an exit code.
 */
using Engine.Content;
using Engine.Core;
using Extra.Backpack.Models;
using Veziduda.Installers;
using Veziduda.Settings;
using Voda.DataService;
using Voda.Localization.Loading;
using Voda.Merchant;

namespace Veziduda.Checking;

/// <summary>
/// Loads every file of the content folder the way the game does (templates, rooms, catalogues,
/// texts, settings, scripts), builds every room asleep and runs the registered checks over it.
/// Every problem is one located line; nothing is thrown for an authoring mistake.
/// </summary>
public static class ContentChecker
{
    public const string OPTION = "--check-content";

    public static CheckReport Check(ContentStore store, ContentChecks? checks = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        checks ??= ContentChecks.Default();
        var errors = new List<ContentError>();
        var report = new CheckReport(errors);
        var library = new TemplateLibrary(store, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders);
        errors.AddRange(library.IndexErrors);
        // Getting each template once brings its own errors out here. A template that fails is
        // still counted, because Collect swallows the ContentException before the increment.
        foreach (var name in library.Names)
        {
            Collect(errors, () => library.Get(name));
            report.Templates++;
        }

        // TryLoad is given the error list as well as running inside Collect, so problems can
        // arrive by either way. Products.Load below takes no list and reports only by throwing.
        var items = Catalogue(errors, report, () => DataFile.TryLoad<Items>(store, Items.CONTENT_PATH, errors));
        var rooms = Catalogue(errors, report, () => DataFile.TryLoad<RoomsData>(store, RoomsData.CONTENT_PATH, errors));
        var map = Catalogue(errors, report, () => DataFile.TryLoad<LevelsMap>(store, LevelsMap.CONTENT_PATH, errors));
        var products = Catalogue(errors, report, () => Products.Load(store));
        var quests = Catalogue(errors, report, () => DataFile.TryLoad<Voda.Quests.Models.QuestsDatabase>(store, Voda.Quests.Models.QuestsDatabase.CONTENT_PATH, errors));
        var presents = Catalogue(errors, report, () => DataFile.TryLoad<Veziduda.Ux.Map.DailyPresents.DailyPresent.Settings>(store, Veziduda.Ux.Map.DailyPresents.DailyPresent.Settings.CONTENT_PATH, errors));
        MetaChecks.Check(products, quests, presents, errors);
        var maps = Catalogue(errors, report, () => DataFile.TryLoad<Veziduda.Ui.Map.Maps>(store, Veziduda.Ui.Map.Maps.CONTENT_PATH, errors));
        // The comparison needs both sides; if either failed to load, its own errors are already in
        // the list.
        if (maps is not null && map is not null)
        {
            foreach (var problem in maps.ProblemsAgainst(map))
            {
                errors.Add(new ContentError(Veziduda.Ui.Map.Maps.CONTENT_PATH, 0, "Maps._maps", problem));
            }
        }
        // The loaded settings are thrown away: only the errors of loading them matter here, and
        // each file counts whether or not it loads.
        Collect(errors, () => EncryptedSimple.Settings.Load(store));
        report.Settings++;
        Collect(errors, () => CrossPromo.CrossPromoSettings.Load(store));
        report.Settings++;
        Collect(errors, () => Advertising.Network.AdNetworkSettings.Load(store));
        report.Settings++;
        Collect(errors, () => UI.StorePage.Load(store));
        report.Settings++;
        var text = LocalizationContent.Load(store);
        errors.AddRange(text.Errors);
        report.TextLanguages = text.Data.Languages.Length;

        var content = new CheckedContent(store, library, items, text.Data);
        // This must come before the rooms are checked, because every RoomCheck is handed this same
        // content object.
        if (rooms is not null && map is not null && maps is not null)
        {
            content.Maps = ShellChecks.MapsOfRooms(maps, map, rooms);
        }

        if (rooms is not null)
        {
            CatalogueChecks.Check(store, library, rooms, map, errors);
            HintChecks.Check(store, rooms, text.Data, errors);
        }

        if (map is not null)
        {
            // Here rooms may be null; LevelChecks then leaves out the comparison with the room
            // list and still checks transitions, reachability and paywalls.
            LevelChecks.Check(map, rooms, errors);
        }

        var stage = new StageTree(store, library, errors);
        // A room is told from a shared template only by its display path starting with "rooms/".
        // The list is made once because it also serves below as the roots for finding unused
        // templates.
        var roomNames = library.Names.Where(n => library.DisplayPathOf(n).StartsWith("rooms/", StringComparison.Ordinal)).ToList();
        foreach (var name in roomNames)
        {
            CheckRoom(name, content, checks, rooms, stage, errors, report);
        }

        foreach (var name in TemplateUse.UsedByNone(store, library, [.. roomNames, VezidudaComposition.ROOM_STAGE]))
        {
            // A shared piece no room uses yet is built on its own, so its fields are checked before a room needs it.
            Collect(errors, () => new TemplateInstantiator(library).Instantiate(new Scene { Content = store }, name, activate: false));
        }

        return report.Done();
    }

    /// <summary>Prints every problem, one a line, and a summary; 0 when the content is clean, 1 otherwise.</summary>
    public static int Run(ContentStore store, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var report = Check(store);
        foreach (var error in report.Errors)
        {
            output.WriteLine(error.ToString());
        }

        output.WriteLine(report.Summary);
        return report.Errors.Count == 0 ? 0 : 1;
    }

    private static void CheckRoom(string name, CheckedContent content, ContentChecks checks, RoomsData? rooms, StageTree stage, List<ContentError> errors, CheckReport report)
    {
        // A fresh scene per room keeps the objects of one room out of the next one's checks.
        var scene = new Scene { Content = content.Store };
        var sources = new Dictionary<Component, ComponentNode>();
        GameObject root;
        try
        {
            // Built asleep: this checks what was authored, not what the components do when they wake.
            root = new TemplateInstantiator(content.Library).Instantiate(scene, name, activate: false, sources: sources);
        }
        catch (ContentException e)
        {
            // A room that cannot be built is not counted and its scripts are not looked at, since
            // both need the built tree.
            errors.AddRange(e.Errors);
            return;
        }

        report.Rooms++;
        var room = new RoomCheck(name, content.Library.DisplayPathOf(name), root, sources, content, checks, errors);
        checks.Run(room);
        // Nothing is checked here when the room list failed to load or gives no solution for this
        // room.
        if (rooms?.SolutionOf(name) is { } solution)
        {
            report.Scripts++;
            SolutionChecks.Check(content.Store, solution, room, stage, errors);
        }

        // The screenshots script is optional: it is looked for by the room's name, and when
        // present it goes through the same check as a solution.
        var screenshots = $"screenshots/{name}.json";
        if (File.Exists(content.Store.PathOf(screenshots)))
        {
            report.Scripts++;
            SolutionChecks.Check(content.Store, screenshots, room, stage, errors);
        }

        // The tree goes last, because the RoomCheck used by all the checks above holds its root.
        scene.DestroyImmediate(root);
    }

    /// <summary>
    /// Returns null when the load throws a ContentException, as the assignment inside the lambda is
    /// then never reached. The catalogue is counted before the attempt, so failures count too.
    /// </summary>
    private static T? Catalogue<T>(List<ContentError> errors, CheckReport report, Func<T?> load)
        where T : class
    {
        report.Catalogues++;
        T? result = null;
        Collect(errors, () => result = load());
        return result;
    }

    /// <summary>
    /// Only ContentException becomes error lines; any other exception passes through and ends the
    /// whole check.
    /// </summary>
    private static void Collect(List<ContentError> errors, Action load)
    {
        try
        {
            load();
        }
        catch (ContentException e)
        {
            errors.AddRange(e.Errors);
        }
    }
}
