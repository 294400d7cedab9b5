using System.Numerics;
using Advertising.Enums;
using Engine.Ui;

namespace Veziduda.Ui;

// The bars make room for the banner: a strip at the top or bottom squeezes that bar (its edge on the
// room stays where it was, so the room is not covered further), a strip at a side moves the round
// buttons in; with no banner the bars are as built.
public sealed partial class Game
{
    public const float TOP_HEIGHT = 150f;
    public const float BAR_HEIGHT = 220f;
    public const float BUTTON_X = 285f;
    public const float BUTTON_SIZE = 110f;

    public UiSprite? _topBar;
    public UiSprite? _inventoryBar;
    private BannerPosition _reservedAt;
    private int _reserved;

    /// <summary>The strip kept free for a banner, in design pixels (0: none).</summary>
    public int ReservedBanner => _reserved;

    /// <summary>Lays the bars out around a banner of the given height at its position; a height of 0 gives the room back.</summary>
    public void ReserveBanner(BannerPosition position, int height)
    {
        height = Math.Max(0, height);
        if (height == _reserved && (height == 0 || position == _reservedAt))
        {
            return;
        }

        _reserved = height;
        _reservedAt = position;
        var bottom = position == BannerPosition.HorizontalBottomCenter ? height : 0;
        var top = position == BannerPosition.HorizontalTopCenter ? height : 0;
        var left = position == BannerPosition.VerticalLeftCenter ? height : 0;
        var right = position == BannerPosition.VerticalRightCenter ? height : 0;

        var barY = BAR_Y + (bottom * 0.5f);
        Resize(_inventoryBar, barY, BAR_HEIGHT - bottom);
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i].Transform.LocalPosition = new Vector3((i - 1) * CELL_STEP, barY, 0f);
        }

        var topY = TOP_Y - (top * 0.5f);
        Resize(_topBar, topY, TOP_HEIGHT - top);
        if (_levelName is not null)
        {
            _levelName.Transform.LocalPosition = new Vector3(0f, topY, 0f);
        }

        var edge = (UiRoot.DESIGN_WIDTH * 0.5f) - (BUTTON_SIZE * 0.5f);
        Place(_pause, -Math.Min(BUTTON_X, edge - left), topY);
        Place(_tips, Math.Min(BUTTON_X, edge - right), topY);

        // a hand on a cell or a button follows it
        if (_handGesture >= 0 && _hand is { ActiveSelf: true })
        {
            Place(HandGestures.Of(_handGesture));
        }
    }

    private static void Resize(UiSprite? bar, float y, float height)
    {
        if (bar is null)
        {
            return;
        }

        bar.Transform.LocalPosition = new Vector3(0f, y, 0f);
        bar.Size = new Vector2(bar.Size.X, height);
    }

    private static void Place(Engine.Core.Component? widget, float x, float y)
    {
        if (widget is not null)
        {
            widget.Transform.LocalPosition = new Vector3(x, y, 0f);
        }
    }
}
