using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Tweening;

/// <summary>A scene driven by the real frame loop at a fixed frame time.</summary>
internal sealed class FrameRunner
{
    public const float FRAME = 1f / 60f;

    public FrameRunner(int seed = 1)
    {
        Scene = new Scene(seed);
        Loop = new FrameLoop(Scene);
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public int Frame => Scene.Time.FrameCount;

    public void Run(int frames, float delta = FRAME)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(delta);
        }
    }

    /// <summary>Runs frames until the condition holds; returns the frame number it first held after, or −1.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10000, float delta = FRAME)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Loop.RunFrame(delta);
            if (condition())
            {
                return Frame;
            }
        }

        return -1;
    }
}
