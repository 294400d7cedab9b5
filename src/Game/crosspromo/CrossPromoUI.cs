/*
 * Supplies the window template for the first promoted game, naming its prefab and poster and
 * leaving the widget tree to CrossPromoView.Build.
 */
using Engine.Core;
using Extra.Voda.Gui.Factories;

namespace Veziduda.CrossPromo;

/// <summary>The window of the first promoted game.</summary>
public sealed class CrossPromoUI : CrossPromoView
{
    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("CrossPromo", Build);

    public static GameObject Build(Transform parent) => Build<CrossPromoUI>(parent, "CrossPromo", "crosspromo/poster_first");
}
