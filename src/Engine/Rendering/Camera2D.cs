namespace Engine.Rendering;

/// <summary>The orthographic world camera.</summary>
public sealed class Camera2D
{
    public const float DEFAULT_HEIGHT = 19.2f;

    public float Height { get; set; } = DEFAULT_HEIGHT;
}
