/*
 * Builds a real levels controller over a four-room catalogue parsed from inline text, with
 * in-memory data and a fixed clock. The merchant fixture comes first because its preferences back
 * the data service and its controller holds the currency. Tests then act on the controller and
 * read the outcome through the level states, the silver count and the list of statistics keys.
 */
using Engine.Content;
using Engine.Timing;
using Game.Tests.Economy;
using Veziduda.Gameplay.Levels;
using Voda.Cloud.DataService;
using Voda.Statistics.Signals;

namespace Game.Tests.Levels;

/// <summary>Level progression over a small authored catalogue and the real currency.</summary>
public sealed class LevelsFixture
{
    /// <summary>
    /// Rooms 1 and 2 both lead to room 3, which sits behind the paywall. Rooms 0 to 2 pay 2 + 3 + 4
    /// = 9 silver, one short of its price of 10.
    /// </summary>
    public const string CATALOGUE = """
        LevelsOnMap: [4]
        _rooms:
          - { Id: 0, Difficulty: 1, Reward: { Product: silver_tooths, Amount: 2 }, Transitions: [1, 2] }
          - { Id: 1, Difficulty: 2, Reward: { Product: silver_tooths, Amount: 3 }, Transitions: [3] }
          - { Id: 2, Difficulty: 3, Reward: { Product: silver_tooths, Amount: 4 }, Transitions: [3] }
          - { Id: 3, Difficulty: 1, Reward: { Product: silver_tooths, Amount: 5 }, Transitions: [] }
        _paywalls:
          - { Level: 3, PriceInSilver: { Product: silver_tooths, Amount: 10 }, TimeForReady: 60, LockLink: 0 }
        _newNumberLevel: [5, 1, 30, 2]
        """;

    public LevelsFixture(MerchantFixture? merchant = null)
    {
        // Handing in an existing merchant builds a second controller over the same preferences and
        // currency.
        Merchant = merchant ?? new MerchantFixture();
        var errors = new List<ContentError>();
        Map = DataFile.Parse<LevelsMap>(CATALOGUE, "levels.yaml", errors)!;
        Assert.Empty(errors);
        Data = new MockDataService(Merchant.Preferences);
        // Listening starts before the controller is built, so a key raised during its construction
        // is counted too.
        Statistics.Listen(key => Counted.Add(key));
        Controller = new LevelsController(Map, Data, Merchant.Controller, Statistics, Clock);
    }

    public MerchantFixture Merchant { get; }

    public LevelsMap Map { get; }

    public MockDataService Data { get; }

    public StatisticsIncrement Statistics { get; } = new();

    public List<string> Counted { get; } = new();

    public LocalClock Clock { get; } = new(new DateTime(2026, 12, 22, 12, 0, 0));

    public LevelsController Controller { get; }

    public int Teeth => Merchant.Controller.Count(Voda.Merchant.Products.SILVER_TOOTHS);

    public LevelStates[] States(int count) => Enumerable.Range(0, count).Select(Controller.GetLevelState).ToArray();
}
