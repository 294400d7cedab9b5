/*
 * Builds the exit question's window in code and lets its controller connect the two answers and
 * set the texts. Build must have run before Listen or SetText, since it fills the fields they use,
 * and it returns the window hidden. Unlisten also accepts fields that are still null.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui;
using Veziduda.Ui.Components;

namespace UI;

/// <summary>The exit question: a plate with the question, yes and no.</summary>
public sealed class InfoPopup : Prefab
{
    /// <summary>
    /// Far above the pause screen (100) and the tips (120), so the question is drawn over either of
    /// them.
    /// </summary>
    public const int DEPTH = 400;

    public PushButton? onYes;
    public PushButton? onNo;
    public UiLabel? title;
    public UiLabel? yesButton;
    public UiLabel? noButton;
    public BackKey? backKey;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Info", Build);

    public void Listen(Action OnYes, Action OnNo)
    {
        onYes!.Listen(OnYes);
        onNo!.Listen(OnNo);
        // The back key counts as no, so pressing it cannot quit the game.
        backKey!.Listen(OnNo);
    }

    public override void Unlisten()
    {
        onYes?.Unlisten();
        onNo?.Unlisten();
        backKey?.Unlisten();
    }

    public void SetText(string title, string yesButton, string noButton)
    {
        // The parameters have the same names as the label fields, so "this." is needed to reach
        // the labels.
        this.title!.Text = title;
        this.yesButton!.Text = yesButton;
        this.noButton!.Text = noButton;
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<InfoPopup>(parent, "Info");
        var root = view.Transform;
        ScreenParts.Backdrop(root, 0.85f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, 0f), new Vector2(600f, 480f), DEPTH + 1).BlocksPointer = true;
        view.title = ScreenParts.Label(root, "Title", new Vector2(0f, 90f), new Vector2(500f, 160f), 52f, DEPTH + 3, ScreenParts.HEADING);
        // The text wraps at 480, inside the label's width of 500.
        view.title.WrapWidth = 480f;
        // The yes and no plates that follow sit at -135 and 135; at a width of 240 each, 30 units
        // stay free between them.
        ScreenParts.Smear(root, new Vector2(0f, 30f), 400f, DEPTH + 2);
        (view.onYes, view.yesButton) = ScreenParts.Plate(root, "Yes", new Vector2(-135f, -110f), new Vector2(240f, 100f), 44f, DEPTH + 3);
        (view.onNo, view.noButton) = ScreenParts.Plate(root, "No", new Vector2(135f, -110f), new Vector2(240f, 100f), 44f, DEPTH + 3);
        view.backKey = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }
}
