/*
 * Keeps one banner strip that is built once in the constructor and then moved, shown or hidden.
 * Place sets position and rotation, while _show and the object's active flag change together to
 * record visibility. The network's current answer is checked at construction and again in Show,
 * with no timed load in between.
 */
using System.Numerics;
using Advertising.Enums;
using Advertising.Interfaces;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Puzzles.Views;
using Veziduda.Ui;

namespace Advertising.Network;

/// <summary>
/// The banner of the game's ad network: a thin strip with one line of a house advertisement at its
/// position. It takes no taps, so a room's controls under its edge still work.
/// </summary>
public sealed class LocalBannerProvider : IBannerProvider
{
    public const float HEIGHT = 40f;

    /// <summary>Over the menu and the room, under the pause screen and every pop-up and lock window.</summary>
    public const int DEPTH = 40;

    private readonly LocalAdNetwork _network;
    private readonly GameObject _bannerView;
    /// <summary>
    /// Whether the strip is meant to be visible; Show and Hide touch the object only when this
    /// changes.
    /// </summary>
    private bool _show;

    public LocalBannerProvider(LocalAdNetwork network, UiRoot root, string text)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        ArgumentNullException.ThrowIfNull(root);
        Say("Init");
        _bannerView = root.Scene.CreateObject("Banner", root.Transform);
        var strip = LockWindow.Sprite(_bannerView.Transform, "Strip", LockWindow.DIM, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, HEIGHT), DEPTH);
        strip.Color = new Color(0.05f, 0.03f, 0.03f, 0.85f);
        Label = LockWindow.Label(_bannerView.Transform, "Text", Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH - 20f, HEIGHT), 22f, DEPTH + 1);
        Label.Color = ScreenParts.DIMMED;
        Label.Text = text;
        _show = true;
        // The strip starts at the bottom centre, so it has a valid place even before the first
        // Show.
        Place(BannerPosition.HorizontalBottomCenter);

        // the network's banner answers at once: it is shown or it is not
        if (network.Answer is AdNetworkAnswer.Offline or AdNetworkAnswer.Empty)
        {
            Say($"HandleOnAdFailedToLoad unit = {adUnitId}, error = {network.Answer}");
            _bannerView.SetActive(false);
            _show = false;
        }
        else
        {
            Say($"HandleOnAdLoaded unit = {adUnitId}");
        }
    }

    public string adUnitId => _network.Settings.BannerUnit;

    public UiLabel Label { get; }

    /// <summary>
    /// After Destroy _show is false, so the destroyed object is not asked for its state.
    /// </summary>
    public bool Shown => _show && _bannerView.ActiveSelf;

    public Vector2 At => new(_bannerView.Transform.LocalPosition.X, _bannerView.Transform.LocalPosition.Y);

    public void Show(BannerPosition position, int scene)
    {
        Say($"Show position = {position}, show = {_show}");
        Place(position);
        // The "or" belongs to the pattern, so !_show applies to both answers. Failing counts as
        // available here because it only fails full-screen showings. When offline or empty, a
        // hidden strip is still moved but stays hidden.
        if (!_show && _network.Answer is AdNetworkAnswer.Online or AdNetworkAnswer.Failing)
        {
            _bannerView.SetActive(true);
            _show = true;
        }
    }

    public void Hide()
    {
        Say($"Hide show = {_show}");
        if (_show)
        {
            _bannerView.SetActive(false);
            _show = false;
        }
    }

    public void Destroy()
    {
        Say("Destroy");
        _bannerView.Scene.Destroy(_bannerView);
        _show = false;
    }

    /// <summary>
    /// The space taken up along the edge: 40 while shown, 0 after Hide, Destroy or a refused load.
    /// </summary>
    public int GetBannerHeight() => _show ? (int)HEIGHT : 0;

    /// <summary>
    /// Centres the strip half its thickness inside the chosen edge, so with HEIGHT 40 the centre is
    /// 20 units in and the outer side touches the edge. The side positions turn it a quarter so
    /// that its length runs vertically; an unlisted position falls to the bottom centre.
    /// </summary>
    private void Place(BannerPosition position)
    {
        var half = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT) * 0.5f;
        var (at, turned) = position switch
        {
            BannerPosition.HorizontalTopCenter => (new Vector2(0f, half.Y - (HEIGHT * 0.5f)), false),
            BannerPosition.VerticalLeftCenter => (new Vector2(-half.X + (HEIGHT * 0.5f), 0f), true),
            BannerPosition.VerticalRightCenter => (new Vector2(half.X - (HEIGHT * 0.5f), 0f), true),
            _ => (new Vector2(0f, -half.Y + (HEIGHT * 0.5f)), false),
        };
        _bannerView.Transform.LocalPosition = new Vector3(at, 0f);
        _bannerView.Transform.LocalRotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
    }

    private static void Say(string what) => Log.Info($"[Advertise] LocalBannerProvider {what}");
}
