/*
 * Grows the trail as a chain of tweens: Bleed or BleedFrom sets the start and calls Next, which
 * makes one spot, sends it on its way and is called again when that move completes. The chain ends
 * once the list holds _size spots. Nothing takes spots out of the list, so the cap covers every
 * start together.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Ui.Components;

/// <summary>
/// A trail of blood spots: each new spot starts where the last one ended and moves on a little while it
/// grows; down the wall first, then across the floor, where the oldest spots dry away one by one.
/// </summary>
public sealed class BloodSpots : Component
{
    [Authored(Required = true)]
    public Sprite? _spot;
    [Authored]
    public int _size = 20;
    [Authored]
    public float _deltaY = -1.5f;
    [Authored]
    public int _orderInGameLayer = 7;

    private readonly List<SpriteRenderer> _spots = new();
    private Vector3 _last;
    private int _clearSpot;
    private Action? _next;

    public int Count => _spots.Count;

    public void Bleed() => BleedFrom(Transform.Position);

    public void BleedFrom(Vector3 start)
    {
        _last = start;
        _clearSpot = 0;
        Next();
    }

    public void Clear()
    {
        // Hidden spots stay in the list and still count towards _size.
        foreach (var spot in _spots)
        {
            spot.GameObject.SetActive(false);
        }
    }

    private void Next()
    {
        if (_spots.Count >= _size)
        {
            return;
        }

        var index = _spots.Count;
        var spot = Scene.CreateObject("Spot" + index, Transform).AddComponent<SpriteRenderer>();
        spot.Sprite = _spot;
        spot.SortingLayerName = Installers.VezidudaComposition.GAME_LAYER;
        spot.Order = _orderInGameLayer;
        spot.Transform.Position = _last;
        spot.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        _spots.Add(spot);

        Vector3 offset;
        // With the default _deltaY and this object at height 2, spots run down while the last
        // point is above 0.5; after that they only move sideways.
        if (_last.Y > Transform.Position.Y + _deltaY)
        {
            offset = new Vector3(Scene.Random.Range(-0.35f, 0.35f), Scene.Random.Range(-0.19f, -0.14f) + (0.0001f * index), 0f);
        }
        else
        {
            offset = new Vector3(Scene.Random.Range(-0.6f, 0.6f), 0f, 0f);
            // Each floor step fades one spot, oldest first. With _size 20 the index stops at 19,
            // so spot 19, the last one made, is not faded.
            if (_clearSpot < _spots.Count && _clearSpot < _size - 1)
            {
                _spots[_clearSpot].ColorTo(new Color(1f, 0f, 0f, 0f), 4f + (0.001f * _clearSpot));
                _clearSpot++;
            }
        }

        var end = _last + offset;
        // The start point moves on only when the draw is 0; otherwise the next spot sets out from
        // the same place.
        if (Scene.Random.Range(0, 3) == 0)
        {
            _last = end;
        }

        var grow = Scene.Random.Range(2f, 3.2f + (0.06f * index));
        // The move takes at most 0.4 s and the growth 0.5 s, so the next spot appears while this
        // one is still growing.
        spot.Transform.MoveTo(end, Scene.Random.Range(0.25f, 0.4f)).OnComplete(_next ??= Next);
        spot.Transform.ScaleTo(grow, 0.5f);
    }
}
