/*
 * Builds the title screen in code and connects its two buttons to handlers. Template wraps Build,
 * which creates the object tree, puts the view component on the top object and stores the buttons
 * and labels in that view's fields. Listen then supplies the texts and handlers, so it needs a
 * view that came out of Build; Unlisten takes the handlers off again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>The title screen: the title picture (it carries the game's name), a play button and the level list's button.</summary>
public sealed class TitleUi : Prefab
{
    public const string PICTURE = "ui/title";
    public const string BACKGROUND = "ui/menu_background";
    public const string BUTTON = "ui/button_wide";

    private static readonly Color LABEL_COLOR = Color.FromBytes(232, 220, 196);

    /// <summary>
    /// These four stay null until Build fills them in; nothing else in the class assigns them.
    /// </summary>
    private UiLabel? _playLabel;
    private PushButton? _play;
    private UiLabel? _levelsLabel;
    private PushButton? _levels;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Title", Build);

    public PushButton? PlayButton => _play;

    public PushButton? LevelsButton => _levels;

    /// <summary>
    /// The labels are created without text, so this call is also what makes the captions appear. On
    /// a view that Build did not make, the first line throws because the label is null.
    /// </summary>
    public void Listen(string playText, Action onPlay, string levelsText, Action onLevels)
    {
        _playLabel!.Text = playText;
        _play!.Listen(onPlay);
        _levelsLabel!.Text = levelsText;
        _levels!.Listen(onLevels);
    }

    /// <summary>
    /// Unlike Listen this tolerates null buttons, so it does nothing on a view that was not built.
    /// The label texts stay as they are.
    /// </summary>
    public override void Unlisten()
    {
        _play?.Unlisten();
        _levels?.Unlisten();
    }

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
        // Depths are stepped so that the layers do not tie: picture 1, button plates 2, captions
        // 3.
        picture.Depth = 1;

        (view._play, view._playLabel) = PlateButton(scene, screen.Transform, "Play", -420f, new Vector2(420f, 110f), 56f);
        (view._levels, view._levelsLabel) = PlateButton(scene, screen.Transform, "Levels", -545f, new Vector2(340f, 90f), 42f);
        return screen;
    }

    /// <summary>
    /// Play at -420 and Levels at -545 lie 125 apart, and half their heights add up to 55 + 45 =
    /// 100, which leaves 25 between plates centred on their objects. Check this gap when changing a
    /// size or position.
    /// </summary>
    private static (PushButton Button, UiLabel Label) PlateButton(Scene scene, Transform parent, string name, float y, Vector2 size, float fontSize)
    {
        var button = scene.CreateObject(name, parent);
        button.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var plate = button.AddComponent<UiSprite>();
        plate.Sprite = scene.Textures.GetSprite(BUTTON);
        plate.Size = size;
        plate.Depth = 2;
        var label = scene.CreateObject("Label", button.Transform).AddComponent<UiLabel>();
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = LABEL_COLOR;
        label.Effect = TextEffect.Shadow;
        label.Depth = 3;
        return (button.AddComponent<PushButton>(), label);
    }
}
