/*
 * Runs ContentChecker over the authored content, which must give no errors, and over altered
 * copies, which must give the expected located lines. The table-driven test takes a row of
 * Mistakes, makes a ContentCopy, edits or deletes one file in it, checks the copy's store and
 * compares the single error with the row. Further tests remove a hint from the text files, or go
 * through GameProcess to check the exit code and output of the command and of a game start that
 * meets broken content. Expected level numbers and some line numbers are computed from the
 * authored catalogue.
 */
using Engine.Content;
using Game.Tests.Rooms;
using Veziduda.Checking;

namespace Game.Tests.Content;

/// <summary>
/// The content checker over the authored content, and over copies with one planted mistake each:
/// every mistake comes out as exactly one line that names its file, line, object and field.
/// </summary>
public sealed class ContentCheckerTests
{
    [Fact]
    public void TheAuthoredContentIsClean()
    {
        var report = ContentChecker.Check(new ContentStore(ContentStore.DefaultRoot()));

        // Compared as strings against an empty list, so that a failure shows the offending lines
        // themselves and not just a count.
        Assert.Equal([], report.Errors.Select(e => e.ToString()));
        Assert.StartsWith("veziduda: content is clean: ", report.Summary);
        // Content with no rooms would have no errors either; the lower bound shows that the
        // checker reached the rooms. Twelve is a floor, so adding rooms needs no change here.
        Assert.True(report.Rooms >= 12, report.Summary);
    }

    // The rooms move in the play order: their levels and catalogue lines are looked up, not written down.
    private static int LevelOf(string room) => CatalogueRooms.LevelOf(room);

    private static int CatalogueLine(string room) =>
        Array.IndexOf(File.ReadAllLines(new ContentStore(ContentStore.DefaultRoot()).PathOf("catalogues/rooms.yaml")), "  - " + room) + 1;

