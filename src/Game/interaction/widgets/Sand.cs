/*
 * On start, gives the sprite on its own object a fixed sorting order and layer, or does nothing if
 * there is no sprite.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>Sand drawn over the room's props: sorting order 200 on the "Game" layer.</summary>
public sealed class Sand : Component
{
    public const string LAYER = "Game";
    public const int ORDER = 200;

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (!renderer)
        {
            return;
        }

        renderer!.Order = ORDER;
        // The order is already set by now, so an undefined layer costs only the layer change.
        if (SortingLayers.TryGetValue(LAYER, out var layer))
        {
            renderer.SortingLayer = layer;
        }
        else
        {
            Log.Once(LogLevel.Warning, "sand-layer", $"{Transform.Path}: Sand wants the sorting layer '{LAYER}', which is not defined; it stays on its own layer");
        }
    }
}
