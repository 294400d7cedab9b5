namespace Engine.Routines;

/// <summary>Yield to resume this many frames later (at least one).</summary>
public sealed class WaitFrames
{
    public WaitFrames(int frames) => Frames = frames;

    public int Frames { get; }
}