    /// <summary>File, text to find, what to put instead (null deletes the file), the start of the expected line, and the problem it must name.</summary>
    public static TheoryData<string, string, string?, string, string> Mistakes => new()
    {
        { "rooms/study.yaml", "DialogOpener: { _dialogs: WiresLock }", "DialogOpener: { _dialogs: WiresLock", "rooms/study.yaml:44:23: yaml: ", "the flow mapping opened here with '{' is not closed" },
        { "rooms/tutorial_2.yaml", "_uid: tutorial-2-keypad", "_uid: tutorial-2-keypad\n          _listening: true", "rooms/tutorial_2.yaml:17:11: tutorial_2/Keypad: LockTrigger._listening: ", "not an authored field" },
        { "rooms/study.yaml", "_dialogs: WiresLock }", "_dialogs: CompassLock }", "rooms/study.yaml:44:25: study/WiresBox: DialogOpener._dialogs: ", "CompassLock opens the window of CompassLockController triggers, but the trigger on this object is a WiresLockController" },
        { "rooms/study.yaml", "_dialogs: WiresLock }", "_dialogs: CellsLock }", "rooms/study.yaml:44:25: study/WiresBox: DialogOpener._dialogs: ", "CellsLock opens the window of CellsLockController triggers, but the trigger on this object is a WiresLockController" },
        { "rooms/archive.yaml", "_dialogs: Codelock }", "_dialogs: CurbstoneLock }", "rooms/archive.yaml:294:25: ", "CurbstoneLock opens no window in this game" },
        { "rooms/tutorial_2.yaml", "_password: \"2719\"", "_password: \"\"", "rooms/tutorial_2.yaml:18:11: tutorial_2/Keypad: LockTrigger._password: ", "cannot open a CodeLockController: the password is empty" },
        { "rooms/archive.yaml", "_dialog: CurbstoneLockController", "_dialog: CodeLockController", "rooms/archive.yaml:", "a second CodeLockController trigger in the room" },
        { "rooms/archive.yaml", "_password: \"10201\"", "_password: \"10203\"", "rooms/archive.yaml:89:11: ", "a pin reads 2 (top), 1 (middle) or 0 (bottom)" },
        { "rooms/study.yaml", "_password: ENWS", "_password: ENSW", "rooms/study.yaml:131:11: ", "the ball cannot go from N to S" },
        { "rooms/tutorial_6.yaml", "_password: \"5804\"", "_password: \"58O4\"", "rooms/tutorial_6.yaml:21:11: ", "its keys are the digits 0 to 9" },
        { "rooms/workshop.yaml", "_item: blade }", "_item: blaed }", "rooms/workshop.yaml:203:40: workshop/Blade: ", "ItemInstance._item: no item 'blaed' in catalogues/items.yaml" },
        { "rooms/workshop.yaml", "_item: knife", "_item: knif", "rooms/workshop.yaml:270:11: ", "ItemInput._item: no item 'knif'" },
        { "rooms/cellar.yaml", "picture: items/key, order: 12", "picture: items/kye, order: 12", "rooms/cellar.yaml:54:", "no picture 'items/kye'" },
        { "rooms/archive.yaml", "_clip: effects/drawer", "_clip: effects/drawr", "rooms/archive.yaml:79:", "no sound 'effects/drawr'" },
        { "rooms/tutorial_2.yaml", "      - LockTrigger:", "      - TextLocalization: { _id: Hint.nowhere }\n      - LockTrigger:", "rooms/tutorial_2.yaml:15:", "no text with the id 'Hint.nowhere'" },
        { "solutions/workshop.json", "workshop/Floorboard/Board/Nail0", "workshop/Floorboard/Board/Nail9", "solutions/workshop.json:4:3: RoomStage/GameRoom/workshop/Floorboard/Board/Nail9: entry 2 (tap).object: ", "the room 'workshop' has no object 'Floorboard/Board/Nail9'" },
        { "solutions/cellar.json", "[", "[[", "solutions/cellar.json:", "not valid JSON" },
        { "rooms/ward.yaml", "", null, $"catalogues/rooms.yaml:{CatalogueLine("ward")}:5: RoomsData._levels: ", $"level {LevelOf("ward")}: no room template 'ward'" },
        { "catalogues/items.yaml", "Parametres: { Stackable: false, StackSize: 1 }", "Parametres: { Stackable: false, StackSize: 1", "catalogues/items.yaml:", "is not closed" },
        { "rooms/workshop.yaml", "ItemInstance: { _priority: 15, _item: blade }", "ItemInstance: { _priority: 15 }", "rooms/workshop.yaml:203:9: ", "ItemInstance._item: is required and not set" },
        { "rooms/tutorial_2.yaml", "_password: \"2719\"", "_pasword: \"2719\"", "rooms/tutorial_2.yaml:18:11: ", "LockTrigger has no field '_pasword'" },
        { "rooms/gallery.yaml", "StartPosition: [8, 2, 5,", "StartPosition: [8, 5, 2,", "rooms/gallery.yaml:48:", "gallery/Portrait: BarleyLockSettings.StartPosition: cannot be solved" },
        { "rooms/gallery.yaml", "StartPosition: [8, 2, 5, 1, 4, 3, 0, 6, 7]", "StartPosition: [0, 1, 2, 3, 4, 5, 6, 7, 8]", "rooms/gallery.yaml:48:", "BarleyLockSettings.StartPosition: is already solved" },
        { "rooms/gallery.yaml", "_startRotateCells: [1, 3, 2, 1]", "_startRotateCells: [0, 0, 0, 0]", "rooms/gallery.yaml:107:", "RotaryBoxesSettings._startRotateCells: has every box upright already" },
        { "rooms/playroom.yaml", "_password: \"492357816\"", "_password: \"492357810\"", "rooms/playroom.yaml:52:", "LockTrigger._password: wants 0 in cell 8, whose digit is fixed at 6" },
        { "rooms/playroom.yaml", "_password: \"492357816\"", "_password: \"\"", "rooms/playroom.yaml:52:", "LockTrigger._password: must be 9 digits" },
        { "rooms/shrine.yaml", "_password: \"191543\"", "_password: \"191534\"", "rooms/shrine.yaml:136:", "LockTrigger._password: \"191534\" is no reading the rings can make" },
        { "rooms/darkroom.yaml", "StartPosition: [4, 1, 8,", "StartPosition: [4, 4, 8,", "rooms/darkroom.yaml:55:", "MovedCellsSettings.StartPosition: must hold each tile number from 0 to 8 once" },
        { "rooms/tutorial_2.yaml", "\".: DialogOpener.OpenDialog()\"", "\".: DialogOpener.OpenSettingsDialog()\"", "rooms/tutorial_2.yaml:25:11: tutorial_2/Keypad: QuestButton._event: ", "cannot open the Codelock window of tutorial_2/Keypad: a tap opens it with DialogOpener.OpenDialog()" },
        { "templates/locks/wall_keypad.yaml", "_clip: effects/key_click", "_clip: effects/key_clik", "templates/locks/wall_keypad.yaml:19:", "no sound 'effects/key_clik'" },
        { "rooms/boiler.yaml", "{ XplaceCell: 3, YplaceCell: 3, Figure: 0 }", "{ XplaceCell: 3, YplaceCell: 3, Figure: 2 }", "rooms/boiler.yaml:", "PlumberSettings.WinPath: no turning of the path's pieces carries the water" },
        { "rooms/vault.yaml", "{ FromX: 3, FromY: 0, Vertical: true }", "{ FromX: 0, FromY: 0, Vertical: true }", "rooms/vault.yaml:", "ConnectionSettings._dynamiteBlocks: dynamite on a corner segment" },
        { "templates/locks/LabyrinthBasis.yaml", "objects:\n  - name: Floor", "objects:\n  - name: WallAtTheStart\n    position: [-210, 3]\n    components:\n      - UiSprite: { Sprite: locks/labyrinth/wall, Width: 40, Height: 40 }\n  - name: Floor", "rooms/sewer.yaml:", "DialogOpener._art: the ball's begin point" },
        { "rooms/nursery.yaml", "StartPosition: \"6+4=4\"", "StartPosition: \"8-4=4\"", "rooms/nursery.yaml:", "MatchSettings.StartPosition: '8-4=4' already reads the answer" },
        { "rooms/classroom.yaml", "_password: \"347981\"", "_password: \"347982\"", "rooms/classroom.yaml:", "LockTrigger._password: no order of the tiles" },
        { "rooms/classroom.yaml", "{ X: 1, Y: 0, Type: Horizontal2 }", "{ X: 0, Y: 0, Type: Vertical3 }", "rooms/classroom.yaml:", "BlocksSettings.Blocks: blocks 0 and 7 both cover (0, 2)" },
        { "catalogues/rooms.yaml", "  ward: solutions/ward.json\n", "", $"catalogues/rooms.yaml:{CatalogueLine("ward")}:5: RoomsData._levels: ", $"level {LevelOf("ward")}: 'ward' has no solution script under _solutions" },
        { "catalogues/levels.yaml", "{ Level: 11,", "{ Level: 99,", "catalogues/levels.yaml:", "LevelsMap._paywalls: a paywall on level 99, which has no room" },
        { "rooms/nursery.yaml", "{ N1: 6, N2: 6 }", "{ N1: 6, N2: 5 }", "rooms/nursery.yaml:", "DominoSettings.StartDominoInCenter: no order of the loose dominoes" },
        { "text/ru.yaml", "classroom_1: \"На табличке две неверные суммы. Перетащите плитку на другую, чтобы поменять их местами; семёрка остаётся на месте.\"", "classroom_1: TipPicture", "text/ru.yaml:", $"Hint.classroom_1: the hint is a picture, but there is no picture hints/{LevelOf("classroom") - 10} for 'classroom' (level {LevelOf("classroom")})" },
        { "text/en.yaml", "cellar_1: Someone left a note on the floor. The three lamps on the wall want to look like the drawing.", "cellar_1: TipPicture", "text/en.yaml:", $"Hint.cellar_1: 'cellar' is level {LevelOf("cellar")}: rooms before level 10 have no hint pictures" },
        { "text/en.yaml", "  cellar_3: When", "  cellar_4: The door is the way out.\n  cellar_3: When", "text/en.yaml:", "Hint.cellar_4: the tips window shows 3 hints: this one is never seen" },
        { "settings/ads.yaml", "\nAnswer: online", "\nAnswer: sometimes", "settings/ads.yaml:4:1: Answer: ", "'sometimes' is not online, offline, empty or failing" },
        { "settings/store.yaml", "StorePage: https://veziduda.example/store", "StorePage: file:///etc/passwd", "settings/store.yaml:", "http" },
        { "rooms/vault.yaml", "_background: { Wall: 5,", "_background: { Wall: 1,", "rooms/vault.yaml:7:7: vault: RoomScene._background: ", $"level {LevelOf("vault")} lies on the hospital map, whose rooms use Wall 5, 6 (catalogues/maps.yaml _shell), not Wall 1" },
        { "rooms/workshop.yaml", "_background: { Wall: 4, Floor: 1,", "_background: { Wall: 5, Floor: 1,", "rooms/workshop.yaml:8:7: workshop: RoomScene._background: ", $"level {LevelOf("workshop")} lies on the house map, whose rooms use Wall 1, 2, 3, 4 (catalogues/maps.yaml _shell), not Wall 5" },
        { "rooms/playroom.yaml", "_background: { Wall: 5, Floor: 4, Door: 4,", "_background: { Wall: 5, Floor: 4, Door: 2,", "rooms/playroom.yaml:7:7: playroom: RoomScene._background: ", $"level {LevelOf("playroom")} lies on the hospital map, whose rooms use Door 4, 6 (catalogues/maps.yaml _shell), not Door 2" },
        { "rooms/clocktower.yaml", "Floor: 6, Door: 7, Plinth: 5 }", "Floor: 6, Door: 7, Plinth: 4 }", "rooms/clocktower.yaml:7:7: clocktower: RoomScene._background: ", $"level {LevelOf("clocktower")} lies on the forest map, whose rooms use Plinth 5 (catalogues/maps.yaml _shell), not Plinth 4" },
        { "rooms/sewer.yaml", "template: light_hospital", "template: light_forest", "rooms/sewer.yaml:1:1: sewer: objects: ", "the hospital map, whose rooms place its light: an object with 'template: light_hospital'" },
        { "rooms/study.yaml", "      - CloseUp: { _sound: effects/paper }\n", "", "rooms/study.yaml:97:43: study/NoteView: ButtonActivator._target: ", "a close-up a tap puts away needs a CloseUp too" },
        { "rooms/cellar.yaml", "            - \"Unlock: QuestSound.PlaySound()\"\n", "", "rooms/cellar.yaml:30:27: cellar/Keyhole/Unlock: ", "QuestSound._clip: is never played" },
        { "rooms/tutorial_5.yaml", "_helpNumber: 61", "_helpNumber: 99", "rooms/tutorial_5.yaml:", "tutorial_5/Helper: HelpOpener._helpNumber: help 99 has no text: 'Help.Text99' is not in the text table" },
    };

