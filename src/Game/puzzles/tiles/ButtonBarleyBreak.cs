using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Extra.Voda.Helpers;

namespace Veziduda.Puzzles.Components;

/// <summary>A tile of the fifteen: tapped, it asks to slide; placed on a slot, it glides there.</summary>
public class ButtonBarleyBreak : Component
{
    /// <summary>The number painted on the tile; the rules go by the tile's index, not by this.</summary>
    [Authored]
    public int _number;

    private Tween? _move;

    public int GetNumber() => _number;

    public void Listen(Action<int> callback, int i) => UIEventListenerHelper.ListenClick(GameObject, callback, i);

    public void Unlisten() => UIEventListenerHelper.UnlistenClick(GameObject);

    /// <summary>Glides to the slot unless it is already there.</summary>
    public void SetPosition(int slot) => TileMotion.Glide(Transform, SlotPosition(slot), ref _move);

    /// <summary>Puts the tile at a design point of its board at once.</summary>
    public void PlaceAt(Vector2 at) => TileMotion.Place(Transform, at, ref _move);

    /// <summary>Puts the tile on the slot at once.</summary>
    public void PlaceAt(int slot) => TileMotion.Place(Transform, SlotPosition(slot), ref _move);

    /// <summary>Slots of the four-by-four board, 156 px apart, slot 0 at the origin.</summary>
    public virtual Vector2 SlotPosition(int slot) => new(slot % 4 * 156f, -(slot / 4) * 156f);
}
