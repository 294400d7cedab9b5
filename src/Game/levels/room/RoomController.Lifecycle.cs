using System.Globalization;
using Analytics;
using Engine.Audio;
using Engine.Diagnostics;
using Extra.Voda;

namespace Veziduda.Gameplay;

// Loading and completing rooms, in the order the rest of the game relies on.
public sealed partial class RoomController
{
    public void LoadLevel(int index)
    {
        index = PlayableLevel(index);
        SendPushLevel(index);
        ClearCurrentTips();
        ActionList.Instance.Reset(index);
        _localTime = Scene.Clock.Now;
        _analyticsController?.SendEvent(AnalyticsPayloads.LEVEL_START, AnalyticsPayloads.LevelStart(DisplayNumber(index)));
        DestroyCurrentLevel();
        _inventory?.RemoveAll();
        if (Rooms.IsStairs(index))
        {
            throw new InvalidOperationException($"level {index} is stairs on the map; it has no room");
        }

        var template = Rooms.GetLevel(index);
        _isStudyRoom = Rooms.IsStudyRoom;
        _ordinaryRoom = Rooms.OrdinaryRoom;
        if (_background?.Korridor)
        {
            _background!.Korridor!.GameObject.SetActive(false);
        }

        // the arrow belongs to an opened exit, so a new room starts without it
        if (_background?.Arrow)
        {
            _background!.Arrow!.SetActive(false);
        }

        TimeInLevel = 0;
        _currentRoom = _factory!.Create(template);
        RoomsLoaded++;
        _currentRoom.Load(_background!, CompleteLevel);
        // The last room's pictures leave with it, once it is gone at the end of this frame.
        Scene.Textures.ReleaseUnusedSoon();
        _levelName = template;
        _levelStart?.Fire();
        _currentRoomIndex = index;
        _fade?.FadeIn(null);
        if (_currentRoomIndex > MaxLevel)
        {
            MaxLevel = _currentRoomIndex;
        }
    }

    /// <summary>How many rooms have been made since the start: tells one load of a room from the next.</summary>
    public int RoomsLoaded { get; private set; }

    public void LoadCurrentLevel() => LoadLevel(_currentRoomIndex);

    public void GetNextLevel()
    {
        _currentRoomIndex += 1;
        LoadLevel(_currentRoomIndex);
    }

    public void RestartLevel()
    {
        if (_fade)
        {
            // Until the curtain is down the old room still plays, under its own number (the title, the
            // pause button and the tips read it every frame); its exit then completes nothing, nor
            // loads a second room.
            _restarting = true;
            _fade!.FadeOut(() =>
            {
                _restarting = false;
                _currentRoomIndex -= 1;
                GetNextLevel();
            });
        }
        else
        {
            _currentRoomIndex -= 1;
            GetNextLevel();
        }
    }

    public void CompleteLevel(bool showAdv)
    {
        if (_restarting)
        {
            Log.Info($"room {_currentRoomIndex + 1} was left for a restart; its exit completes nothing");
            return;
        }

        // The marks, the level table, the reward and the statistics reach the file in one write, so
        // a kill at any moment leaves the room either not completed or completed and paid.
        using (Scene.Preferences.HoldSaves())
        {
            RecordCompletion(showAdv);
        }

        PrefetchLevel(_currentRoomIndex + 1);
        _screenAheadIn = ReadsNextRoomAhead ? SCREEN_AHEAD_FRAMES + 1 : 0;

        if (_fade)
        {
            _fade!.FadeOut(Check);
        }
        else
        {
            Check();
        }
    }

    private void RecordCompletion(bool showAdv)
    {
        _levelCounter += 1;
        if (showAdv)
        {
            _levelsCheck?.SetNormalComplete(_currentRoomIndex);
        }
        else
        {
            _levelsCheck?.SetSkipComplete(_currentRoomIndex);
        }

        if (IsAdvertisementDue(_levelCounter) && showAdv && _advertiseController is { IsInterstitialReady: true })
        {
            _advertiseController.ShowInterstitial();
        }

        _levelTime = Math.Round(Math.Abs((Scene.Clock.Now - _localTime).TotalSeconds), MidpointRounding.ToEven);
        var tens = (int)(_levelTime / 10) * 10;
        _analyticsController?.SendEvent(AnalyticsPayloads.LEVEL_COMPLETE, AnalyticsPayloads.LevelComplete(DisplayNumber(_currentRoomIndex), tens));
        _localNotificationsManager?.CancelLevelNotif();
        Play(_levelSwapSound);
        _levelsController?.NextLevel(_currentRoomIndex);
    }

