using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The closing scene after the last room: the house at dawn with its door standing open, a few lines
/// that come up one after another, the thanks, and the way on to the map.
/// </summary>
public sealed class Ending : Prefab
{
    public const int DEPTH = 380;

    // seconds after the scene opens that each line begins to show, and how long it takes
    public const float TITLE_AT = 0.6f;
    public const float STORY_AT = 2.0f;
    public const float THANKS_AT = 4.0f;
    public const float ON_AT = 5.2f;
    public const float FADE_SECONDS = 1.4f;

    public UiLabel? _title;
    public UiLabel? _story;
    public UiLabel? _thanks;
    public PushButton? _on;
    public UiLabel? _onText;
    public BackKey? _back;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Ending", Build);

    /// <summary>The button and the back key both lead on: there is no room to go back to.</summary>
    public void Listen(Action onOn)
    {
        _on!.Listen(onOn);
        _back!.Listen(onOn);
    }

    public override void Unlisten()
    {
        _on?.Unlisten();
        _back?.Unlisten();
    }

    public void SetTexts(string title, string story, string thanks, string on)
    {
        _title!.Text = title;
        _story!.Text = story;
        _thanks!.Text = thanks;
        _onText!.Text = on;
    }

    /// <summary>Hides every line and brings them up in turn, the button last.</summary>
    public void PlayIn()
    {
        Reveal(_title!, TITLE_AT);
        Reveal(_story!, STORY_AT);
        Reveal(_thanks!, THANKS_AT);
        Reveal(_on!.GetComponent<UiSprite>()!, ON_AT);
    }

    private static void Reveal(Widget widget, float at)
    {
        widget.GameObject.Scene.Tweens.Kill(widget);
        widget.Alpha = 0f;
        widget.AlphaTo(1f, FADE_SECONDS).SetDelay(at);
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<Ending>(parent, "Ending");
        var root = view.Transform;
        ScreenParts.Picture(root, "Dawn", "ui/ending", Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH).BlocksPointer = true;
        view._title = ScreenParts.Label(root, "Title", new Vector2(0f, 500f), new Vector2(640f, 120f), 64f, DEPTH + 2, ScreenParts.HEADING);
        view._title.WrapWidth = 620f;
        view._story = ScreenParts.Label(root, "Story", new Vector2(0f, -330f), new Vector2(640f, 200f), 32f, DEPTH + 2);
        view._story.WrapWidth = 620f;
        view._thanks = ScreenParts.Label(root, "Thanks", new Vector2(0f, -470f), new Vector2(640f, 90f), 36f, DEPTH + 2, ScreenParts.HEADING);
        view._thanks.WrapWidth = 620f;
        (view._on, view._onText) = ScreenParts.Plate(root, "On", new Vector2(0f, -575f), new Vector2(400f, 96f), 40f, DEPTH + 3);
        view._back = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }
}
