using System.Text.Encodings.Web;
using System.Text.Json;
using Advertising.Interfaces;
using Engine.Diagnostics;

namespace Advertising.Network;

/// <summary>
/// The native feed of the game's ad network: each load brings our games not yet in the feed, as
/// JSON records of a card (title, text, picture, package). An impression moves the feed on to the
/// next card; clicks and impressions are counted and logged.
/// </summary>
public sealed class LocalNativeProvider : INativeProvider
{
    private static readonly JsonSerializerOptions JSON = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly LocalAdNetwork _network;
    private readonly List<HouseGame> _feed = [];
    private int _current;
    private int _load;

    public LocalNativeProvider(LocalAdNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public string adUnitId => _network.Settings.NativeUnit;

    public int Clicks { get; private set; }

    public int Impressions { get; private set; }

    public void LoadMore()
    {
        Say("LoadMore");
        var load = ++_load;
        _network.Load(adUnitId, result =>
        {
            if (load != _load)
            {
                return;
            }

            if (result != Enums.Result.Success)
            {
                Say($"HandleOnAdFailedToLoad unit = {adUnitId}, error = {result}");
                return;
            }

            foreach (var game in _network.Settings.Games)
            {
                if (!_feed.Contains(game))
                {
                    _feed.Add(game);
                }
            }

            Say($"HandleOnAdLoaded unit = {adUnitId}, total = {_feed.Count}");
        });
    }

    public int Total() => _feed.Count;

    /// <summary>The current card as JSON; "{}" while the feed is empty.</summary>
    public string GetCurrentJSON()
    {
        if (_feed.Count == 0)
        {
            return "{}";
        }

        var game = _feed[_current];
        var record = new Dictionary<string, string>
        {
            ["title"] = _network.TextOf(game.Name),
            ["text"] = _network.TextOf(game.Text),
            ["picture"] = game.Picture,
            ["package"] = game.Package,
        };
        return JsonSerializer.Serialize(record, JSON);
    }

    public int GetCurrentIndex() => _current;

    public void SendClick(int index)
    {
        if (IsInFeed(index))
        {
            Clicks++;
            Say($"Click index = {index}, package = {_feed[index].Package}");
        }
    }

    public void SendImpression(int index)
    {
        if (IsInFeed(index))
        {
            Impressions++;
            Say($"Impression index = {index}, package = {_feed[index].Package}");
            _current = (index + 1) % _feed.Count;
        }
    }

    public void Clean()
    {
        Say("Clean");
        _load++;
        _feed.Clear();
        _current = 0;
    }

    /// <summary>A desktop has no list of installed packages to ask: none of ours counts as installed.</summary>
    public bool IsPackageExists(string package)
    {
        Say($"IsPackageExists package = {package}: no installed-package list on this platform");
        return false;
    }

    private bool IsInFeed(int index) => index >= 0 && index < _feed.Count;

    private static void Say(string what) => Log.Info($"[Advertise] LocalNativeProvider {what}");
}
