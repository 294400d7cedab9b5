using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;

namespace Veziduda.Puzzles.Views;

/// <summary>Two rings of four places each, seven discs; place 3 is ring 0's right and ring 1's left.</summary>
public sealed class TwoRingsLock2 : PictureRingsLock
{
    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("TwoRingsLock2", Build);

    public override TwoRingsGeometry Geometry => TwoRingsGeometry.Variant2;

    // Six hundred pixels from the leftmost place to the rightmost: shrunk to sit inside the plate.
    public static GameObject Build(Transform parent) =>
        BuildPictures<TwoRingsLock2>(parent, "TwoRingsLock2", [new Vector2(-150f, 0f), new Vector2(150f, 0f)], 0.8f);
}
