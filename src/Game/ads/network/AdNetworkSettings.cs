using System.Globalization;
using Engine.Content;
using Veziduda.Settings;
using YamlDotNet.RepresentationModel;

namespace Advertising.Network;

/// <summary>The ad units of the game's own network and how it answers, a deployment setting in content.</summary>
public sealed record AdNetworkSettings
{
    public const string FILE = "settings/ads.yaml";

    public AdNetworkAnswer Answer { get; init; } = AdNetworkAnswer.Online;

    /// <summary>Real seconds a load takes before it is ready or fails.</summary>
    public double LoadSeconds { get; init; } = 0.5;

    public AdUnit Video { get; init; } = new("veziduda-rewarded", 6, 2);

    public AdUnit Interstitial { get; init; } = new("veziduda-interstitial", 5, 2);

    public string BannerUnit { get; init; } = "veziduda-banner";

    /// <summary>The house advertisements, shown in turn.</summary>
    public IReadOnlyList<HouseAdvertisement> Houses { get; init; } = [new("House", "ui/title")];

    public string NativeUnit { get; init; } = "veziduda-native";

    /// <summary>Our other games: the app wall lists them and the native feed offers them as cards.</summary>
    public IReadOnlyList<HouseGame> Games { get; init; } = [];

    public static AdNetworkSettings Load(ContentStore content) =>
        Parse(SettingsFile.Read(content, FILE, "ad network settings"), FILE);

    public static AdNetworkSettings Parse(string yaml, string fileName)
    {
        var root = SettingsFile.Root(yaml, fileName, "Answer", "expected a mapping with Answer, LoadSeconds, Video, Interstitial, Banner and Houses");
        var reader = new Fields(root, fileName);
        var answer = ParseAnswer(reader.Text("Answer"), reader, root);
        var loadSeconds = reader.Seconds(root, "LoadSeconds");
        var video = reader.Unit("Video");
        var interstitial = reader.Unit("Interstitial");
        var banner = new Fields(reader.Mapping("Banner"), fileName).Text("Unit");
        var houses = new List<HouseAdvertisement>();
        foreach (var node in reader.Sequence("Houses"))
        {
            var house = new Fields(node as YamlMappingNode ?? throw reader.Error(node, "Houses", "each house advertisement is a mapping of Text and Picture"), fileName);
            houses.Add(new HouseAdvertisement(house.Text("Text"), house.Text("Picture")));
        }

        if (houses.Count == 0)
        {
            throw reader.Error(root, "Houses", "at least one house advertisement is needed");
        }

        // the wall and the native feed are optional: without them the wall is empty and the feed has nothing
        var native = reader.Has("Native") ? new Fields(reader.Mapping("Native"), fileName).Text("Unit") : new AdNetworkSettings().NativeUnit;
        var games = new List<HouseGame>();
        if (reader.Has("Games"))
        {
            foreach (var node in reader.Sequence("Games"))
            {
                var game = new Fields(node as YamlMappingNode ?? throw reader.Error(node, "Games", "each game is a mapping of Name, Text, Picture and Package"), fileName);
                games.Add(new HouseGame(game.Text("Name"), game.Text("Text"), game.Text("Picture"), game.Text("Package")));
            }
        }

        return new AdNetworkSettings
        {
            Answer = answer,
            LoadSeconds = loadSeconds,
            Video = video,
            Interstitial = interstitial,
            BannerUnit = banner,
            Houses = houses,
            NativeUnit = native,
            Games = games,
        };
    }

    /// <summary>The answer named in a setting or on the command line ("online", "offline", "empty", "failing"), or none.</summary>
    public static AdNetworkAnswer? AnswerNamed(string text) =>
        Enum.TryParse<AdNetworkAnswer>(text, ignoreCase: true, out var answer) && Enum.IsDefined(answer) && text.Length > 0 && !char.IsDigit(text[0]) ? answer : null;

    private static AdNetworkAnswer ParseAnswer(string text, Fields reader, YamlNode at) =>
        AnswerNamed(text) ?? throw reader.Error(at, "Answer", $"'{text}' is not online, offline, empty or failing");

    private sealed class Fields(YamlMappingNode node, string fileName)
    {
        public ContentException Error(YamlNode at, string field, string problem) => new(new ContentError(fileName, (int)at.Start.Line, field, problem));

        public string Text(string field) => node.Children.TryGetValue(new YamlScalarNode(field), out var value) && value is YamlScalarNode { Value: { Length: > 0 } text }
            ? text
            : throw Error(node, field, $"expected the field '{field}'");

        public bool Has(string field) => node.Children.ContainsKey(new YamlScalarNode(field));

        public YamlMappingNode Mapping(string field) => node.Children.TryGetValue(new YamlScalarNode(field), out var value) && value is YamlMappingNode mapping
            ? mapping
            : throw Error(node, field, $"expected '{field}' as a mapping");

        public IEnumerable<YamlNode> Sequence(string field) => node.Children.TryGetValue(new YamlScalarNode(field), out var value) && value is YamlSequenceNode list
            ? list.Children
            : throw Error(node, field, $"expected '{field}' as a list");

        public double Seconds(YamlNode at, string field)
        {
            var text = Text(field);
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds <= 60
                ? seconds
                : throw Error(at, field, $"'{text}' is not a number of seconds from 0 to 60");
        }

        public AdUnit Unit(string field)
        {
            var unit = new Fields(Mapping(field), fileName);
            var seconds = unit.Seconds(node, "Seconds");
            var closeAfter = unit.Seconds(node, "CloseAfter");
            if (seconds < 1 || closeAfter > seconds)
            {
                throw Error(node, field, "an advertisement plays at least 1 second and may be closed no later than it ends");
            }

            return new AdUnit(unit.Text("Unit"), seconds, closeAfter);
        }
    }
}

/// <summary>One full-screen ad unit: its id, how long its advertisement plays, when its close button shows.</summary>
public sealed record AdUnit(string Id, double Seconds, double CloseAfter);

/// <summary>An advertisement of ours: a text key of the "Advertise" domain and a picture.</summary>
public sealed record HouseAdvertisement(string Text, string Picture);

/// <summary>One of our games: its name and line (text keys of the "Advertise" domain), a picture and its package id.</summary>
public sealed record HouseGame(string Name, string Text, string Picture, string Package);