    /// <summary>
    /// A row's first three values say what to edit and the last two what to expect. For example,
    /// the playroom password 492357816 becomes 492357810: counting cells from 0, cell 8 now wants 0
    /// while its digit is fixed at 6, and the line must say so. The password 58O4 holds the letter
    /// O in place of a zero, so it is not all digits. For the nursery, 8-4=4 is a true sum, so the
    /// puzzle would start solved. A row must break just one rule, since a second error fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsOneLocatedLine(string file, string find, string? replace, string where, string problem)
    {
        // Each row gets a fresh copy, since mistakes left over from another row would add errors
        // and break the check for a single one. The using declaration deletes the folder even when
        // an assertion throws.
        using var copy = new ContentCopy();
        if (replace is null)
        {
            copy.Delete(file);
        }
        else
        {
            // The row's text must match the authored file to the character, spaces and line breaks
            // included; a row whose text is gone stops here and cannot pass by checking unchanged
            // content. One match is changed, the first, so the text must be long enough to pick
            // the right place.
            copy.Replace(file, find, replace);
        }

        // The check covers the whole copy, not the edited file alone, because a mistake can
        // surface elsewhere: deleting rooms/ward.yaml is reported at its entry in
        // catalogues/rooms.yaml, and a wall added to the LabyrinthBasis template is reported in
        // rooms/sewer.yaml.
        var report = ContentChecker.Check(copy.Store);

        // Assert.Single rejects both no error and two, so a mistake reported twice, or a follow-on
        // error caused by the first, fails the row.
        var line = Assert.Single(report.Errors).ToString();
        // The start pins the place as tightly as the row asks: "rooms/study.yaml:44:25: " fixes
        // line and column, while "rooms/boiler.yaml:" fixes just the file and leaves the line free
        // to move.
        Assert.StartsWith(where, line);
        Assert.Contains(problem, line);
        Assert.DoesNotContain("\n", line);
    }

