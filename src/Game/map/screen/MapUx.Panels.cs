/*
 * Decides which panel the map shows and what its buttons lead to. When the figure arrives,
 * OnManMoved turns _level into a position on the current map and opens either the stairs question
 * or the level panel, handing a level whose paywall is not Ready to ShowPaywall. OnGo carries out
 * the answer to the stairs question by changing the map and rewiring the window. Video and app
 * wall results can end in a gift of teeth through the merchant controller and a refreshed counter.
 * The methods share _level, _currentMap and _startLevel, which have to agree with each other.
 */
using System.Globalization;
using Advertising.Enums;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using UI;
using Veziduda.Gameplay.Levels;
using Voda.Quests.Enums;
using Voda.Quests.Models;

namespace Veziduda.Ux.Map;

// The panels of the map: a level's, the stairs' and the currency's, and where the map leads.
public sealed partial class MapUx
{
    public void OnManMoved()
    {
        _isManMoved = false;
        _closePresent.Fire();
        _closeAchiv.Fire();
        // _level counts across maps, p within one: with a start level of 20, _level 23 stands at
        // position 3.
        var p = _level - GetStartLevelForCurrentMap();
        _ui.SetManPosition(p);
        _ui.ScrollMap();
        _ui.SaveManPosition();
        Engine.Diagnostics.Log.Info("Man.Pos=" + p.ToString(CultureInfo.InvariantCulture));
        // A position equal to the map's level count means the stairs up; position 0 means the
        // stairs down, except on the first map, where it is an ordinary level.
        var up = p == _levelsController.GetLevelsOnMap(_currentMap);
        if (up || (p == 0 && _currentMap > 0))
        {
            _ui.SetStairsText(_localization.Get("Map", up ? "Stairs" : "StairsDown"));
            _ui.ShowStairsPanel(true);
            return;
        }

        _ui.SetStarsDifficulty(_levelsController.GetDifficulty(_level));
        var state = _levelsController.GetLevelState(_level);
        _ui.SetAwardText(state is LevelStates.Completed or LevelStates.Current ? 0 : _levelsController.GetAward(_level));
        _ui.ShowStartLevelPanel(_localization.Get("Game", "Level") + " " + (_levelsController.GetLevelNumber(_level) + 1).ToString(CultureInfo.InvariantCulture), true);
        if (_levelsController.IsLevelPaywall(_level) && _levelsController.GetPaywallState(_level) != PaywallStates.Ready)
        {
            ShowPaywall(_level);
        }
        else
        {
            _ui.ShowStartLevelHand(false);
            _ui.SetVariantStartButton(0);
        }
    }

    public void ShowPaywall(int level)
    {
        _visibleTime = false;
        // No countdown can equal this value, so a comparison with the last shown second finds a
        // difference after the panel is set up again.
        _shownSeconds = long.MinValue;
        _ui.ShowStartLevelHand(false);
        _paywallSettings = _levelsController.GetPaywallSettings(level);
        var state = _levelsController.GetPaywallState(level);
        switch (state)
        {
            case PaywallStates.Ready:
                if (_paywallSettings is not null)
                {
                    _ui.SetVisibleLockPaywall(_paywallSettings.LockLink, false);
                }

                _ui.SetVariantStartButton(0);
                break;
            case PaywallStates.Paid:
                _ui.SetVariantStartButton(2);
                _visibleTime = true;
                // The wait may already be over while the state is still Paid; the clamp shows 0 :
                // 00 instead of a negative time.
                _ui.ShowTime(Math.Max(0, GetTime()));
                break;
            case PaywallStates.Close:
                _ui.SetVariantStartButton(1);
                // Missing settings count as a price of 0. Being able to pay only colours the label
                // here; nothing is taken.
                var price = _paywallSettings?.PriceInSilver.Amount ?? 0;
                _ui.SetAmountSilverTeeths(price, _merchantController.Count(CURRENCY) >= price);
                break;
        }

        // the first paywall a player meets gets a pointing hand on its panel
        if (state is PaywallStates.Paid or PaywallStates.Close && _currentMap == 0 && level == FirstPaywall())
        {
            // Reached for Paid and Close alike, as the pattern's or binds before the &&: the map
            // and level tests apply to both states.
            _ui.ShowStartLevelHand(true);
        }
    }

    public void OnCloseStartLevelPanel()
    {
        _ui.ShowStartLevelPanel(string.Empty, false);
        _visibleTime = false;
    }

    public void OnGo()
    {
        _ui.ShowStairsPanel(false);
        var up = _ui.GetManPosition() == _levelsController.GetLevelsOnMap(_currentMap);
        if (up && _currentMap + 1 < _levelsMap.LevelsOnMap.Length)
        {
            SetCurrentMap(_currentMap + 1);
            Unlisten();
            // First climb only: with _level 20 and level 21 closed, 20 becomes Completed and 21
            // ReadyToPlay. Once the next level is open, the states are left as they are.
            if (_levelsController.GetLevelState(_level + 1) == LevelStates.Close)
            {
                _levelsController.SetLevelState(_level, LevelStates.Completed);
                _level++;
                _levelsController.SetLevelState(_level, LevelStates.ReadyToPlay);
            }

            // The start level belonged to the map just left, so it is dropped before Listen wires
            // the window for the new one.
            _startLevel = -1;
            Listen();
            _ui.SetManPosition(0);
        }
        else if (!up && _currentMap > 0)
        {
            SetCurrentMap(_currentMap - 1);
            Unlisten();
            _level--;
            _startLevel = -1;
            Listen();
            // Coming down, the figure lands on the stairs at the top of the lower map; _currentMap
            // already names that map, so its level count is the right position.
            _ui.SetManPosition(_levelsController.GetLevelsOnMap(_currentMap));
        }
        else
        {
            return;
        }

        // the figure's place is kept for the map it now stands on, not the one it left
        _ui.SaveManPosition();
        _ui.SetManRotate();
        RefreshWarShadow();
        _needStartShowMapScroll = 5;
    }

