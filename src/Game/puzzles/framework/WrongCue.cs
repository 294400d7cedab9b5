using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Extra.AudioManagers;

namespace Veziduda.Puzzles;

/// <summary>
/// What a wrong answer sounds and looks like, so the player knows the attempt was heard: a dull
/// buzz and a short shake of what was tried. A new wrong answer during a shake starts it again from
/// where the thing rests, never from where the last shake had pushed it.
/// </summary>
public sealed class WrongCue : Component
{
    public const string SOUND = "effects/code_wrong";
    public const float SECONDS = 0.35f;
    public const int VIBRATO = 24;

    private Tween? _shake;
    private AudioClip? _clip;

    /// <summary>How many wrong answers it has shown (for tests and diagnostics).</summary>
    public int Shown { get; private set; }

    public bool IsShaking => _shake is { IsActive: true };

    /// <summary>The cue of <paramref name="what"/>: the one it carries, or a new one.</summary>
    public static WrongCue Of(GameObject what) => what.GetComponent<WrongCue>() ?? what.AddComponent<WrongCue>();

    /// <param name="strength">How far it shakes, in its parent's units per axis.</param>
    public void Show(AudioPlayer? player, Vector3 strength)
    {
        Shown++;
        if (player)
        {
            player!.Play(_clip ??= Scene.Audio.Load(SOUND));
        }

        _shake?.Complete();
        _shake = Transform.ShakePosition(SECONDS, strength, VIBRATO, 30f);
    }

    protected override void OnCloned(Component original) => _shake = null;
}
