using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Physics2D;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweening;

namespace Engine.Core;

// The subsystems components reach through their scene. Hosts may swap the backends they own.
public sealed partial class Scene
{
    public InputState Input { get; private set; } = null!;

    public PhysicsWorld Physics { get; private set; } = null!;

    public TweenManager Tweens { get; private set; } = null!;

    public RoutineRunner Routines { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public ContentStore Content { get; set; } = null!;

    public Camera2D Camera { get; private set; } = null!;

    /// <summary>Pictures by name from the content folder.</summary>
    public TextureLibrary Textures { get; private set; } = null!;

    /// <summary>The stored preferences; in-memory until a host installs the file store.</summary>
    public IPreferenceStore Preferences { get; set; } = null!;

    public IPlatformServices Platform { get; set; } = null!;

    private void InitSubsystems()
    {
        Input = new InputState(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Routines = new RoutineRunner(this);
        Audio = new AudioSystem(this);
        Content = new ContentStore(ContentStore.DefaultRoot());
        Camera = new Camera2D();
        Textures = new TextureLibrary(this);
        Preferences = new MemoryPreferenceStore();
        Platform = new NullPlatformServices();
    }
}
