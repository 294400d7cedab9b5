using Extra.Grip.Components;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Checking;

/// <summary>A close-up (an object a tap on it puts away) carries a <see cref="CloseUp"/>, or the back key pauses the game under it.</summary>
internal static class CloseUpChecks
{
    public static void Register(ContentChecks checks) =>
        checks.ForComponent<ButtonActivator>((activator, room) =>
        {
            var closesItself = activator._kind == ButtonActivator.ActivationType.Deactivate && activator._target == activator.GameObject;
            if (closesItself && activator.GetComponent<CloseUp>() is null)
            {
                room.Report(activator, nameof(ButtonActivator._target), "a close-up a tap puts away needs a CloseUp too, so the back key puts it away instead of pausing the game over it");
            }
        });
}
