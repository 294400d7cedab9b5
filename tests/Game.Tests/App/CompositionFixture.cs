using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Ui;
using Game.Tests.Persistence;
using Veziduda.Installers;

namespace Game.Tests.App;

/// <summary>The game's whole composition in a headless scene over the authored content, with an in-memory store.</summary>
internal sealed class CompositionFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    /// <param name="preferences">The stored preferences, for a game that restarts over the same ones.</param>
    /// <param name="language">The language named at launch; null follows the stored choice or the system.</param>
    public CompositionFixture(bool start = true, int? startRoom = null, Engine.Storage.IPreferenceStore? preferences = null, string? language = "en")
    {
        Scene = new Engine.Core.Scene(1);
        if (preferences is not null)
        {
            Scene.Preferences = preferences;
        }

        Loop = new FrameLoop(Scene);
        Composition = start ? VezidudaComposition.Start(Scene, null, language, startRoom) : VezidudaComposition.Install(Scene, null, language, startRoom);
    }

    public LogCapture Log { get; } = new();

    public Engine.Core.Scene Scene { get; }

    public FrameLoop Loop { get; }

    public VezidudaComposition Composition { get; }

    public Veziduda.Composition.DiContainer Container => Composition.Container;

    public T Resolve<T>()
        where T : class => Container.Resolve<T>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(FRAME);
        }
    }

    /// <summary>Presses and releases the pointer over a button, a frame each, through the engine's input.</summary>
    public void Tap(UiButton button)
    {
        var at = button.DesignCenter;
        Scene.Input.FeedPointer(at, held: true);
        Frames(1);
        Scene.Input.FeedPointer(at, held: false);
        Frames(1);
    }

    public void Dispose()
    {
        Container.Dispose();
        Log.Dispose();
        Assert.DoesNotContain(Log.Lines, line => line.Level == LogLevel.Error);
    }
}
