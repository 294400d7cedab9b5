/*
 * Supplies the window template for the second promoted game, naming its prefab and poster and
 * leaving the widget tree to CrossPromoView.Build.
 */
using Engine.Core;
using Extra.Voda.Gui.Factories;

namespace Veziduda.CrossPromo;

/// <summary>The window of the second promoted game.</summary>
public sealed class CrossPromoTwinUi : CrossPromoView
{
    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("CrossPromoTwin", Build);

    public static GameObject Build(Transform parent) => Build<CrossPromoTwinUi>(parent, "CrossPromoTwin", "crosspromo/poster_twin");
}
