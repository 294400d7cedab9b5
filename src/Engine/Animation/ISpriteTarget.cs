namespace Engine.Animation;

/// <summary>
/// Shows an animation clip's sprite frames. A frame is whatever the renderer accepts: its sprite
/// instance, or a picture name in the content folder.
/// </summary>
public interface ISpriteTarget
{
    void SetAnimationFrame(object frame);
}