    [Fact]
    public void ARoomWithoutItsThirdHintIsOneLine()
    {
        using var copy = new ContentCopy();
        // The hint goes from each language file, yet one error is expected in all, not one per
        // language.
        foreach (var file in Directory.GetFiles(Path.Combine(copy.Root, "text"), "*.yaml"))
        {
            var lines = File.ReadAllLines(file);
            // ReadAllLines has already loaded the file, so the lazy filter can write back to the
            // same path. It drops the hint as one line: text continued on a following line would
            // stay behind and could spoil the YAML.
            File.WriteAllLines(file, lines.Where(line => !line.StartsWith("  cellar_3:", StringComparison.Ordinal)));
        }

        var line = Assert.Single(ContentChecker.Check(copy.Store).Errors).ToString();

        Assert.Contains($"Hint.cellar_3: 'cellar' (level {LevelOf("cellar")}) has no hint 3: the tips window shows 3", line);
    }

    [Fact]
    public void TheCommandPrintsItsSummaryAndSucceedsOnTheAuthoredContent()
    {
        var (code, output, _) = GameProcess.Run(new Dictionary<string, string>(), ContentChecker.OPTION);

        Assert.Equal((0, 1), (code, Lines(output).Length));
        Assert.StartsWith("veziduda: content is clean: ", output);
    }

