using Analytics.Interfaces;
using Engine.Ui;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Game.Tests.App;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Settings;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.Screens;

/// <summary>The whole game in a headless scene, with helpers to tap widgets and read the window stack.</summary>
internal sealed class ScreenScene : IDisposable
{
    private readonly CompositionFixture _fixture;

    /// <param name="arrange">Runs after the bindings are installed and before the first window opens.</param>
    public ScreenScene(int? startRoom = null, Action<ScreenScene>? arrange = null, Engine.Storage.IPreferenceStore? preferences = null, string? language = "en")
    {
        _fixture = new CompositionFixture(start: false, startRoom: startRoom, preferences: preferences, language: language);
        arrange?.Invoke(this);
        _fixture.Container.Start();
        Frames(1);
    }

    public CompositionFixture Fixture => _fixture;

    public Engine.Core.Scene Scene => _fixture.Scene;

    public IUx? Top => Resolve<NavigationStackNoRoot>().Top;

    public RoomController Rooms => Resolve<RoomController>();

    /// <summary>Every analytics line sent so far, as written to the events file.</summary>
    public List<string> Events => ((AppMetricaProvider)Resolve<IAnalyticsProvider>()).Sent;

    public T Resolve<T>()
        where T : class => _fixture.Resolve<T>();

    public void Bind<T>(T instance)
        where T : class => _fixture.Container.Bind<T>().FromInstance(instance);

    /// <summary>Binds a stand-in for a screen of later work, with the way into it, as the game would bind the screen.</summary>
    public void BindScreen<T>(T screen, bool popUp = false)
        where T : class, IUx => _fixture.Container.BindScreen(_ => screen, popUp);

    /// <summary>Plays every room of the catalogue as these rooms, tutorial ones first.</summary>
    public void SetRooms(string[] study, string[] ordinary)
    {
        var rooms = Resolve<RoomsData>();
        rooms._studyLevels = study;
        rooms._levels = ordinary;
    }

    public void Frames(int count) => _fixture.Frames(count);

    /// <summary>An arrangement: a player who has finished the first room (the menu then hands over at once).</summary>
    public static void Returning(ScreenScene game)
    {
        var levels = game.Resolve<LevelsController>();
        levels.LoadLevels();
        levels.NextLevel(0);
    }

    /// <summary>Taps the back key: Escape down one frame, up the next, as the window feeds it.</summary>
    public void PressBack()
    {
        Scene.Input.FeedKey(Engine.Input.Key.Escape, held: true);
        Frames(1);
        Scene.Input.FeedKey(Engine.Input.Key.Escape, held: false);
        Frames(1);
    }

    /// <summary>A tap on a widget's centre through the engine's input: pressed one frame, released the next.</summary>
    public void Tap(Engine.Core.Component widget)
    {
        var button = widget.GetComponent<UiButton>() ?? throw new InvalidOperationException($"{widget.GameObject.Name} has no tap handler");
        _fixture.Tap(button);
    }

    /// <summary>A tap on a room object's middle through the world camera, as a player's finger lands on it.</summary>
    public void TapInRoom(Engine.Core.GameObject target)
    {
        var at = Scene.Camera.WorldToScreen(target.Transform.Position);
        Scene.Input.FeedPointer(at, held: true);
        Frames(1);
        Scene.Input.FeedPointer(at, held: false);
        Frames(1);
    }

    public void Dispose() => _fixture.Dispose();
}
