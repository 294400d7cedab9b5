using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Analytics;
using Analytics.Interfaces;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Extra.AudioManagers;

namespace Game.Tests.Widgets;

/// <summary>
/// A room scene stepped like the host does (the frame loop at 1/60 s, then the sound update), with a
/// pointer fed in world units, sounds written to a temporary content folder, and a sound player.
/// </summary>
internal sealed class WidgetScene : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string _content = Path.Combine(Path.GetTempPath(), "widgets-" + System.Guid.NewGuid().ToString("N"));

    public WidgetScene()
    {
        Directory.CreateDirectory(Path.Combine(_content, "sounds"));
        Scene = new Scene(7);
        Scene.Content = new ContentStore(_content);
        Loop = new FrameLoop(Scene);
        var speaker = Scene.CreateObject("Speaker");
        speaker.AddComponent<AudioSource>();
        Player = speaker.AddComponent<AudioPlayer>();
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public AudioPlayer Player { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FRAME);
            Scene.Audio.Update();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FRAME));

    /// <summary>One frame with the pointer at a world point, held or not.</summary>
    public void Pointer(Vector2 world, bool held)
    {
        Scene.Input.FeedPointer(Scene.Input.WorldToDesign(world), held);
        Step();
    }

    /// <summary>Presses at from, moves to to in a few frames, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 6)
    {
        Pointer(from, true);
        for (var i = 1; i <= moveFrames; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)moveFrames), true);
        }

        Pointer(to, false);
    }

    public GameObject Create(string name, Vector2 at = default, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    public BoxCollider2D Box(string name, Vector2 at, Vector2 size)
    {
        var box = Create(name, at).AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>A silent sound file of the given length, loaded as a clip.</summary>
    public AudioClip Clip(string name, float seconds)
    {
        var sampleRate = 8000;
        var dataSize = (int)(seconds * sampleRate) * 2;
        using (var w = new BinaryWriter(File.Create(Path.Combine(_content, "sounds", name + ".wav"))))
        {
            w.Write(Encoding.ASCII.GetBytes("RIFF"));
            w.Write(36 + dataSize);
            w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(dataSize);
            w.Write(new byte[dataSize]);
        }

        return Scene.Audio.Load(name);
    }

    public static SceneEvent Counting(Action onRun)
    {
        var e = new SceneEvent();
        e.AddListener(onRun);
        return e;
    }

    public void Dispose()
    {
        Scene.Audio.Shutdown();
        Directory.Delete(_content, true);
    }
}

/// <summary>Keeps every event sent, name and payload text.</summary>
internal sealed class RecordingAnalytics : IAnalyticsProvider
{
    public List<(string Name, string Payload)> Events { get; } = new();

    public void SendConversion()
    {
    }

    public void SendEvent(string eventName) => Events.Add((eventName, string.Empty));

    public void SendEventJson(string eventName, JsonNode node) => Events.Add((eventName, node.ToJsonString()));

    public AnalyticsController Controller() => new(this, new Engine.Storage.MemoryPreferenceStore());
}
