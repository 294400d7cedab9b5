/*
 * Turns quest and statistics data into achievement rows and handles taking a prize. Listen wires
 * the view, sets its texts, then builds and draws the rows with FillAchiv. OnTakePrize announces
 * the collected quest, rebuilds the rows from the quest states and then tells others that a prize
 * was taken. The finish signal is followed from construction on, the close signal only while the
 * popup is listening.
 */
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Signals;
using Veziduda.Ui.Map;
using Voda.Localization.Controllers;
using Voda.Merchant;
using Voda.Quests;
using Voda.Quests.Enums;
using Voda.Quests.Models;
using Voda.Quests.Signals;
using Voda.Statistics;

namespace Veziduda.Ux.Map;

/// <summary>
/// The achievements popup: one row a group, showing the group's first step not yet collected (its
/// stars, title, progress and a take button once finished); taking pays the step and shows the next.
/// </summary>
public sealed partial class AchivUx : UxManager, IAchivScreen
{
    public const string DOMAIN = "Achiv";

    private readonly QuestManager _questManager;
    private readonly QuestsDatabase _questsDatabase;
    private readonly LocalizationManager _localizationManager;
    private readonly StatisticsManager _statisticsManager;
    private readonly QuestFinish _questFinish;
    private readonly QuestDone _questDone;
    private readonly Transitions _transitions;
    private readonly AchivUI _ui;
    private readonly QuestSignal.CloseAchiv _closeWindow;
    private readonly QuestSignal.GetPrizeForAchiv _getPrize;
    private readonly Action _onClose;
    /// <summary>
    /// The rows last built. They are a snapshot: OnFinishQuest and OnTakePrize adjust single rows,
    /// while FillAchiv replaces the whole list.
    /// </summary>
    private List<AchivForDraw>? _achivForDraws;
    private bool _listening;

