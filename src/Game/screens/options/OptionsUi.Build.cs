/*
 * Builds the settings window in code and stores in the view's fields the widgets that the rest of
 * the class listens to and updates, so it has to run before those methods are used. Rows are
 * placed from top to bottom by fixed y values, and depths are counted up from one base so that the
 * controls lie above the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

// The settings window's widget tree, made once. It opens over the menu or the pause screen.
public sealed partial class Options
{
    /// <summary>
    /// Base of the window's layers: backdrop 300, panel 301, the smear by the heading 302, labels
    /// and controls 303.
    /// </summary>
    public const int DEPTH = 300;
    private const float LEFT = -250f;

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<Options>(parent, "Options");
        var root = view.Transform;
        ScreenParts.Backdrop(root, 0.88f, DEPTH);
        // The panel blocks the pointer so that a press between the controls does not reach the
        // window underneath.
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, -10f), new Vector2(660f, 1020f), DEPTH + 1).BlocksPointer = true;
        const int top = DEPTH + 3;
        view._heading = ScreenParts.Label(root, "Heading", new Vector2(0f, 410f), new Vector2(560f, 100f), 64f, top, ScreenParts.HEADING);
        ScreenParts.Smear(root, new Vector2(0f, 360f), 440f, DEPTH + 2);

        // In the music, sound and language rows the controls sit 70 below their label (315 and
        // 245, 160 and 90, 5 and -65), so move them together. The two check box rows share one y
        // with their label.
        view._musicText = RowLabel(root, "MusicText", 315f);
        view._music = ScreenParts.Switch(root, "Music", "ui/icon_music_off", "ui/icon_music_on", new Vector2(-215f, 245f), 96f, top);
        view._musicVolume = ScreenParts.Slider(root, "MusicVolume", new Vector2(60f, 245f), 360f, top);

        view._soundText = RowLabel(root, "SoundText", 160f);
        view._sound = ScreenParts.Switch(root, "Sound", "ui/icon_sound_off", "ui/icon_sound_on", new Vector2(-215f, 90f), 96f, top);
        view._soundVolume = ScreenParts.Slider(root, "SoundVolume", new Vector2(60f, 90f), 360f, top);

        view._languageText = RowLabel(root, "LanguageText", 5f);
        view._previousLanguage = ScreenParts.Round(root, "PreviousLanguage", "ui/arrow_left", new Vector2(-215f, -65f), 84f, top);
        view._nextLanguage = ScreenParts.Round(root, "NextLanguage", "ui/arrow_right", new Vector2(215f, -65f), 84f, top);
        view._languageName = ScreenParts.Label(root, "LanguageName", new Vector2(0f, -65f), new Vector2(330f, 80f), 42f, top);

        view._fullscreenText = RowLabel(root, "FullscreenText", -170f);
        view._fullscreen = ScreenParts.Switch(root, "Fullscreen", "ui/check_box", "ui/check_mark", new Vector2(215f, -170f), 80f, top);
        view._fewerScaresText = RowLabel(root, "FewerScaresText", -270f);
        view._fewerScares = ScreenParts.Switch(root, "FewerScares", "ui/check_box", "ui/check_mark", new Vector2(215f, -270f), 80f, top);

        view._fontNotice = ScreenParts.Label(root, "FontNotice", new Vector2(0f, -345f), new Vector2(580f, 84f), 22f, top, ScreenParts.DIMMED);
        view._fontNotice.WrapWidth = 580f;
        view._fontNotice.ShrinkToFit = true;
        // Stays inactive until SetFontNotice is given some text.
        view._fontNotice.GameObject.SetActive(false);

        (view._back, view._backText) = ScreenParts.Plate(root, "Back", new Vector2(0f, -440f), new Vector2(400f, 100f), 44f, top);
        // Sits on the window's own object; Listen gives it the same handler as the back button.
        view._backKey = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }

    private static UiLabel RowLabel(Transform root, string name, float y)
    {
        // Every row label gets x = -250 + 200 = -50. The depth repeats the value of top, which is
        // local to Build, so change the two together.
        var label = ScreenParts.Label(root, name, new Vector2(LEFT + 200f, y), new Vector2(420f, 60f), 34f, DEPTH + 3, ScreenParts.DIMMED);
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