    [Fact]
    public void TheCommandPrintsEveryProblemOnALineOfItsOwnAndFails()
    {
        using var copy = new ContentCopy();
        copy.Replace("rooms/study.yaml", "_dialogs: WiresLock }", "_dialogs: CompassLock }");
        copy.Replace("rooms/tutorial_2.yaml", "_password: \"2719\"", "_password: \"\"");

        var (code, output, _) = GameProcess.Run(new Dictionary<string, string> { [CONTENT_VARIABLE] = copy.Root }, ContentChecker.OPTION);

        Assert.Equal(1, code);
        // Comparing sequences fixes the order and the number of lines as well: study first, then
        // tutorial_2, then the summary with the count 2. Head cuts the problem text off, so
        // rewording a message does not break this test.
        Assert.Equal(["rooms/study.yaml:44:25: study/WiresBox: DialogOpener._dialogs: ", "rooms/tutorial_2.yaml:18:11: tutorial_2/Keypad: LockTrigger._password: ", "veziduda: 2 content problems"], Lines(output).Select(Head));
    }

    /// <summary>A room that cannot be built stops the game with the same located lines and no stack trace.</summary>
    [Fact]
    public void TheGameReportsAContentErrorItMeetsAsLocatedLinesWithoutAStackTrace()
    {
        using var copy = new ContentCopy();
        copy.Replace("rooms/tutorial_2.yaml", "_uid: tutorial-2-keypad", "_uid: tutorial-2-keypad\n          _listening: true");

        // The mistake lies in tutorial_2, so the run has to open that room, and five frames have
        // to be enough to build it. The start argument 3 is written out here and must go on
        // leading to tutorial_2 if the play order changes.
        var (code, _, errors) = GameProcess.Run(new Dictionary<string, string> { [CONTENT_VARIABLE] = copy.Root }, "--headless", "--frames", "5", "--start-room", "3");

        Assert.Equal(1, code);
        Assert.Contains("rooms/tutorial_2.yaml:17:11: tutorial_2/Keypad: LockTrigger._listening: not an authored field", errors);
        // A .NET stack trace prints its frames as lines that start with "at ", so one such line
        // means a trace got through.
        Assert.DoesNotContain(Lines(errors), line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.DoesNotContain("BindingException", errors);
        Assert.DoesNotContain("failed while injecting", errors);
    }

    /// <summary>
    /// The tests that start a process pass a copy's root under this name, which makes the game read
    /// the copy in place of its default folder.
    /// </summary>
    private const string CONTENT_VARIABLE = "VEZIDUDA_CONTENT";

    /// <summary>
    /// Trimming also removes the carriage return of a Windows line ending, and empty entries go, so
    /// the final line break adds no extra line to the counts.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // The located part of a line, up to and including the field.
    private static string Head(string line)
    {
        // Splits on a colon with a space, so the colons inside "rooms/study.yaml:44:25" stay. That
        // line gives the place, the object, the field and then the problem; the first three are
        // joined again with the separator at the end. The summary "veziduda: 2 content problems"
        // gives two parts, fewer than four, and comes back whole. Further separators inside a
        // problem text just add parts that are dropped.
        var parts = line.Split(": ");
        return parts.Length < 4 ? line : string.Join(": ", parts.Take(3)) + ": ";
    }
}
