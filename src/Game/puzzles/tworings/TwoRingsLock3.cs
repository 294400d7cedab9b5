using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;

namespace Veziduda.Puzzles.Views;

/// <summary>Two rings of two places each, three discs in a line; each turn is half a turn.</summary>
public sealed class TwoRingsLock3 : PictureRingsLock
{
    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("TwoRingsLock3", Build);

    public override TwoRingsGeometry Geometry => TwoRingsGeometry.Variant3;

    public static GameObject Build(Transform parent) =>
        BuildPictures<TwoRingsLock3>(parent, "TwoRingsLock3", [new Vector2(-150f, 0f), new Vector2(150f, 0f)], 0.8f);
}
