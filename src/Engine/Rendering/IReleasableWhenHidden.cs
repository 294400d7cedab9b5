namespace Engine.Rendering;

/// <summary>
/// Marks a screen made once and then only shown and hidden (a window): while it is hidden, a sweep of
/// the texture library lets its pictures go, and <see cref="TextureLibrary.Prefetch"/> brings them back
/// (decoded on workers) when it is shown again. Hidden objects of other kinds keep theirs.
/// </summary>
public interface IReleasableWhenHidden
{
}