    /// <summary>After every third room, but never on the fifteenth and its multiples.</summary>
    public static bool IsAdvertisementDue(int completed) => completed % 3 == 0 && completed % 5 != 0;

    /// <summary>What the map is told: every fifth room that is not also a third.</summary>
    public static bool IsMapValue(int completed) => completed % 5 == 0 && completed % 3 != 0;

    /// <summary>
    /// Opens the map; after the last room the ending comes first (it leads on to the map); without a
    /// map screen, the next room follows directly.
    /// </summary>
    public void Check()
    {
        if (_currentRoomIndex == Rooms.GetLastLevel() && _transitions?.Ending is { } ending)
        {
            ending.Fire();
        }
        else if (_transitions is { HasMap: true })
        {
            _transitions.Map!.Fire(IsMapValue(_levelCounter));
        }
        else if (_currentRoomIndex < Rooms.GetLastLevel())
        {
            GetNextLevel();
        }
        else
        {
            LoadLevel(_currentRoomIndex);
        }
    }

    /// <summary>The screen <see cref="Check"/> opens is made, if it was not, and its pictures read while the room fades out.</summary>
    private void ReadScreenAhead()
    {
        if (_currentRoomIndex == Rooms.GetLastLevel() && _transitions?.Ending is { } ending)
        {
            ending.ReadAhead();
        }
        else if (_transitions?.Map is { } map)
        {
            map.ReadAhead();
        }
    }

    public void SetStartLevel()
    {
        if (!_debug)
        {
            _currentRoomIndex = PlayableLevel(MaxLevel);
        }
    }

    /// <summary>Whether a completed room reads the next one's pictures, and the screen it leads to, ahead (benchmarks turn it off to compare).</summary>
    public bool ReadsNextRoomAhead { get; set; } = true;

    /// <summary>The room most likely next has its pictures read while this one fades out and the map shows.</summary>
    private void PrefetchLevel(int index)
    {
        // past the stairs between two maps, the next room is the first of the next map
        while (Rooms.IsStairs(index))
        {
            index++;
        }

        if (!ReadsNextRoomAhead || _factory is null || index > Rooms.GetLastLevel())
        {
            return;
        }

        // Asking the catalogue for a room marks it as the one played: this one still is.
        var (study, ordinary) = (Rooms.IsStudyRoom, Rooms.OrdinaryRoom);
        var template = Rooms.GetLevel(index);
        (Rooms.IsStudyRoom, Rooms.OrdinaryRoom) = (study, ordinary);
        try
        {
            _factory.Prefetch(template);
        }
        catch (Engine.Content.ContentException)
        {
            // A broken room says so, with every problem, when it is made; reading ahead is only a help.
        }
    }

    /// <summary>
    /// A stored level past the rooms there are (a save from a build with more rooms, or a hand edit)
    /// plays the last room; what is stored is left as it is, for a build that has the room.
    /// </summary>
    private int PlayableLevel(int index)
    {
        var last = Rooms.GetLastLevel();
        if (index > last)
        {
            Log.Warning($"level {index} is past the rooms of the catalogue ({last + 1}); playing the last one");
            return last;
        }

        return Math.Max(0, index);
    }

    public void ResetRoom()
    {
        if (CurrentRoom is { } room)
        {
            Scene.Destroy(room.GameObject);
        }

        _currentRoom = null;
    }

    public void DestroyCurrentLevel()
    {
        _levelEnd?.Fire();
        if (CurrentRoom is { } room)
        {
            // At once, so the new room never shares a frame with the old one.
            Scene.DestroyImmediate(room.GameObject);
        }

        _currentRoom = null;
    }

    /// <summary>Tomorrow at 17:00 local time.</summary>
    public static int ReminderDelaySeconds(DateTime now)
    {
        var untilMidnight = TimeSpan.FromHours(24) - new TimeSpan(now.Hour, now.Minute, now.Second);
        return (int)(untilMidnight + TimeSpan.FromHours(17)).TotalSeconds;
    }

    public void SendPushLevel(int index) => _localNotificationsManager?.Level1_SendNotification(ReminderDelaySeconds(Scene.Clock.Now));

    public void ClearCurrentTips()
    {
        Scene.Preferences.SetInt(CURRENT_TIP_KEY, -1);
    }

    public void PlaySoundKorridor() => Play(_korridor);

    public void PlaySoundDoorClosed() => Play(_doorClosed);

    private void Play(AudioClip? clip) => _audioPlayer?.Play(clip);

    private string DisplayNumber(int index) =>
        AnalyticsPayloads.D3((_levelsController?.GetLevelNumber(index) ?? index) + 1);
}
