using Engine.Audio;
using Engine.Content;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Audio;

/// <summary>A scene with a content folder of its own for sound files, run frame by frame as a host runs it.</summary>
public abstract class AudioSceneTests : IDisposable
{
    protected AudioSceneTests()
    {
        Directory.CreateDirectory(ContentFolder.File("sounds"));
        F.Scene.Content = new ContentStore(ContentFolder.Path);
    }

    protected SceneFixture F { get; } = new();

    protected TempDirectory ContentFolder { get; } = new();

    protected AudioSystem Audio => F.Scene.Audio;

    public void Dispose()
    {
        F.Dispose();
        ContentFolder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A frame as a host runs it: the frame loop, then the audio update.</summary>
    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            F.Step();
            Audio.Update();
        }
    }

    protected AudioClip Clip(string name, float seconds)
    {
        SoundFiles.Wav(ContentFolder.File($"sounds/{name}.wav"), seconds);
        return Audio.Load(name);
    }

    protected AudioSource Source(string name = "Speaker") => F.Create(name).AddComponent<AudioSource>();
}