    public AchivUx(
        AchivUI view,
        Transitions transitions,
        QuestManager questManager,
        QuestsDatabase questsDatabase,
        LocalizationManager localizationManager,
        StatisticsManager statisticsManager,
        QuestFinish questFinish,
        QuestDone questDone,
        QuestSignal.CloseAchiv closeWindow,
        QuestSignal.GetPrizeForAchiv getPrize)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _questManager = questManager ?? throw new ArgumentNullException(nameof(questManager));
        _questsDatabase = questsDatabase ?? throw new ArgumentNullException(nameof(questsDatabase));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _statisticsManager = statisticsManager ?? throw new ArgumentNullException(nameof(statisticsManager));
        _questFinish = questFinish ?? throw new ArgumentNullException(nameof(questFinish));
        _questDone = questDone ?? throw new ArgumentNullException(nameof(questDone));
        _closeWindow = closeWindow ?? throw new ArgumentNullException(nameof(closeWindow));
        _getPrize = getPrize ?? throw new ArgumentNullException(nameof(getPrize));
        // One stored delegate serves the view and the close signal, so Unlisten removes exactly
        // what Listen added.
        _onClose = OnClose;
        // Subscribed here and not in Listen, so a quest that finishes while the popup is closed
        // still reaches the row list.
        _questFinish.Listen(OnFinishQuest);
    }

    /// <summary>The rows as last drawn; none until the popup was first shown.</summary>
    public IReadOnlyList<AchivForDraw>? Rows => _achivForDraws;

    public override void Listen()
    {
        _ui.Listen(_onClose, OnTakePrize);
        _ui.SetTexts(
            _localizationManager.Get(DOMAIN, "Title"),
            _localizationManager.Get(DOMAIN, "TakePrize"),
            _localizationManager.Get(DOMAIN, "Complete"),
            _localizationManager.Get("Map", "Reward"));
        _achivForDraws = FillAchiv();
        _ui.Draw(_achivForDraws);
        // The flag keeps a repeated Listen from subscribing to the close signal twice.
        if (!_listening)
        {
            _closeWindow.Listen(_onClose);
            _listening = true;
        }
    }

    public override void Unlisten()
    {
        if (_listening)
        {
            _closeWindow.Unlisten(_onClose);
            _listening = false;
        }

        base.Unlisten();
    }

    public void OnClose() => _transitions.Back();

    public void OnTakePrize(string uid)
    {
        D.Log("ACHIEVE take prize " + uid);
        if (_achivForDraws?.Find(r => r.Uid == uid) is { } row)
        {
            // The step shown goes no higher than 2, the last of three stars.
            if (row.CurrentLevel <= 1)
            {
                row.CurrentLevel++;
            }

            row.IsCanTakePrize = false;
        }

        // The signal goes out before the rows are rebuilt, because FillAchiv picks each step by
        // the quests' states and must see this one as collected to move on.
        _questDone.Fire(uid);
        _ui.PlayTakeTeeth();
        _achivForDraws = FillAchiv();
        _ui.Draw(_achivForDraws);
        _getPrize.Fire();
    }

    public void OnFinishQuest(string uid)
    {
        D.Log("ACHIEVE COMPLETE " + uid);
        // Before the first showing there are no rows and nothing happens. Afterwards only the data
        // changes, and the view shows it at its next Draw.
        if (_achivForDraws?.Find(r => r.Uid == uid) is { } row)
        {
            row.IsCanTakePrize = true;
        }
    }

    /// <summary>A row for every group numbered from 0 on, as long as the next number has quests.</summary>
    public List<AchivForDraw> FillAchiv()
    {
        var rows = new List<AchivForDraw>();
        // a stored quest the database no longer holds has no title, target or reward to show
        var quests = _questManager.GetAll().FindAll(q => _questsDatabase.Get(q.Uid) is not null);
        for (var group = 0; ; group++)
        {
            var steps = quests.FindAll(q => q.Group == group);
            // The first empty group ends the list: with groups 0, 1 and 3 only the first two are
            // shown, so group numbers must have no gap.
            if (steps.Count == 0)
            {
                return rows;
            }

            // FindAll returned a new list, so sorting it leaves the other lists as they were. The
            // sort must come before the search, which takes the first step not done as the current
            // one.
            steps.Sort(static (a, b) => a.Index.CompareTo(b.Index));
            var index = steps.FindIndex(q => q.State != QuestState.Done);
            // With step states Done, Finished and a third still open, index is 1: the second step
            // is shown with one star and its button. If all three are Done, index is -1 and the
            // last step stands for the group, with EndValue -1 and CurrentLevel 2.
            var shown = index >= 0 ? steps[index] : steps[^1];
            var quest = _questsDatabase.Get(shown.Uid)!;
            // Only the first condition supplies progress and target; a quest without conditions
            // shows 0 for both.
            var key = quest.Conditions.Length > 0 ? quest.Conditions[0].Key : string.Empty;
            rows.Add(new AchivForDraw
            {
                Uid = shown.Uid,
                Name = _localizationManager.Get(DOMAIN, shown.Uid),
                Progress = key.Length > 0 ? (int)_statisticsManager.GetEntry(key).Total : 0,
                EndValue = index < 0 ? -1 : (quest.Conditions.Length > 0 ? (int)quest.Conditions[0].Value : 0),
                CurrentLevel = index < 0 ? steps.Count - 1 : index,
                IsCanTakePrize = index >= 0 && shown.State == QuestState.Finished,
                Reward = TeethOf(quest),
            });
        }
    }

    private static int TeethOf(Quest quest)
    {
        var teeth = 0;
        foreach (var reward in quest.Rewards)
        {
            // Rewards of other products, or without a product, are left out, so the row's number
            // counts silver teeth alone and can be 0.
            if (reward.Product?.Uid == Products.SILVER_TOOTHS)
            {
                teeth += reward.Amount;
            }
        }

        return teeth;
    }

    /// <summary>Closing goes back to the screen the popup was opened over: the map, or the menu.</summary>
    public sealed class Transitions
    {
        private readonly NavigationSignal.OnBack _onBack;

        public Transitions(NavigationSignal.OnBack onBack) => _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));

        public void Back() => _onBack.Fire();
    }
}
