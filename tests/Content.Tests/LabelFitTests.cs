/*
 * Measures the game's texts in every language of the text table against the places that show them.
 * For labels, each method listed by Screens builds a view in a fresh scene, fills it and returns
 * pairs of label and text, and Overflow then lays each text out in its label and names the first
 * problem. Reminders have no label, so ReminderProblems checks them by length, lines, placeholders
 * and markup. Both judges have small tests of their own with made-up texts. Label layout reads the
 * shared TextMetrics.Current, so tests that swap it do so under one lock and put the old value
 * back.
 */
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Rendering.Text;
using Engine.Ui;
using UI;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Ui;
using Veziduda.Ui.Map;
using Veziduda.Ui.Map.Present;
using Veziduda.Ux.Map;
using Voda.Localization;
using Voda.Localization.Enums;
using Voda.Localization.Loading;

namespace Content.Tests;

/// <summary>
/// Every text fits the label the game shows it in, at the design size, measured with the system fonts
/// the window draws with and laid out by the labels' own code: no line runs past its label's edge, no
/// text needs more lines than its label is tall, and no word is cut to wrap.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// Slack in pixels, so that rounding in the measured widths and heights is not taken for an
    /// overflow.
    /// </summary>
    private const float TOLERANCE = 0.5f;

    /// <summary>
    /// Loaded once, on first use, and shared by the list of languages and by the tests run for each
    /// of them.
    /// </summary>
    private static readonly Lazy<LocalizationContent> _content = new(() =>
        LocalizationContent.Load(new ContentStore(ContentStore.DefaultRoot()).PathOf("text"), "text"));

    /// <summary>
    /// The metrics are made for the characters the texts use. The capitals are added because many
    /// captions are shown in upper case, and the digits and signs because numbers are put in only
    /// when a screen is filled.
    /// </summary>
    private static readonly Lazy<FontFileMetrics> _fonts = new(() =>
    {
        var texts = _content.Value.Data.Keys.SelectMany(key => key.Values.Select(v => v.Text)).ToList();
        return FontFileMetrics.For(texts.Concat(texts.Select(t => t.ToUpperInvariant())).Append("0123456789 #/:-"));
    });

    /// <summary>
    /// Held from the moment TextMetrics.Current is replaced until it is restored, since one test
    /// here measures with the system fonts and another with approximate metrics.
    /// </summary>
    private static readonly object _gate = new();

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in _content.Value.Data.Languages)
        {
            // The language travels as its code, which names the test case readably; each test
            // parses it back.
            data.Add(LanguageCodes.Code(language));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextFitsTheLabelItIsShownIn(string code)
    {
        Assert.True(LanguageCodes.TryParse(code, out var language));
        var problems = new List<string>();
        lock (_gate)
        {
            // The metrics must be in place before a view is built or a text laid out. The finally
            // block restores them even when a screen throws, for instance over a text name the
            // table lacks.
            var previous = TextMetrics.Current;
            TextMetrics.Current = _fonts.Value;
            try
            {
                var text = new Texts(_content.Value.Data, language);
                foreach (var (screen, fill) in Screens())
                {
                    // A new scene for each screen keeps one view's objects out of the next one's
                    // search for labels.
                    var scene = new Scene();
                    var root = scene.CreateObject("UI Root").Transform;
                    // A fill method runs to its end before the first pair is measured, and it may
                    // list one label several times with different texts. By then the label holds
                    // only the last of them, which is why the text travels with the label and
                    // Overflow sets it again.
                    foreach (var (label, shown) in fill(root, text))
                    {
                        if (Overflow(label, shown) is { } problem)
                        {
                            problems.Add($"{screen}: {label.GameObject.Name} '{shown}' {problem}");
                        }
                    }
                }
            }
            finally
            {
                TextMetrics.Current = previous;
            }
        }

        // Screens filled in several rounds list their unchanged labels in each round, so the same
        // problem can turn up more than once.
        problems = problems.Distinct().ToList();
        Assert.True(problems.Count == 0, $"{code}: {problems.Count} text(s) do not fit:\n" + string.Join("\n", problems));
    }

    // A reminder is shown by the desktop's notification service, not in a label of ours: its title gets
    // one line there and its body a few, and the service reads the body as markup.
    public const int REMINDER_TITLE_MAX = 48;
    public const int REMINDER_BODY_MAX = 160;

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryReminderFitsTheDesktopNotification(string code)
    {
        Assert.True(LanguageCodes.TryParse(code, out var language));
        var text = new Texts(_content.Value.Data, language);
        // The titles lead and each one's body is looked up from it. The assertion that some exist
        // keeps a renamed domain from passing the test with nothing checked.
        var titles = text.Names(Voda.LocalNotification.LocalNotificationsManager.TITLE_DOMAIN + ".").ToList();
        Assert.NotEmpty(titles);
        var problems = new List<string>();
        foreach (var name in titles)
        {
            // The body's name is the message domain plus the title's name from its first dot on,
            // so a title ending in .N1 leads to the body ending in .N1. A body missing from the
            // table makes the lookup throw, which fails the test.
            var body = Voda.LocalNotification.LocalNotificationsManager.MESSAGE_DOMAIN + name[name.IndexOf('.', StringComparison.Ordinal)..];
            problems.AddRange(ReminderProblems(name, text[name], REMINDER_TITLE_MAX, oneLine: true));
            problems.AddRange(ReminderProblems(body, text[body], REMINDER_BODY_MAX, oneLine: false));
        }

        Assert.True(problems.Count == 0, $"{code}: {problems.Count} reminder text(s) do not fit:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The last argument is a word the problem must contain, or null where the text is fine. The
    /// second title has 72 characters against a limit of 48; the first has 22.
    /// </summary>
    [Theory]
    [InlineData("The door is still open", 48, true, null)]
    [InlineData("A title far too long to stand on the single line a notification gives it", 48, true, "long")]
    [InlineData("Two\nlines", 48, true, "line")]
    [InlineData("Room {0} waits", 160, false, "placeholder")]
    [InlineData("Fish & chips <b>now</b>", 160, false, "markup")]
    public void AReminderProblemIsFoundByLengthLinesPlaceholdersOrMarkup(string text, int max, bool oneLine, string? found)
    {
        var problems = ReminderProblems("PushTitle.N1", text, max, oneLine).ToList();

        Assert.True(found is null ? problems.Count == 0 : problems.Any(p => p.Contains(found, StringComparison.Ordinal)), string.Join("; ", problems));
    }

    /// <summary>
    /// Each check stands alone, so one text can yield several problems, and none when it fits. The
    /// placeholder pattern takes numbered blanks with or without a format, such as {0} and {0:00},
    /// but not a name in braces.
    /// </summary>
    private static IEnumerable<string> ReminderProblems(string name, string text, int max, bool oneLine)
    {
        // Counts what a reader sees as one character: a letter followed by a combining accent
        // counts once here, though string.Length gives two.
        var length = new StringInfo(text).LengthInTextElements;
        if (length > max)
        {
            yield return $"{name} '{text}' is {length} characters long, more than the {max} a notification shows";
        }

        if (oneLine && text.Contains('\n', StringComparison.Ordinal))
        {
            yield return $"{name} '{text}' breaks the line a notification title has";
        }

        // the reminder goes out as it stands: nothing fills a blank in
        if (System.Text.RegularExpressions.Regex.IsMatch(text, @"\{\d+(:[^}]*)?\}"))
        {
            yield return $"{name} '{text}' holds a placeholder that nothing fills";
        }

        if (text.IndexOfAny(['<', '>', '&']) >= 0)
        {
            yield return $"{name} '{text}' holds a character the notification service reads as markup";
        }
    }

    /// <summary>
    /// Each case is shaped to pass the checks that come before the one it aims at. The long word
    /// wraps at 150 in a label 200 wide and 200 tall, so neither width nor height stops it and the
    /// cut is found. In the last case a wrap of 40 at font size 32 leaves no room for a second
    /// full-width character, so the closing mark has to start a line.
    /// </summary>
    [Theory]
    [InlineData("Short", 0f, 200f, 60f, null)]
    [InlineData("A line far too long for its label", 0f, 200f, 60f, "wide")]
    [InlineData("Four words wrapped into lines of their own", 150f, 200f, 60f, "lines")]
    [InlineData("Unbreakablewordthatiswider", 150f, 200f, 200f, "cut")]
    [InlineData("好。", 40f, 200f, 200f, "belongs")]
    public void AnOverflowIsFoundByWidthLinesOrACutWord(string text, float wrap, float width, float height, string? found)
    {
        lock (_gate)
        {
            var previous = TextMetrics.Current;
            // These metrics take the place of the font files here, so the cases do not rest on
            // what the text table holds.
            TextMetrics.Current = ApproximateTextMetrics.Instance;
            try
            {
                var label = new Scene().CreateObject("Label").AddComponent<UiLabel>();
                label.FontSize = 32f;
                label.WrapWidth = wrap;
                label.Size = new System.Numerics.Vector2(width, height);

                var problem = Overflow(label, text);

                Assert.True(found is null ? problem is null : problem?.Contains(found, StringComparison.Ordinal) == true, problem ?? "fits");
            }
            finally
            {
                TextMetrics.Current = previous;
            }
        }
    }

    // Each screen as its controller fills it: the view built as the game builds it, the texts set
    // through the view's own methods with the same composition (capitals, numbers) the controller uses.
    private static IEnumerable<(string Screen, Func<Transform, Texts, IEnumerable<(UiLabel, string)>> Fill)> Screens()
    {
        // These are methods, not results: nothing is built until the caller invokes one with its
        // own root. A new screen is measured only once it has a line here, and the name given is
        // the one that failures are listed under.
        yield return ("menu", MenuScreen);
        yield return ("pause", PauseScreen);
        yield return ("settings", SettingsScreen);
        yield return ("tips", TipsScreen);
        yield return ("leave question", LeaveQuestion);
        yield return ("update", UpdateScreen);
        yield return ("storage notice", StorageNotice);
        yield return ("keypad", KeypadScreen);
        yield return ("room", RoomScreen);
        yield return ("daily present", DailyPresent);
        yield return ("achievements", AchievementsScreen);
        yield return ("help", Help);
        yield return ("advertisement", Advertisement);
        yield return ("cross-promotion", CrossPromotion);
        yield return ("map", MapScreen);
        yield return ("level list", LevelList);
        yield return ("ending", EndingScreen);
    }

    private static IEnumerable<(UiLabel, string)> MenuScreen(Transform root, Texts t)
    {
        var view = Veziduda.Ui.Menu.Build(root).GetComponent<Veziduda.Ui.Menu>()!;
        var shown = new List<(UiLabel, string)>();
        // The start button can carry either caption, so the labels are collected once for each.
        foreach (var play in new[] { t["Menu.Play"], t["Pause.Continue"] })
        {
            view.ChangeTextStartGame(t.Upper(play));
            view.SetLevelsText(t.Upper(t["Menu.Levels"]));
            shown.AddRange(Labels(view.GameObject));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> PauseScreen(Transform root, Texts t)
    {
        var view = Pause.Build(root).GetComponent<Pause>()!;
        view.SetTexts(t.Upper(t["Pause.Title"]), t.Upper(t["Pause.Continue"]), t.Upper(t["Pause.Restart"]), t.Upper(t["Pause.Menu"]));
        var shown = new List<(UiLabel, string)>();
        // The two captions are put together differently: the first is set in capitals, the second
        // as it stands in the table. Capitals usually run wider, so a change of case in the
        // controller has to be repeated here for the measured text to be the one shown.
        foreach (var skip in new[] { t.Upper(t["Tips.SkipLevel"]), t["Pause.LastLevel"] })
        {
            view.SetSkipText(skip);
            shown.AddRange(Labels(view.GameObject));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> SettingsScreen(Transform root, Texts t)
    {
        var view = Veziduda.Ui.Options.Build(root).GetComponent<Veziduda.Ui.Options>()!;
        // The view asks for its texts by short key, and the prefix is added here.
        view.SetTexts(key => t.Upper(t["Options." + key]));
        view.SetLanguageName(t["Language.Name"]);
        // The longest notice a system can need: no CJK font and no Thai one.
        view.SetFontNotice(string.Format(CultureInfo.InvariantCulture, t["Options.NoFont"], "Chinese (Simplified), Chinese (Traditional), Japanese, Korean, Thai", "fonts-noto-cjk fonts-thai-tlwg"));
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> TipsScreen(Transform root, Texts t)
    {
        var view = Veziduda.Ui.Tips.Build(root).GetComponent<Veziduda.Ui.Tips>()!;
        view.SetTexts(t["Pause.NoInet"], t["Tips.Loading"]);
        var shown = new List<(UiLabel, string)>();
        foreach (var next in new[] { t["Tips.Next"], t["Tips.SkipLevel"] })
        {
            view.SetLabelNextTip(next);
            view.SetTipNumber(t["Tips.Get"], 2, [true, true, false]);
            shown.AddRange(Labels(view.GameObject));
        }

        // Only the tip label is listed for each hint, as the other labels were collected in the
        // rounds above. All hints are measured later in that one label, as the last ShowTip left
        // it.
        foreach (var hint in t.Domain("Hint"))
        {
            view.ShowTip(hint);
            shown.Add((view._tipText!, hint));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> LeaveQuestion(Transform root, Texts t)
    {
        var view = InfoPopup.Build(root).GetComponent<InfoPopup>()!;
        view.SetText(t["Info.Title"], t.Upper(t["Info.Yes"]), t.Upper(t["Info.No"]));
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> UpdateScreen(Transform root, Texts t)
    {
        var view = UpdateWindow.Build(root).GetComponent<UpdateWindow>()!;
        view.SetText(t["Update.Title"], t["Update.Description"]);
        view.SetButtonText(t.Upper(t["Update.Action"]), t.Upper(t["Update.Close"]));
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> StorageNotice(Transform root, Texts t)
    {
        var view = SaveProblemUi.Build(root);
        // The path is a sample for the blank in the body. It holds no spaces, so it tests how the
        // notice copes with a long unbroken run.
        view.Show(t["Storage.Title"], string.Format(CultureInfo.InvariantCulture, t["Storage.Body"], "/home/player/.local/share/veziduda"), t.Upper(t["Storage.Ok"]), () => { });
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> KeypadScreen(Transform root, Texts t)
    {
        var view = CodeLock.Build(root).GetComponent<CodeLock>()!;
        var shown = new List<(UiLabel, string)>();
        // Only the lock's screen is measured, with the two messages it can show; the text is set
        // on the label directly.
        foreach (var text in new[] { t["Lock.Unlocked"], t["Lock.Error"] })
        {
            view._screen!.Text = text;
            shown.Add((view._screen, text));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> RoomScreen(Transform root, Texts t)
    {
        var view = Veziduda.Ui.Game.Build(root).GetComponent<Veziduda.Ui.Game>()!;
        // A two-digit level number takes more room than a single digit would.
        view.SetLevelName(t["Game.Level"], 36);
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> DailyPresent(Transform root, Texts t)
    {
        var view = PresentPanelUI.Build(root).GetComponent<PresentPanelUI>()!;
        view.SetTexts(t["Present.Title"], t["Present.Hint"]);
        view.SetBoxText(t["Present.TapBox"]);
        // The amount is joined on after the title is put in capitals, with three digits to give it
        // a realistic width.
        view.ShowCollect(true, false, t.Upper(t["Present.Take"]) + " 100");
        foreach (var cell in view.Cells)
        {
            cell.Reset(string.Format(CultureInfo.InvariantCulture, t["Present.Day"], 7));
        }

        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> EndingScreen(Transform root, Texts t)
    {
        var view = Veziduda.Ui.Ending.Build(root).GetComponent<Veziduda.Ui.Ending>()!;
        view.SetTexts(t["Ending.Title"], t["Ending.Story"], t["Ending.Thanks"], t.Upper(t["Ending.OnToMap"]));
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> AchievementsScreen(Transform root, Texts t)
    {
        var view = AchivUI.Build(root).GetComponent<AchivUI>()!;
        view.SetTexts(t["Achiv.Title"], t.Upper(t["Achiv.TakePrize"]), t["Achiv.Complete"], t["Map.Reward"]);
        // Rows come from the text table by prefix, so a newly added achievement is measured
        // without a change here. The four-digit progress and goal make the counter wide.
        var rows = t.Names("Achiv.achiv_").Select(name => new AchivUx.AchivForDraw { Uid = name, Name = t[name], Progress = 1234, EndValue = 5000, Reward = 100 }).ToList();
        view.Draw(rows);
        return Labels(view.GameObject);
    }

    private static IEnumerable<(UiLabel, string)> Help(Transform root, Texts t)
    {
        var view = HelpUI.Build(root).GetComponent<HelpUI>()!;
        view.SetTexts(t.Upper(t["Help.Title"]), t.Upper(t["Pause.Continue"]), t["Help.Switch"]);
        // Collected once before any help text is set, then again for each text whose name starts
        // with Help.Text.
        var shown = new List<(UiLabel, string)>(Labels(view.GameObject));
        foreach (var name in t.Names("Help.Text"))
        {
            view.SetHelpText(t[name]);
            shown.AddRange(Labels(view.GameObject));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> Advertisement(Transform root, Texts t)
    {
        var view = Advertising.Network.AdWindowUi.Build(root);
        var shown = new List<(UiLabel, string)>();
        // Three pairs of tag and advertisement text, each with two countdown texts, give six
        // rounds of labels.
        foreach (var (tag, house) in new[] { ("Advertise.Tag", "Advertise.Sibling"), ("Advertise.VideoTag", "Advertise.HintTip"), ("Advertise.Tag", "Advertise.Lamp") })
        {
            view.Show(t[tag], t[house], "ui/title", () => { });
            foreach (var countdown in new[] { string.Format(CultureInfo.InvariantCulture, t["Advertise.RewardIn"], 15), t["Advertise.Rewarded"] })
            {
                view.SetCountdown(countdown);
                shown.AddRange(Labels(view.GameObject));
            }
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> CrossPromotion(Transform root, Texts t)
    {
        var shown = new List<(UiLabel, string)>();
        // The prefix picks both the view and its texts: with Twin the title is
        // CrossPromo.TwinTitle, without it CrossPromo.Title. Both builders give a CrossPromoView,
        // so one loop can fill either, with two reward texts each.
        foreach (var prefix in new[] { string.Empty, "Twin" })
        {
            var view = (prefix.Length == 0 ? Veziduda.CrossPromo.CrossPromoUI.Build(root) : Veziduda.CrossPromo.CrossPromoTwinUi.Build(root)).GetComponent<Veziduda.CrossPromo.CrossPromoView>()!;
            foreach (var reward in new[] { "CrossPromo.Reward", "CrossPromo.Rewarded" })
            {
                view.SetText(t["CrossPromo." + prefix + "Title"], t["CrossPromo." + prefix + "Text"], t.Upper(t["CrossPromo.Get"]), string.Format(CultureInfo.InvariantCulture, t[reward], 50));
                shown.AddRange(Labels(view.GameObject));
            }
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> MapScreen(Transform root, Texts t)
    {
        var view = MapUi.Build(root).GetComponent<MapUi>()!;
        view.SetTexts(t.Upper(t["Map.Enter"]), t["Map.Teeth"], t["Map.OpensIn"], t["Map.Stairs"], t.Upper(t["Map.Go"]));
        view.SetAppWallText(t["Advertise.WallNote"]);
        view.SetCrossPromoMessage(t[Veziduda.CrossPromo.CrossPromoOffer.LABEL_KEY]);
        view.SetCrossPromoTwinMessage(t[Veziduda.CrossPromo.CrossPromoOffer.LABEL_KEY]);
        view.ShowStartLevelPanel(t["Game.Level"] + " 36", false);
        // The value is 5999, which is 99 times 60 plus 59, so both parts of the time have two
        // digits.
        view.ShowTime((99 * 60) + 59);
        var shown = new List<(UiLabel, string)>();
        // Each round gives the stairs label and the two video buttons another of their texts. Two
        // rounds cover them, as the three labels do not depend on each other.
        foreach (var (stairs, video, skip) in new[] { ("Map.Stairs", "Video.Watch", "Paywall.VideoSkip"), ("Map.StairsDown", "Tips.Loading", "Tips.Loading") })
        {
            view.SetStairsText(t[stairs]);
            view.SetTextOnButtonShowVideo(t[video]);
            view.SetTextOnButtonSkipVideo(t[skip]);
            shown.AddRange(Labels(view.GameObject));
        }

        return shown;
    }

    private static IEnumerable<(UiLabel, string)> LevelList(Transform root, Texts t)
    {
        var view = Levels.Build(root).GetComponent<Levels>()!;
        // The heading is the only text set here; other labels count if the build itself gave them
        // one.
        view.SetHeading(t.Upper(t["Menu.Levels"]));
        return Labels(view.GameObject);
    }

    /// <summary>
    /// Hidden objects are included, because panels that start out inactive still have texts to fit.
    /// Labels without text are left out. The list is made at once, which fixes each text as it is
    /// now, before the next round changes it.
    /// </summary>
    private static List<(UiLabel, string)> Labels(GameObject root) =>
        root.GetComponentsInChildren<UiLabel>(includeInactive: true).Where(l => l.Text.Length > 0).Select(l => (l, l.Text)).ToList();

    /// <summary>
    /// Gives the first problem found, in the order width, height, line breaks, or null when the
    /// text fits. It leaves the text set on the label.
    /// </summary>
    private static string? Overflow(UiLabel label, string text)
    {
        label.Text = text;
        var layout = label.Layout;
        if (layout.Width > label.Width + TOLERANCE)
        {
            return $"is {layout.Width:0} px wide in a label {label.Width:0} wide";
        }

        if (layout.Height > label.Height + TOLERANCE)
        {
            return $"takes {layout.Lines.Count} lines ({layout.Height:0} px) in a label {label.Height:0} tall";
        }

        // A wrapped line that ends inside a word (not at a space, not where any character may break) cuts it.
        var cps = layout.Codepoints;
        // Looks at each pair of neighbouring lines; a text on one line has none and passes.
        for (var i = 0; i + 1 < layout.Lines.Count; i++)
        {
            // Start and Length count codepoints. If a line covers 0 to 4 and the next starts at 6,
            // the separator at 5 was dropped and the break is a proper one. If the next starts at
            // 5, nothing lies between them and the characters on both sides have to be looked at.
            var end = layout.Lines[i].Start + layout.Lines[i].Length;
            var next = layout.Lines[i + 1].Start;
            // cps[end - 1] closes this line and cps[end] opens the next; the bounds on end keep
            // both inside the text. A line break in the text is no cut, nor is a break beside a
            // character that allows one anywhere, as in Chinese.
            if (end == next && end > 0 && end < layout.CodepointCount && cps[end - 1] != '\n'
                && !ScriptRanges.BreaksAnywhere(cps[end - 1]) && !ScriptRanges.BreaksAnywhere(cps[end]))
            {
                return $"has a word cut at line {i + 1} to wrap";
            }

            // where there was no better place the layout breaks anyway: a Thai sign or a closing mark then starts a line
            if (end == next && end > 0 && end < layout.CodepointCount && cps[end - 1] != '\n'
                && (ScriptRanges.IsThaiFollower(cps[end]) || ScriptRanges.IsNoLineStart(cps[end]) || ScriptRanges.IsNoLineEnd(cps[end - 1])))
            {
                return $"starts line {i + 2} on '{char.ConvertFromUtf32(cps[end])}', which belongs to the line before";
            }
        }

        return null;
    }

    /// <summary>A language's texts by full name; English where the language has none (as the game would show).</summary>
    private sealed class Texts(PlainLocalizationData data, Language language)
    {
        /// <summary>
        /// An unknown name throws, so a misspelt key fails the test, while a known name with an
        /// empty text falls back to English.
        /// </summary>
        public string this[string name]
        {
            get
            {
                var key = data.Find(name) ?? throw new KeyNotFoundException($"the text table has no '{name}'");
                var text = key.Get(language);
                return text.Length > 0 ? text : key.Get(Language.English);
            }
        }

        /// <summary>A text in capitals, as the screens write them in this language.</summary>
        public string Upper(string text) => Voda.Localization.Controllers.Capitals.Of(text, language);

        /// <summary>
        /// The prefix is matched as it stands, so it may end in the middle of a name, as Help.Text
        /// does; a caller who wants a whole domain adds the dot.
        /// </summary>
        public IEnumerable<string> Names(string prefix) => data.Keys.Select(k => k.Name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal));

        /// <summary>
        /// The dot is added here, so that Hint does not also take in a domain whose name merely
        /// begins with it.
        /// </summary>
        public IEnumerable<string> Domain(string domain) => Names(domain + ".").Select(n => this[n]);
    }
}
