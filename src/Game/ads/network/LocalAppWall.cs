using Advertising.Interfaces;
using Engine.Diagnostics;
using Engine.Ui;

namespace Advertising.Network;

/// <summary>
/// The app wall of the game's ad network: a window listing our other games. On the desktop nothing
/// can be installed from it, so it earns no teeth; the result is heard once, when the wall closes, or
/// at once when the network cannot show it.
/// </summary>
public sealed class LocalAppWall
{
    private readonly LocalAdNetwork _network;
    private readonly UiRoot _root;
    private Action<AppWallResult>? _result;

    public LocalAppWall(LocalAdNetwork network, UiRoot root)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _root = root ?? throw new ArgumentNullException(nameof(root));
    }

    public AppWallUi? Window { get; private set; }

    public int Clicks { get; private set; }

    public void Show(string title, Action<AppWallResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Say($"ShowAppwall title = {title}");
        if (Window is not null)
        {
            // one wall at a time: the second asker is told at once that it earned nothing
            result(new AppWallResult());
            return;
        }

        if (_network.Answer is AdNetworkAnswer.Offline or AdNetworkAnswer.Empty)
        {
            Say($"HandleOnAdFailedToLoad error = {_network.Answer}");
            result(new AppWallResult());
            return;
        }

        _result = result;
        var games = new List<(string, string, string)>();
        foreach (var game in _network.Settings.Games)
        {
            games.Add((_network.TextOf(game.Name), _network.TextOf(game.Text), game.Picture));
        }

        Window = AppWallUi.Build(_root.Transform, title, _network.TextOf("WallNote"), games, OnCard, Close);
        Say($"HandleOnAdOpened games = {games.Count}");
    }

    private void OnCard(int index)
    {
        Clicks++;
        Say($"Click package = {_network.Settings.Games[index].Package}");
    }

    private void Close()
    {
        if (Window is null)
        {
            return;
        }

        _root.Scene.Destroy(Window.GameObject);
        Window = null;
        Say("HandleOnAdClosed tooths = 0");
        var result = _result;
        _result = null;
        result?.Invoke(new AppWallResult { Tooths = 0 });
    }

    private static void Say(string what) => Log.Info($"[Advertise] LocalAppWall {what}");
}
