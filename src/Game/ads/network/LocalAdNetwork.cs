using Advertising.Enums;
using Engine.Audio;
using Engine.Core;
using Engine.Ui;
using Extra.AudioManagers;
using Veziduda.Composition;
using Voda.Localization.Controllers;

namespace Advertising.Network;

/// <summary>
/// The game's own ad network: loads take a moment of real time and end as its answer says; a showing
/// is a full-screen window playing one of our house advertisements, with a countdown and a close button.
/// Time is the unscaled clock, so a paused room does not stop an advertisement.
/// </summary>
public sealed class LocalAdNetwork : ITickable
{
    public const string DOMAIN = "Advertise";
    public const string OPEN_SOUND = "effects/door_creak";
    public const string REWARD_SOUND = "effects/level_complete";

    private readonly Scene _scene;
    private readonly UiRoot _root;
    private readonly LocalizationManager _localization;
    private readonly AudioPlayer? _audio;
    private readonly List<(double At, Action Action)> _timers = [];
    private double _now;
    private int _nextHouse;
    private Playing? _playing;

    public LocalAdNetwork(AdNetworkSettings settings, Scene scene, UiRoot root, LocalizationManager localization, AudioPlayer? audio = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _audio = audio;
        Answer = settings.Answer;
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>How the network answers from now on.</summary>
    public AdNetworkAnswer Answer { get; set; }

    /// <summary>The advertisement on the screen, if one is.</summary>
    public AdWindowUi? Window => _playing?.View;

    /// <summary>Loads an advertisement of the unit; the action hears how loading ended, a moment later.</summary>
    public void Load(string unit, Action<Result> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var answer = Answer switch
        {
            AdNetworkAnswer.Offline => Result.NoInternet,
            AdNetworkAnswer.Empty => Result.NoAdvertise,
            _ => Result.Success,
        };
        After(Settings.LoadSeconds, () => onLoaded(answer));
    }

    /// <summary>Puts a loaded advertisement on the screen; a network that fails, or a screen already showing one, fails the showing.</summary>
    public void Play(AdvertiseType kind, AdUnit unit, IAdPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(playback);
        if (Answer == AdNetworkAnswer.Failing || _playing is not null)
        {
            var error = _playing is null ? "the network failed to show the advertisement" : "another advertisement is on the screen";
            After(0, () => playback.FailedToShow(error));
            return;
        }

        var house = Settings.Houses[_nextHouse++ % Settings.Houses.Count];
        var view = AdWindowUi.Build(_root.Transform);
        var playing = new Playing(kind, unit, playback, view);
        _playing = playing;
        view.Show(Text(kind == AdvertiseType.Video ? "VideoTag" : "Tag"), Text(house.Text), house.Picture, () => Close(playing));
        Sound(OPEN_SOUND);
        Refresh(playing);
        playback.Opened();
    }

    /// <summary>Runs the action after the given real seconds, at a frame.</summary>
    public void After(double seconds, Action action) => _timers.Add((_now + seconds, action));

    public void Tick()
    {
        _now += _scene.Time.UnscaledDeltaTime;
        if (_playing is { } playing)
        {
            playing.Elapsed += _scene.Time.UnscaledDeltaTime;
            Refresh(playing);
        }

        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].At <= _now)
            {
                var action = _timers[i].Action;
                _timers.RemoveAt(i--);
                action();
            }
        }
    }

    private void Refresh(Playing playing)
    {
        var left = (int)Math.Ceiling(playing.Unit.Seconds - playing.Elapsed);
        if (playing.Kind == AdvertiseType.Video && left <= 0 && !playing.Rewarded)
        {
            playing.Rewarded = true;
            Sound(REWARD_SOUND);
            playing.Playback.Rewarded();
        }

        var countdown = playing.Kind == AdvertiseType.Video
            ? (playing.Rewarded ? Text("Rewarded") : string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("RewardIn"), left))
            : (left > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("EndsIn"), left) : string.Empty);
        playing.View.SetCountdown(countdown);
        playing.View.SetClosable(playing.Elapsed >= playing.Unit.CloseAfter);
    }

    private void Close(Playing playing)
    {
        if (!ReferenceEquals(_playing, playing))
        {
            return;
        }

        _playing = null;
        _scene.Destroy(playing.View.GameObject);
        playing.Playback.Closed();
    }

    private void Sound(string clip)
    {
        if (_audio is not null)
        {
            _audio.Play(_scene.Audio.Load(clip));
        }
    }

    /// <summary>The one line a banner shows.</summary>
    public string BannerText() => Text("Banner");

    private string Text(string key) => _localization.Get(DOMAIN, key);

    /// <summary>A text of the advertisements, in the player's language.</summary>
    public string TextOf(string key) => Text(key);

    private sealed class Playing(AdvertiseType kind, AdUnit unit, IAdPlayback playback, AdWindowUi view)
    {
        public AdvertiseType Kind { get; } = kind;

        public AdUnit Unit { get; } = unit;

        public IAdPlayback Playback { get; } = playback;

        public AdWindowUi View { get; } = view;

        public double Elapsed { get; set; }

        public bool Rewarded { get; set; }
    }
}
