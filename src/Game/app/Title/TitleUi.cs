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

        var picture = scene.CreateObject("Picture", screen.Transform).AddComponent<UiSprite>();
        picture.Size = frame.Size;
        picture.Sprite = scene.Textures.GetSprite(PICTURE);

        var play = scene.CreateObject("Play", screen.Transform);
        play.Transform.LocalPosition = new Vector3(0f, -420f, 0f);
        var plate = play.AddComponent<Widget>();
        plate.Size = new Vector2(360f, 120f);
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
