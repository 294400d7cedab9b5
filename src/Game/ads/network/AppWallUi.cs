/*
 * Builds the app wall window in one static call; afterwards the view only exposes its parts. Build
 * dims the screen, sizes a panel to the number of games and stacks one tappable card per game from
 * the top down. The view does not close itself: LocalAppWall supplies both callbacks and destroys
 * the object when its Close runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Helpers;
using Veziduda.Ui;

namespace Advertising.Network;

/// <summary>The app wall: our other games as cards (picture, name, line) on a panel over everything, and a close button.</summary>
public sealed class AppWallUi : Component
{
    public const string NAME = "AppWall";

    /// <summary>With the house advertisements: above every screen, under the questions that wait for an answer.</summary>
    public const int DEPTH = AdWindowUi.DEPTH;

    /// <summary>
    /// The step from one card's centre to the next. A card is drawn 20 units shorter, which leaves
    /// the gap between neighbours.
    /// </summary>
    public const float CARD_HEIGHT = 200f;

    private UiLabel? _title;
    private GameObject? _close;
    private readonly List<GameObject> _cards = [];

    public string Title => _title?.Text ?? string.Empty;

    public GameObject? CloseButton => _close;

    public IReadOnlyList<GameObject> Cards => _cards;

    /// <summary>Builds the wall for the games; a tap on card i calls onCard(i), the close button onClose.</summary>
    public static AppWallUi Build(Transform parent, string title, string note, IReadOnlyList<(string Name, string Text, string Picture)> games, Action<int> onCard, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(games);
        var root = parent.GameObject.Scene.CreateObject(NAME, parent);
        root.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = root.AddComponent<AppWallUi>();
        var at = root.Transform;

        ScreenParts.Backdrop(at, 0.88f, DEPTH);
        // Each game adds one card step to a fixed 300: three games give 900, so top is 450. An
        // empty list leaves a panel 300 high with no cards.
        var height = 300f + (games.Count * CARD_HEIGHT);
        ScreenParts.Picture(at, "Panel", ScreenParts.PANEL, Vector2.Zero, new Vector2(660f, height), DEPTH + 1).BlocksPointer = true;
        var top = height * 0.5f;
        view._title = ScreenParts.Label(at, "Title", new Vector2(0f, top - 80f), new Vector2(480f, 80f), 56f, DEPTH + 3, ScreenParts.HEADING);
        view._title.Text = title;
        ScreenParts.Smear(at, new Vector2(0f, top - 125f), 340f, DEPTH + 2);
        ScreenParts.Label(at, "Note", new Vector2(0f, top - 170f), new Vector2(560f, 44f), 26f, DEPTH + 3, ScreenParts.DIMMED).Text = note;
        view._close = ScreenParts.Round(at, "Close", "ui/button_close", new Vector2(282f, top - 30f), 92f, DEPTH + 4).GameObject;
        UIEventListenerHelper.ListenClick(view._close, onClose);

        for (var i = 0; i < games.Count; i++)
        {
            // With three games the centres lie at 150, -50 and -250. The last card ends at -340,
            // inside the panel's lower edge at -450.
            var y = top - 300f - (i * CARD_HEIGHT);
            var card = ScreenParts.Picture(at, "Card" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ScreenParts.DIM, new Vector2(0f, y), new Vector2(580f, CARD_HEIGHT - 20f), DEPTH + 2);
            card.Color = new Engine.Rendering.Color(0.12f, 0.05f, 0.05f, 0.8f);
            card.BlocksPointer = true;
            ScreenParts.Picture(card.Transform, "Picture", games[i].Picture, new Vector2(-200f, 0f), new Vector2(150f, 150f), DEPTH + 3);
            ScreenParts.Label(card.Transform, "Name", new Vector2(80f, 45f), new Vector2(400f, 50f), 32f, DEPTH + 3, ScreenParts.TEXT).Text = games[i].Name;
            var line = ScreenParts.Label(card.Transform, "Line", new Vector2(80f, -25f), new Vector2(400f, 90f), 24f, DEPTH + 3, ScreenParts.DIMMED);
            line.WrapWidth = 390f;
            line.Text = games[i].Text;
            // Passes i by value; a lambda capturing i would see its final value, games.Count, on
            // each tap. Cards must keep the order of games, because LocalAppWall looks the tapped
            // game up by this index.
            UIEventListenerHelper.ListenClick(card.GameObject, onCard, i);
            view._cards.Add(card.GameObject);
        }

        return view;
    }
}
