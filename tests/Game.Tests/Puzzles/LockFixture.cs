using System.Numerics;
using System.Text.Json.Nodes;
using Analytics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Ui;
using Extra.Voda;
using Extra.Voda.Gui.Controllers;
using Veziduda.Composition;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Installers;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Enums;
using Veziduda.Signals;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.Puzzles;

/// <summary>
/// The game's composition in a headless scene with a room holder for triggers and openers. Lock windows
/// open over the first window, taps go through the engine's input, and an error logged on the test's
/// thread fails the test.
/// </summary>
internal sealed class LockFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    /// <summary>A design point on the dimmed backdrop, clear of every lock's panel.</summary>
    public static readonly Vector2 Backdrop = new(30f, 1250f);

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    public LockFixture(int roomIndex = 6)
    {
        Log.Sink += OnLog;
        ActionList.Instance.Reset(roomIndex);
        Scene = new Scene(1);
        Loop = new FrameLoop(Scene);
        // A player past the first room: the menu hands over to the level list at once, which keeps
        // still under the lock windows instead of starting a room.
        Composition = VezidudaComposition.Install(Scene, null, "en");
        var levels = Composition.Container.Resolve<Veziduda.Gameplay.Levels.LevelsController>();
        levels.LoadLevels();
        levels.NextLevel(0);
        Composition.Container.Start();
        Room = Scene.CreateObject("Room");
        Frames(1);
        FirstWindows = Stack.Count;
    }

    /// <summary>How many windows the stack holds before any lock opens (the menu and the list it handed over to).</summary>
    public int FirstWindows { get; }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public VezidudaComposition Composition { get; }

    public GameObject Room { get; private set; }

    public DiContainer Container => Composition.Container;

    public NavigationStackNoRoot Stack => Resolve<NavigationStackNoRoot>();

    public T Resolve<T>()
        where T : class => Container.Resolve<T>();

    /// <summary>A trigger in the room, injected and started; its event counts into <see cref="Opened"/>.</summary>
    public LockTrigger Trigger(string uid, PuzzleTypes type, string password)
    {
        var trigger = Build<LockTrigger>("Trigger " + uid);
        trigger._uid = uid;
        trigger._dialog = type;
        trigger._password = password;
        trigger._event.AddListener(() => Opened.Add(uid));
        Frames(1);
        return trigger;
    }

    /// <summary>The uids of the triggers whose event ran, in order.</summary>
    public List<string> Opened { get; } = new();

    public DialogOpener Opener(Dialogs dialogs)
    {
        var opener = Build<DialogOpener>("Opener " + dialogs);
        opener._dialogs = dialogs;
        return opener;
    }

    /// <summary>A component on a new injected object of the room.</summary>
    public T Build<T>(string name)
        where T : Component, new()
    {
        var built = Container.BuildInjected(
            holder =>
            {
                var made = Scene.CreateObject(name, holder);
                made.AddComponent<T>();
                return made;
            },
            Room.Transform);
        return built.GetComponent<T>()!;
    }

    /// <summary>Destroys the room with everything in it and makes an empty one, as a level load does.</summary>
    public void NewRoom()
    {
        Scene.Destroy(Room);
        Frames(1);
        Room = Scene.CreateObject("Room");
        Resolve<QuestSignal.LevelStart>().Fire();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(FRAME);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FRAME) + 1);

    /// <summary>Press and release over a point, a frame each, through the engine's input.</summary>
    public void Tap(Vector2 design)
    {
        Scene.Input.FeedPointer(design, held: true);
        Frames(1);
        Scene.Input.FeedPointer(design, held: false);
        Frames(1);
    }

    /// <summary>Presses at one point, moves evenly to another over some frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Scene.Input.FeedPointer(from, held: true);
        Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            Scene.Input.FeedPointer(Vector2.Lerp(from, to, i / (float)frames), held: true);
            Frames(1);
        }

        Scene.Input.FeedPointer(to, held: false);
        Frames(1);
    }

    /// <summary>Drags from one widget's middle to another's.</summary>
    public void Drag(Component from, Component to, int frames = 10) =>
        Drag(from.GetComponent<Widget>()!.DesignCenter, to.GetComponent<Widget>()!.DesignCenter, frames);

    public void Tap(GameObject target)
    {
        var button = target.GetComponent<UiButton>() ?? throw new InvalidOperationException($"{target.Name} is not a button");
        Assert.True(button.DesignTapPoint.HasValue, $"{target.Name} is not on screen");
        Tap(button.DesignCenter);
    }

    public void Tap(Component target) => Tap(target.GameObject);

    public void TapBackdrop() => Tap(Backdrop);

    /// <summary>Holds the back key for one frame.</summary>
    public void PressBack()
    {
        Scene.Input.FeedKey(Key.Escape, held: true);
        Frames(1);
        Scene.Input.FeedKey(Key.Escape, held: false);
        Frames(1);
    }

    public bool IsOpen<TController>()
        where TController : class => Stack.Top is TController;

    /// <summary>The payloads of the wrong-answer events sent so far, as sent.</summary>
    public List<string> WrongAnswers()
    {
        var provider = (AppMetricaProvider)Resolve<AnalyticsController>().Provider;
        var payloads = new List<string>();
        foreach (var line in provider.Sent)
        {
            var node = JsonNode.Parse(line)!;
            if ((string?)node["event"] == AnalyticsPayloads.LEVEL_ERROR_ACTION)
            {
                payloads.Add(node["payload"]!.ToJsonString());
            }
        }

        return payloads;
    }

    /// <summary>The wrong-answer payload, as a compact JSON text; the fixture's room is level 007, its first step "000".</summary>
    public static string Payload(string key, string value, string step = "000", string level = "007") =>
        "{\"Level_number\":{\"" + level + "\":{\"" + step + "\":{\"" + key + "\":\"" + value + "\"}}}}";

    public void Dispose()
    {
        Log.Sink -= OnLog;
        Container.Dispose();
        Assert.Empty(_errors);
    }

    /// <summary>The errors logged so far, which the test expected; they no longer fail it.</summary>
    public List<string> TakeErrors()
    {
        var taken = new List<string>(_errors);
        _errors.Clear();
        return taken;
    }

    /// <summary>The warnings logged on the test's thread.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    private void OnLog(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _thread)
        {
            return;
        }

        switch (level)
        {
            case LogLevel.Error:
                _errors.Add(message);
                break;
            case LogLevel.Warning:
                _warnings.Add(message);
                break;
        }
    }
}
