/*
 * Exercises DictionaryDataService, which holds typed values in memory and exchanges them with an
 * inner service as one text record. The chain is DictionaryDataService over MockDataService over
 * MemoryPreferenceStore, and the tests look into that last store to see what was really written. A
 * second service built on the same inner one stands for a later session: it sees only what Save
 * wrote, and only after its own Load. Other tests plant broken records by hand and check the log
 * and the copy kept aside.
 */
using System.Text;
using System.Text.Json;
using Engine.Storage;
using Voda.Cloud.DataService;
using Voda.DataService;

namespace Game.Tests.Persistence;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so the tests here that
/// capture the log do not overlap those of the other classes in it.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class DictionaryDataServiceTests
{
    private const string RECORD = "record";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// store.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly MockDataService _inner;

    public DictionaryDataServiceTests() => _inner = new MockDataService(_prefs);

    /// <summary>
    /// Without a default, a missing number reads as the lowest value of its type; the float literal
    /// is float.MinValue. The expected values are boxed, so their type counts too: the long case
    /// needs 4L, since a boxed int 4 does not equal a boxed long 4.
    /// </summary>
    public static TheoryData<string, Func<DictionaryDataService, object?>, object?> AbsentReads => new()
    {
        { "string", s => s.GetString("k"), null },
        { "int", s => s.GetInt("k"), int.MinValue },
        { "long", s => s.GetLong("k"), long.MinValue },
        { "float", s => s.GetFloat("k"), -3.40282347E+38f },
        { "bool", s => s.GetBool("k"), false },
        { "object", s => s.GetObject<MockDataServiceTests.Sample>("k"), null },
        { "string with default", s => s.GetString("k", "d"), "d" },
        { "int with default", s => s.GetInt("k", 4), 4 },
        { "long with default", s => s.GetLong("k", 4), 4L },
        { "float with default", s => s.GetFloat("k", 0.5f), 0.5f },
        { "bool with default", s => s.GetBool("k", true), true },
    };

    [Theory]
    [MemberData(nameof(AbsentReads))]
    public void AbsentKeysReadAsSentinelsOrTheDefault(string name, Func<DictionaryDataService, object?> read, object? expected)
    {
        Assert.True(Equals(expected, read(new DictionaryDataService(RECORD, _inner))), name);
    }

    [Fact]
    public void NothingReachesTheInnerServiceBeforeSaveAndEverythingComesBackAfter()
    {
        var store = new DictionaryDataService(RECORD, _inner);
        Fill(store);
        Assert.False(_prefs.HasKey(RECORD));
        // A reader loading at this point finds no record, which shows that the values live only in
        // the first service until it saves.
        var early = new DictionaryDataService(RECORD, _inner);
        early.Load();
        Assert.False(early.Has("int"));

        store.Save();
        var again = new DictionaryDataService(RECORD, _inner);
        again.Load();

        Assert.Equal("tëxt", again.GetString("string"));
        Assert.Equal(-123456, again.GetInt("int"));
        // One above the value that means "absent" for a long, so a stored extreme can still be
        // told from a missing key.
        Assert.Equal(long.MinValue + 1, again.GetLong("long"));
        Assert.Equal(float.Epsilon, again.GetFloat("float"));
        Assert.True(again.GetBool("bool"));
        Assert.Equal(9, again.GetObject<MockDataServiceTests.Sample>("object")!.Count);
        Assert.False(again.Has("INT"));

        // Saving what was just loaded must give the identical text, so entry order and encoding
        // have to be stable across a round trip.
        var first = _prefs.GetString(RECORD);
        again.Save();
        Assert.Equal(first, _prefs.GetString(RECORD));
    }

    [Fact]
    public void TheRecordIsBase64OfJsonListsOfBase64KeysAndValueBytes()
    {
        var store = new DictionaryDataService(RECORD, _inner);
        store.SetInt("five", 5);
        store.SetBool("yes", true);
        store.Save();

        // Two layers of Base64: the outer one wraps the JSON, the inner one each key and value.
        // Keys and Values are parallel lists matched by index, and an int is stored as its four
        // bytes, lowest first, so 5 becomes 5, 0, 0, 0.
        using var json = JsonDocument.Parse(Convert.FromBase64String(_prefs.GetString(RECORD)));
        var keys = json.RootElement.GetProperty("Keys").EnumerateArray().Select(k => Encoding.UTF8.GetString(Convert.FromBase64String(k.GetString()!))).ToArray();
        var values = json.RootElement.GetProperty("Values").EnumerateArray().Select(v => Convert.FromBase64String(v.GetString()!)).ToArray();

        Assert.Equal(new[] { "Keys", "Values" }, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "five", "yes" }, keys);
        Assert.Equal(new byte[] { 5, 0, 0, 0 }, values[0]);
        Assert.Equal(new byte[] { 1 }, values[1]);
    }

    [Fact]
    public void LoadAddsToWhatMemoryHoldsAndClearForgetsMemoryOnly()
    {
        var writer = new DictionaryDataService(RECORD, _inner);
        writer.SetInt("shared", 1);
        writer.Save();

        var store = new DictionaryDataService(RECORD, _inner);
        store.SetInt("local", 2);
        store.SetInt("shared", 3);
        store.Load();

        // Load merges: "local" is not in the record and keeps 2, while "shared" is in both and the
        // record's 1 replaces the 3 in memory.
        Assert.Equal(2, store.GetInt("local"));
        Assert.Equal(1, store.GetInt("shared"));

        store.Clear();
        Assert.False(store.Has("shared"));
        Assert.True(_prefs.HasKey(RECORD));
    }

    [Fact]
    public void ARecordWithOneValueTooFewKeepsEveryEntryButTheLast()
    {
        using var log = new LogCapture();
        // Three keys against two values: pairs are matched by index, so "a" gets 1, "b" gets 2 and
        // "c" has nothing to take. The load still counts as damaged, and the untouched text is
        // copied under the record's name plus ".damaged".
        var keys = new[] { "a", "b", "c" }.Select(k => Convert.ToBase64String(Encoding.UTF8.GetBytes(k))).ToArray();
        var values = new[] { Convert.ToBase64String(BitConverter.GetBytes(1)), Convert.ToBase64String(BitConverter.GetBytes(2)) };
        var damaged = Wrap(JsonSerializer.Serialize(new { Keys = keys, Values = values }));
        _prefs.SetString(RECORD, damaged);

        var store = new DictionaryDataService(RECORD, _inner);
        store.Load();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2, store.GetInt("b"));
        Assert.False(store.Has("c"));
        Assert.True(log.ReportsDamaged(RECORD));
        Assert.Equal(damaged, _prefs.GetString(RECORD + ".damaged"));
    }

    /// <summary>
    /// The cases break at different layers: the outer Base64, the JSON syntax, the JSON shape, then
    /// a single value. Only those that must get past the outer layer go through Wrap.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "not base64", "%%%not base64%%%" },
        { "not json", Wrap("{\"Keys\":[") },
        { "json of something else", Wrap("[1,2,3]") },
        { "a value that is not base64", Wrap("{\"Keys\":[\"YQ==\"],\"Values\":[\"*\"]}") },
        { "empty text", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedRecordReportsWrongFormatAndRaisesNothing(string name, string record)
    {
        using var log = new LogCapture();
        _prefs.SetString(RECORD, record);
        var store = new DictionaryDataService(RECORD, _inner);

        // Record.Exception hands back what was thrown, or null, so the log can still be checked
        // afterwards.
        var error = Record.Exception(store.Load);

        Assert.Null(error);
        Assert.True(log.ReportsDamaged(RECORD), name);
        Assert.False(store.Has("a"));
    }

    [Fact]
    public void LoadWithoutARecordLeavesTheStoreEmptyAndSaysNothing()
    {
        // A record that was never written is an ordinary state, unlike a broken one, so the log
        // must stay silent about it.
        using var log = new LogCapture();
        var store = new DictionaryDataService("no-such-record", _inner);

        store.Load();

        Assert.False(store.Has("a"));
        Assert.False(log.Mentions("is damaged"));
        Assert.False(log.Mentions("no-such-record"));
    }

    /// <summary>
    /// Shared with EncryptedSimpleTests. Both classes repeat these values in their assertions, so a
    /// change here has to be made in both. The non-ASCII letter checks the text encoding, and
    /// float.Epsilon would not survive any rounding.
    /// </summary>
    internal static void Fill(DictionaryDataService store)
    {
        store.SetString("string", "tëxt");
        store.SetInt("int", -123456);
        store.SetLong("long", long.MinValue + 1);
        store.SetFloat("float", float.Epsilon);
        store.SetBool("bool", true);
        store.SetObject("object", new MockDataServiceTests.Sample { Count = 9 });
    }

    /// <summary>
    /// Adds the outer layer only; keys and values inside the JSON must already be Base64.
    /// </summary>
    private static string Wrap(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
}
