using Engine.Core;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// A close look over the room (a note, a picture) that a tap puts away. The back key puts the open
/// one away before it would pause the game: it closes the top-most thing on the screen.
/// </summary>
public sealed class CloseUp : Component
{
    public void Close() => GameObject.SetActive(false);

    /// <summary>The open close-up drawn over the others in the room (the later in the tree), or none.</summary>
    public static CloseUp? TopmostOpenIn(GameObject room)
    {
        var open = room.GetComponentsInChildren<CloseUp>();
        return open.Count > 0 ? open[^1] : null;
    }
}
