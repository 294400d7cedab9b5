/*
 * Checks that MockDataService keeps its data in a preference store as plain int, float and string
 * values, with longs and objects held as text. The service and the test share one memory store: a
 * test writes through one side and looks through the other, so the stored form is checked and not
 * just the round trip. Two tables of delegates drive the writes and the reads, and single tests
 * cover delete, clear, load, save and unreadable objects. A test that examines the log opens its
 * LogCapture before the call, since only lines written while it lives are collected.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Voda.Cloud.DataService;

namespace Game.Tests.Persistence;

/// <summary>
/// LogCapture listens to the static Log.Sink, so a test running at the same moment would add its
/// own lines; sharing the collection keeps the log-reading classes from running side by side.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class MockDataServiceTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each row starts from an
    /// empty store and can reuse the key "k".
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly MockDataService _service;

    public MockDataServiceTests() => _service = new MockDataService(_prefs);

    public enum Raw
    {
        Int,
        Float,
        String,
    }

    // What each write leaves in the preferences: the kind of preference value and the value itself.
    public static TheoryData<string, Action<MockDataService>, Raw, object> Writes => new()
    {
        { "string", s => s.SetString("k", "héllo"), Raw.String, "héllo" },
        { "int", s => s.SetInt("k", -17), Raw.Int, -17 },
        { "float", s => s.SetFloat("k", 2.5f), Raw.Float, 2.5f },
        { "long as decimal text", s => s.SetLong("k", -5L), Raw.String, "-5" },
        { "long beyond 32 bits", s => s.SetLong("k", 9_000_000_000L), Raw.String, "9000000000" },
        { "bool true as 1", s => s.SetBool("k", true), Raw.Int, 1 },
        { "bool false as 0", s => s.SetBool("k", false), Raw.Int, 0 },
        { "object as compact JSON", s => s.SetObject("k", new Sample { Name = "Ключ", Count = 3 }), Raw.String, "{\"Name\":\"Ключ\",\"Count\":3,\"Kind\":2}" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void EveryWriteIsAPlainPreferenceValue(string name, Action<MockDataService> write, Raw kind, object expected)
    {
        write(_service);

        Assert.True(_prefs.HasKey("k"), name);
        // The defaults are values that no row expects, so a default handed back cannot pass for a
        // stored value: with 0, the row "bool false as 0" would hide a read that found no int. The
        // arms are typed as object, so an int is boxed as an int and not widened to float.
        object actual = kind switch
        {
            Raw.Int => _prefs.GetInt("k", int.MinValue),
            Raw.Float => _prefs.GetFloat("k", float.NaN),
            _ => _prefs.GetString("k", "<absent>"),
        };
        Assert.Equal(expected, actual);
    }

    // A preference state, then a read through the service, and what it must return.
    public static TheoryData<string, Action<IPreferenceStore>, Func<MockDataService, object?>, object?> Reads => new()
    {
        { "absent string is empty", _ => { }, s => s.GetString("k"), "" },
        { "absent string with default", _ => { }, s => s.GetString("k", "d"), "d" },
        { "absent int is 0", _ => { }, s => s.GetInt("k"), 0 },
        { "absent int with default", _ => { }, s => s.GetInt("k", 9), 9 },
        { "absent float is 0", _ => { }, s => s.GetFloat("k"), 0f },
        { "absent float with default", _ => { }, s => s.GetFloat("k", 1.5f), 1.5f },
        { "absent long is 0", _ => { }, s => s.GetLong("k"), 0L },
        { "absent long with default", _ => { }, s => s.GetLong("k", 7), 7L },
        { "negative long text", p => p.SetString("k", "-5"), s => s.GetLong("k"), -5L },
        { "letters read as long give 0, not the default", p => p.SetString("k", "abc"), s => s.GetLong("k", 7), 0L },
        { "grouped digits are not a long", p => p.SetString("k", "1,000"), s => s.GetLong("k", 7), 0L },
        { "bool written true reads as int 1", p => new MockDataService(p).SetBool("k", true), s => s.GetInt("k"), 1 },
        { "int 1 is true", p => p.SetInt("k", 1), s => s.GetBool("k"), true },
        { "int 2 is false", p => p.SetInt("k", 2), s => s.GetBool("k"), false },
        { "int 2 is false even with default true", p => p.SetInt("k", 2), s => s.GetBool("k", true), false },
        { "int 0 is false with default true", p => p.SetInt("k", 0), s => s.GetBool("k", true), false },
        { "absent bool is false", _ => { }, s => s.GetBool("k"), false },
        { "absent bool with default true", _ => { }, s => s.GetBool("k", true), true },
        { "absent object is nothing", _ => { }, s => s.GetObject<Sample>("k"), null },
        { "empty text object is nothing", p => p.SetString("k", ""), s => s.GetObject<Sample>("k"), null },
        { "empty text object gives the default", p => p.SetString("k", ""), s => s.GetObject("k", new Sample { Name = "default" })?.Name, "default" },
        { "stored object is read", p => p.SetString("k", "{\"Count\":4}"), s => s.GetObject<Sample>("k")?.Count, 4 },
        { "fields absent from the text keep constructor values", p => p.SetString("k", "{\"Count\":4}"), s => s.GetObject<Sample>("k")?.Name, "unnamed" },
        { "has is false for an absent key", _ => { }, s => s.Has("k"), false },
        { "has is true for a present key", p => p.SetInt("k", 0), s => s.Has("k"), true },
    };

    /// <summary>
    /// The default stands in for an absent key, not for a present long or bool that does not fit:
    /// "abc" read with default 7 gives 0, and int 2 read with default true gives false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadsMapOntoThePreferences(string name, Action<IPreferenceStore> arrange, Func<MockDataService, object?> read, object? expected)
    {
        arrange(_prefs);

        // Equals compares boxed values, so an expected value must have the exact type of the read:
        // 0L for GetLong, since a boxed int 0 is not equal to it. The message is built even when
        // the check passes, so each read runs twice and must give the same result both times.
        Assert.True(Equals(expected, read(_service)), $"{name}: expected {expected ?? "nothing"}, got {read(_service) ?? "nothing"}");
    }

    [Fact]
    public void ClearErasesKeysWrittenDirectlyTooAndDeleteRemovesOne()
    {
        // Written past the service, to show that Clear empties the whole store and not just the
        // keys the service wrote itself.
        _prefs.SetInt("manpos", 4);
        _service.SetInt("currentMap", 2);
        _service.SetInt("ShowHelp", 1);

        _service.Delete("ShowHelp");
        Assert.False(_prefs.HasKey("ShowHelp"));
        Assert.True(_prefs.HasKey("manpos"));

        _service.Clear();
        Assert.False(_prefs.HasKey("manpos"));
        Assert.False(_prefs.HasKey("currentMap"));
    }

    [Fact]
    public void LoadOnlyWritesItsLineToTheLog()
    {
        using var log = new LogCapture();
        _prefs.SetInt("a", 1);

        _service.Load();

        Assert.True(log.Has("Load"));
        Assert.Equal(1, _prefs.GetInt("a"));
    }

    [Fact]
    public void SaveFlushesThePreferences()
    {
        // The memory store does not show whether it was flushed, so this test needs the store that
        // counts Save calls.
        var prefs = new RecordingPreferences();
        new MockDataService(prefs).Save();
        Assert.Equal(1, prefs.Flushes);
    }

    /// <summary>
    /// The rows are text cut short, text that is no JSON, a string where Count needs a number, and
    /// an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\":")]
    [InlineData("not json at all")]
    [InlineData("{\"Count\":\"four\"}")]
    [InlineData("[1,2]")]
    public void ADamagedObjectReadsAsAbsentAndItsTextIsKeptAside(string damaged)
    {
        using var log = new LogCapture();
        _prefs.SetString("DailyPrize", damaged);
        _prefs.SetInt("currentMap", 3);

        var fallback = new Sample { Name = "fresh" };
        Assert.Same(fallback, _service.GetObject("DailyPrize", fallback));
        Assert.Null(_service.GetObject<Sample>("DailyPrize"));

        // Looked at after both reads, so the second read must not have lost or overwritten the
        // text that was put aside.
        Assert.Equal(damaged, _prefs.GetString("DailyPrize.damaged"));
        Assert.Equal(3, _service.GetInt("currentMap"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'DailyPrize'", StringComparison.Ordinal));
    }

    public sealed class Sample
    {
        public string Name = "unnamed";
        public int Count;
        public SampleKind Kind = SampleKind.Second;
    }

    /// <summary>
    /// Objects store the number of an enum member, so the order here is part of the expected text:
    /// Second is 2, as in "Kind":2.
    /// </summary>
    public enum SampleKind
    {
        First,
        Tweak,
        Second,
    }
}
