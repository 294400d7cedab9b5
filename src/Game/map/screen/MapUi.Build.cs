/*
 * Creates the map window in code, so the rest of MapUi can work through plain fields instead of
 * searching the tree. Build makes the root and fills the fields in order: scroll view, top bar,
 * promotion posters, then one helper per panel and last the black fade. It has to finish before
 * Listen or the setters run, as they use those fields without null checks. What is drawn over what
 * follows from depth numbers counted from DEPTH_BAR and DEPTH_PANEL, and the panels start inactive
 * until the Show methods turn them on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui;
using Veziduda.Ui.Components;

// The map window's widget tree, made once: the scroll view the drawings go into, the bar at the top
// and the three panels, hidden until wanted.
public sealed partial class MapUi
{
    /// <summary>
    /// Base depth of the bar. Its widgets go up to DEPTH_BAR + 4, that is 64, which stays under
    /// DEPTH_PANEL, so an open panel covers them.
    /// </summary>
    public const int DEPTH_BAR = 60;
    /// <summary>
    /// Base depth of the panels, whose parts are placed here up to DEPTH_PANEL + 6; the fade sits
    /// at 150 to cover them too.
    /// </summary>
    public const int DEPTH_PANEL = 100;
    /// <summary>
    /// Shared centre height of the bar and its buttons: with a bar 150 high it spans 490 to 640.
    /// </summary>
    public const float TOP_Y = 565f;

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<MapUi>(parent, "Map");
        var root = view.Transform;
        var scene = root.GameObject.Scene;

        var scroll = scene.CreateObject("Scroll", root).AddComponent<UiScrollView>();
        scroll.Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        scroll.BlocksPointer = true;
        var content = scene.CreateObject("Content", scroll.Transform);
        // InitialiazeMap parents each MapDrawing to the content object, while ScrollMap and
        // SetLimitScroll talk to the scroll view itself, so both are kept.
        view._scroll = scroll;
        view._content = content.Transform;

        ScreenParts.Picture(root, "TopBar", "ui/hud_bar", new Vector2(0, TOP_Y), new Vector2(720, 150), DEPTH_BAR).BlocksPointer = true;
        ScreenParts.Picture(root, "Tooth", "ui/icon_tooth_silver", new Vector2(-290, TOP_Y), new Vector2(72, 72), DEPTH_BAR + 1);
        view._teeth = ScreenParts.Label(root, "Teeth", new Vector2(-195, TOP_Y), new Vector2(120, 70), 48f, DEPTH_BAR + 1);
        view._plus = ScreenParts.Round(root, "Plus", "ui/button_plus", new Vector2(-95, TOP_Y), 84f, DEPTH_BAR + 1);

        var glow = new Color(1f, 0.55f, 0.3f, 0.9f);
        view._present = ScreenParts.Round(root, "Present", "ui/button_present", new Vector2(150, TOP_Y), 110f, DEPTH_BAR + 2);
        // The light is a child of the button, so it hides along with it, but its depth is one
        // lower, so it shows behind. At 190 against a 110 button it leaves a rim of 40 on each
        // side.
        var presentMark = ScreenParts.Picture(view._present.Transform, "Marked", "map/light", Vector2.Zero, new Vector2(190, 190), DEPTH_BAR + 1);
        presentMark.Color = glow;
        presentMark.GameObject.AddComponent<Flicker>();
        view._presentMarked = presentMark.GameObject;

        view._achiv = ScreenParts.Round(root, "Achiv", "ui/button_achievements", new Vector2(282, TOP_Y), 110f, DEPTH_BAR + 2);
        var achivMark = ScreenParts.Picture(view._achiv.Transform, "Marked", "map/light", Vector2.Zero, new Vector2(190, 190), DEPTH_BAR + 1);
        achivMark.Color = glow;
        view._achivMarked = achivMark.GameObject;
        // The count sits off the button's centre and above it, at DEPTH_BAR + 4;
        // SetQuantityFinishedAchiv fills it.
        view._achivCount = ScreenParts.Label(view._achiv.Transform, "Count", new Vector2(36, -36), new Vector2(60, 50), 38f, DEPTH_BAR + 4, ScreenParts.HEADING);
        view._achivCount.Effect = TextEffect.Outline;
        view._achivCount.EffectColor = new Color(0f, 0f, 0f, 1f);

        (view._crossPromo, view._crossPromoLabel) = Promotion(root, "CrossPromo", "crosspromo/poster_first");
        (view._crossPromoTwin, view._crossPromoTwinLabel) = Promotion(root, "CrossPromoTwin", "crosspromo/poster_twin");

        BuildLevelPanel(view, root);
        BuildToothPanel(view, root);
        BuildStairsPanel(view, root);
        // Left inactive so it can't cover the window between fades; FadeIn activates it and
        // FadeDone puts it away again.
        var fade = ScreenParts.Picture(root, "Fade", ScreenParts.DIM, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH_PANEL + 50);
        fade.Color = new Color(0f, 0f, 0f, 1f);
        fade.GameObject.SetActive(false);
        view._fade = fade;
        view._backKey = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }

    // A sibling game's poster under the bar, with its label: only one of the two shows at a time.
    private static (PushButton Button, UiLabel Label) Promotion(Transform root, string name, string poster)
    {
        // Both posters take this same place, so showing the two together would stack them. The
        // poster spans 346 to 474 in height, 16 below the bar's lower edge of 490, and its label
        // hangs right under it.
        var picture = ScreenParts.Picture(root, name, poster, new Vector2(292, 410), new Vector2(96, 128), DEPTH_BAR + 2);
        picture.BlocksPointer = true;
        var label = ScreenParts.Label(picture.Transform, "Label", new Vector2(0, -84), new Vector2(130, 40), 30f, DEPTH_BAR + 3);
        label.ShrinkToFit = true;
        picture.GameObject.SetActive(false);
        return (picture.GameObject.AddComponent<PushButton>(), label);
    }

    private static void BuildLevelPanel(MapUi view, Transform root)
    {
        var panel = root.GameObject.Scene.CreateObject("LevelPanel", root).Transform;
        ScreenParts.Backdrop(panel, 0.7f, DEPTH_PANEL);
        ScreenParts.Picture(panel, "Panel", ScreenParts.PANEL, new Vector2(0, -20), new Vector2(600, 660), DEPTH_PANEL + 1).BlocksPointer = true;
        view._title = ScreenParts.Label(panel, "Title", new Vector2(0, 235), new Vector2(480, 90), 56f, DEPTH_PANEL + 3, ScreenParts.HEADING);
        ScreenParts.Smear(panel, new Vector2(0, 185), 380f, DEPTH_PANEL + 2);
        view._stars = new UiSprite[3];
        // Centres fall at -96, 0 and 96, leaving a gap of 12 between stars 84 wide.
        // SetStarsDifficulty swaps their sprites later.
        for (var i = 0; i < 3; i++)
        {
            view._stars[i] = ScreenParts.Picture(panel, "Star" + i, "ui/star_off", new Vector2((i - 1) * 96f, 105), new Vector2(84, 84), DEPTH_PANEL + 3);
        }

        ScreenParts.Picture(panel, "AwardTooth", "ui/icon_tooth_silver", new Vector2(-40, 5), new Vector2(64, 64), DEPTH_PANEL + 3);
        view._award = ScreenParts.Label(panel, "Award", new Vector2(40, 5), new Vector2(110, 64), 46f, DEPTH_PANEL + 3);

        // The start, pay and video plates share one spot, as SetVariantStartButton shows just one
        // of them at a time.
        var (start, startLabel) = ScreenParts.Plate(panel, "Start", new Vector2(0, -180), new Vector2(400, 110), 48f, DEPTH_PANEL + 3);
        view._startLabel = startLabel;
        var (pay, price) = ScreenParts.Plate(panel, "Pay", new Vector2(0, -180), new Vector2(400, 110), 52f, DEPTH_PANEL + 3);
        price.Transform.LocalPosition = new Vector3(-30, 0, 0);
        price.Size = new Vector2(160, 90);
        ScreenParts.Picture(pay.Transform, "PriceTooth", "ui/icon_tooth_silver", new Vector2(60, 0), new Vector2(66, 66), DEPTH_PANEL + 4);
        view._price = price;
        var (video, skip) = ScreenParts.Plate(panel, "Video", new Vector2(0, -180), new Vector2(460, 110), 34f, DEPTH_PANEL + 3);
        skip.WrapWidth = 400f;
        view._videoSkip = skip;
        // The order is a contract: 0 starts the level, 1 pays, 2 shows the video. Listen wires
        // handlers by these indexes and MapUx picks a variant by them.
        view._startButtons = [start, pay, video];

        // Caption and time hang on one object so that SetVariantStartButton can show or hide them
        // together.
        var time = root.GameObject.Scene.CreateObject("Countdown", panel).Transform;
        view._timeCaption = ScreenParts.Label(time, "Caption", new Vector2(0, -45), new Vector2(440, 50), 34f, DEPTH_PANEL + 3, ScreenParts.DIMMED);
        view._time = ScreenParts.Label(time, "Time", new Vector2(0, -92), new Vector2(300, 70), 58f, DEPTH_PANEL + 3, ScreenParts.HEADING);
        view._timePanel = time.GameObject;

        view._closeStartPanel = ScreenParts.Round(panel, "Close", "ui/button_close", new Vector2(255, 265), 90f, DEPTH_PANEL + 4);
        var hand = ScreenParts.Picture(panel, "Hand", "ui/hand", new Vector2(120, -250), new Vector2(130, 162), DEPTH_PANEL + 6);
        hand.Pivot = new Vector2(0.3f, 0.95f);
        hand.GameObject.SetActive(false);
        view._startHand = hand.GameObject;
        view._startLevelPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void BuildToothPanel(MapUi view, Transform root)
    {
        var panel = root.GameObject.Scene.CreateObject("ToothPanel", root).Transform;
        ScreenParts.Backdrop(panel, 0.7f, DEPTH_PANEL);
        ScreenParts.Picture(panel, "Panel", ScreenParts.PANEL, new Vector2(0, -40), new Vector2(580, 600), DEPTH_PANEL + 1).BlocksPointer = true;
        view._toothTitle = ScreenParts.Label(panel, "Title", new Vector2(0, 150), new Vector2(440, 80), 52f, DEPTH_PANEL + 3, ScreenParts.HEADING);
        ScreenParts.Picture(panel, "Tooth", "ui/icon_tooth_silver", new Vector2(-40, 40), new Vector2(90, 90), DEPTH_PANEL + 3);
        // A fixed text with no field behind it. The number really given is VIDEO_TEETH in
        // MapUx.AddTooths, so the two have to be changed together.
        ScreenParts.Label(panel, "Five", new Vector2(45, 40), new Vector2(110, 80), 54f, DEPTH_PANEL + 3).Text = "+5";
        (view._video, view._videoLabel) = ScreenParts.Plate(panel, "Video", new Vector2(0, -90), new Vector2(440, 110), 38f, DEPTH_PANEL + 3);
        (view._appWall, view._appWallLabel) = ScreenParts.Plate(panel, "AppWall", new Vector2(0, -215), new Vector2(440, 100), 28f, DEPTH_PANEL + 3);
        view._appWallLabel.WrapWidth = 400f;
        view._closeTooth = ScreenParts.Round(panel, "Close", "ui/button_close", new Vector2(245, 220), 90f, DEPTH_PANEL + 4);
        view._toothPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void BuildStairsPanel(MapUi view, Transform root)
    {
        var panel = root.GameObject.Scene.CreateObject("StairsPanel", root).Transform;
        ScreenParts.Backdrop(panel, 0.7f, DEPTH_PANEL);
        ScreenParts.Picture(panel, "Panel", ScreenParts.PANEL, Vector2.Zero, new Vector2(580, 440), DEPTH_PANEL + 1).BlocksPointer = true;
        ScreenParts.Picture(panel, "Stairs", "map/stairs", new Vector2(0, 110), new Vector2(130, 130), DEPTH_PANEL + 3);
        // Starts without text: SetTexts gives a general one, and SetStairsText replaces it with
        // the up or down question before the panel opens.
        view._stairsLabel = ScreenParts.Label(panel, "Text", new Vector2(0, 0), new Vector2(480, 90), 40f, DEPTH_PANEL + 3);
        view._stairsLabel.WrapWidth = 470f;
        // two lines of the question in most languages: the longer ones shrink a little rather than spill
        view._stairsLabel.ShrinkToFit = true;
        (view._go, view._goLabel) = ScreenParts.Plate(panel, "Go", new Vector2(0, -120), new Vector2(360, 110), 46f, DEPTH_PANEL + 3);
        view._closeGo = ScreenParts.Round(panel, "Close", "ui/button_close", new Vector2(245, 180), 90f, DEPTH_PANEL + 4);
        view._stairsPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
