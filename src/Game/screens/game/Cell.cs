using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Backpack.Models;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>One inventory slot of the in-game screen: the item's icon, the selection frame and the tap.</summary>
public sealed class Cell : Component
{
    public const float ICON_BOX = 120f;

    [Authored]
    public Widget? _mark;
    [Authored]
    public UiSprite? _icon;
    [Authored]
    public Button? _button;

    private Extra.Backpack.Models.Cell? _cell;
    private Action<int>? _onClick;
    private int _id;
    private bool _markShown;
    private Item? _shownThing;

    public int Id => _id;

    /// <summary>Whether the slot shows an item (the tutorial hand points only at one that does).</summary>
    public bool HoldsItem => _cell is { IsEmpty: false };

    public void Listen(Action<int> onClick)
    {
        _onClick = onClick;
        _button?.Listen(Click);
    }

    public void Click() => _onClick?.Invoke(_id);

    public void Unlisten()
    {
        _onClick = null;
        _button?.Unlisten();
    }

    public void Set(int index, Extra.Backpack.Models.Cell cell)
    {
        _id = index;
        _cell = cell;
    }

    protected override void Update()
    {
        if (_cell is null)
        {
            return;
        }

        if (_cell.IsEmpty)
        {
            SetShown(false);
            return;
        }

        SetShown(true);
        if (_icon is not null && !ReferenceEquals(_shownThing, _cell.Thing))
        {
            _shownThing = _cell.Thing;
            _icon.Sprite = Scene.Textures.GetSprite(_cell.Thing!.Icon);
            _icon.Color = Color.White;
            var picture = _icon.Sprite.Region.Size;
            _icon.Size = FitIcon(picture);
        }

        if (_mark is not null && _markShown != _cell.Selected)
        {
            _markShown = _cell.Selected;
            _mark.GameObject.SetActive(_cell.Selected);
        }
    }

    private void SetShown(bool shown)
    {
        _button?.GameObject.SetActive(shown);
        _icon?.GameObject.SetActive(shown);
        if (!shown)
        {
            _shownThing = null;
            _markShown = false;
            _mark?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Fits a picture into the icon box by its first oversize side: taller than the box sets the height,
    /// else wider sets the width (so 300 × 200 ends 180 × 120).
    /// </summary>
    public static Vector2 FitIcon(Vector2 picture)
    {
        var (w, h) = (picture.X, picture.Y);
        var aspect = w / h;
        if (h > ICON_BOX)
        {
            return new Vector2(MathF.Floor(aspect * ICON_BOX), ICON_BOX);
        }

        if (w > ICON_BOX)
        {
            return new Vector2(ICON_BOX, MathF.Floor(ICON_BOX / aspect));
        }

        return picture;
    }
}