    public void OnCloseGo() => _ui.ShowStairsPanel(false);

    public const string APP_WALL_TITLE = "Apps!";

    /// <summary>Our other games; whatever the wall pays comes in as teeth.</summary>
    public void OnShowAppWall() => _adSdk.Controller.ShowAppwall(APP_WALL_TITLE, _resolveAppWall);

    /// <summary>
    /// The event and the counter refresh follow even when nothing was earned; only the gift needs a
    /// positive amount.
    /// </summary>
    public void ResolveAppWall(Advertising.Interfaces.AppWallResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Tooths > 0)
        {
            _merchantController.Give(CURRENCY, result.Tooths);
        }

        _analyticsController.SendEvent(Analytics.AnalyticsPayloads.GETTING_COINS);
        RefreshLabelQuantityTeeth();
    }

    public void OnPlus() => _ui.ShowToothPanel(true);

    public void OnCloseToothPanel()
    {
        D.Log("ClosePanel");
        _ui.ShowToothPanel(false);
    }

    public void OnPresent() => _transitions.Present?.Fire();

    public void OnAchiv() => _transitions.Achiv?.Fire();

    public void OnCrossPromo() => _crossPromo?.OnCrossPromo();

    public void OnCrossPromoTwin() => _crossPromo?.OnCrossPromoTwin();

    public void OnBack()
    {
        Engine.Diagnostics.Log.Info("ESC");
        _transitions.Info.Fire();
    }

    /// <summary>A video watched for teeth, from the currency panel.</summary>
    public void ResolveTeethVideo(Result result)
    {
        if (Resolved(result))
        {
            AddTooths();
        }
    }

    public void AddTooths()
    {
        _merchantController.Give(CURRENCY, VIDEO_TEETH);
        _ui.PlaySoundGiveTooth();
        RefreshLabelQuantityTeeth();
    }

    /// <summary>Whether a quest may be counted as ready: the steps before it in its group are reached.</summary>
    public static bool IsPrevFinished(List<QuestEntry> list, int index)
    {
        // index is a place in the list, while e.Index is the step within the group.
        ArgumentNullException.ThrowIfNull(list);
        var e = list[index];
        // Step 2 needs steps 0 and 1 reached and must not be Done itself: with both Finished and
        // step 2 Done the answer is false. Step 1 looks only at step 0, whatever its own state; a
        // step above 2 gives false.
        return e.Index switch
        {
            0 => true,
            1 => Reached(FindStateInGroup(list, e.Group, 0)),
            2 => e.State != QuestState.Done && Reached(FindStateInGroup(list, e.Group, 0)) && Reached(FindStateInGroup(list, e.Group, 1)),
            _ => false,
        };
    }

    public static QuestState FindStateInGroup(List<QuestEntry> list, int group, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        var found = list.Find(q => q.Group == group && q.Index == index)
            ?? throw new InvalidOperationException($"achievement group {group} has no step {index}");
        return found.State;
    }

    private static bool Reached(QuestState state) => state is QuestState.Finished or QuestState.Done;

    private void ShowVideo(Action<Result> onResult)
    {
        // The loading text goes up before the request; Resolved takes it down when a result
        // arrives.
        SetTextVideoLoading(true);
        var video = _adSdk.Controller.Video();
        if (video.IsReady())
        {
            video.Show(onResult);
        }
    }

    private bool Resolved(Result result)
    {
        D.Log("<b>video</b>");
        SetTextVideoLoading(false);
        return result switch
        {
            Result.Success => true,
            Result.NoInternet or Result.NoAdvertise or Result.GlobalError => false,
            _ => throw new ArgumentOutOfRangeException(nameof(result), result, "not a result of a video"),
        };
    }

    private int FirstPaywall()
    {
        // Stays int.MaxValue when there are no paywalls, so no real level matches; scanning them
        // all makes their order irrelevant.
        var first = int.MaxValue;
        foreach (var paywall in _levelsMap._paywalls)
        {
            first = Math.Min(first, paywall.Level);
        }

        return first;
    }

    /// <summary>Where the map leads: the room, the exit question, and the present and achievement pop-ups once they exist.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, OpenSignal<IPresentScreen>? present = null, OpenSignal<IAchivScreen>? achiv = null)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Game = windowManager.Window<Ux.Game>();
            Info = windowManager.PopUp<InfoPopupController>();
            // Either signal may be null; OnPresent and OnAchiv then do nothing.
            Present = present;
            Achiv = achiv;
        }

        public OpenSignal<Ux.Game> Game { get; }

        public OpenSignal<InfoPopupController> Info { get; }

        public OpenSignal<IPresentScreen>? Present { get; }

        public OpenSignal<IAchivScreen>? Achiv { get; }
    }
}
