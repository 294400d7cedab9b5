/*
 * Builds the update window in code and offers its controller methods to connect the two buttons
 * and set the four texts. Build fills the fields and returns the window hidden, so it has to run
 * before Listen and the setters. Unlisten tolerates fields that are still null.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui;
using Veziduda.Ui.Components;

namespace UI;

/// <summary>The update window: a title, a description, update and close.</summary>
public sealed class UpdateWindow : Prefab
{
    /// <summary>
    /// The same base layer as the exit question's window; the parts here use offsets 0 to 3.
    /// </summary>
    public const int DEPTH = 400;

    public PushButton? _update;
    public PushButton? _close;
    public UiLabel? _title;
    public UiLabel? _description;
    public UiLabel? _btnUpdate;
    public UiLabel? _btnClose;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Update", Build);

    /// <summary>
    /// This window has no back key, so the two buttons are its only ways out.
    /// </summary>
    public void Listen(Action onUpdateClick, Action onClose)
    {
        _update!.Listen(onUpdateClick);
        _close!.Listen(onClose);
    }

    public override void Unlisten()
    {
        _update?.Unlisten();
        _close?.Unlisten();
    }

    public void SetText(string title, string description)
    {
        _title!.Text = title;
        _description!.Text = description;
    }

    public void SetButtonText(string update, string close)
    {
        _btnUpdate!.Text = update;
        _btnClose!.Text = close;
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<UpdateWindow>(parent, "Update");
        var root = view.Transform;
        // A picture of the full design size takes the place of the backdrop the pause screen uses,
        // so this window brings its own background.
        ScreenParts.Picture(root, "Background", "ui/menu_background", Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH).BlocksPointer = true;
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, Vector2.Zero, new Vector2(620f, 700f), DEPTH + 1).BlocksPointer = true;
        view._title = ScreenParts.Label(root, "Title", new Vector2(0f, 230f), new Vector2(520f, 120f), 50f, DEPTH + 3, ScreenParts.HEADING);
        // Both texts wrap 20 units short of their label's width: 500 of 520 here and 480 of 500
        // for the description.
        view._title.WrapWidth = 500f;
        view._description = ScreenParts.Label(root, "Description", new Vector2(0f, 30f), new Vector2(500f, 260f), 32f, DEPTH + 3);
        view._description.WrapWidth = 480f;
        (view._update, view._btnUpdate) = ScreenParts.Plate(root, "UpdateButton", new Vector2(0f, -160f), new Vector2(400f, 100f), 44f, DEPTH + 3);
        (view._close, view._btnClose) = ScreenParts.Plate(root, "Close", new Vector2(0f, -275f), new Vector2(320f, 84f), 36f, DEPTH + 3);
        return ScreenParts.Hidden(view);
    }
}
