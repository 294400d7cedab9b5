using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.TestSupport;

/// <summary>
/// A scene with its frame loop, stepped at the headless frame time, and a <see cref="LogGuard"/>
/// so that an error logged during the test fails it. Make one per test (it is disposable).
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public SceneFixture(int seed = 1)
    {
        Log = new LogGuard();
        Scene = new Scene(seed);
        Loop = new FrameLoop(Scene);
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public LogGuard Log { get; }

    public void Step(int frames = 1, float deltaTime = FRAME)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(deltaTime);
        }
    }

    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Dispose() => Log.Dispose();
}
