using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>The title screen: the title picture (it carries the game's name) and a play button.</summary>
public sealed class TitleUi : Prefab
{
    public const string PICTURE = "ui/title";
    public const string BACKGROUND = "ui/menu_background";
    public const string BUTTON = "ui/button_wide";

    private UiLabel? _playLabel;
    private PushButton? _play;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Title", Build);

    public PushButton? PlayButton => _play;

    public void Listen(string playText, Action onPlay)
    {
        _playLabel!.Text = playText;
        _play!.Listen(onPlay);
    }

    public override void Unlisten() => _play?.Unlisten();

    /// <summary>Builds the screen's widgets under <paramref name="parent"/>; the view component sits on the top object.</summary>
    public static GameObject Build(Transform parent)
    {
        var scene = parent.GameObject.Scene;
        var screen = scene.CreateObject("Title", parent);
        var frame = screen.AddComponent<Widget>();
        frame.Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = screen.AddComponent<TitleUi>();

        var background = scene.CreateObject("Background", screen.Transform).AddComponent<UiSprite>();
        background.Size = frame.Size;
        background.Sprite = scene.Textures.GetSprite(BACKGROUND);

        // the name at its own size, high on the wall, as the first thing the player sees
        var picture = scene.CreateObject("Picture", screen.Transform).AddComponent<UiSprite>();
        picture.Transform.LocalPosition = new Vector3(0f, 330f, 0f);
        picture.Size = new Vector2(680f, 260f);
        picture.Sprite = scene.Textures.GetSprite(PICTURE);
        picture.Depth = 1;

        var play = scene.CreateObject("Play", screen.Transform);
        play.Transform.LocalPosition = new Vector3(0f, -420f, 0f);
        var plate = play.AddComponent<UiSprite>();
        plate.Sprite = scene.Textures.GetSprite(BUTTON);
        plate.Size = new Vector2(420f, 110f);
        plate.Depth = 2;
        view._play = play.AddComponent<PushButton>();
        view._playLabel = scene.CreateObject("Label", play.Transform).AddComponent<UiLabel>();
        view._playLabel.Size = plate.Size;
        view._playLabel.FontSize = 56f;
        view._playLabel.Color = Color.FromBytes(232, 220, 196);
        view._playLabel.Effect = TextEffect.Shadow;
        view._playLabel.Depth = 3;
        return screen;
    }
}
