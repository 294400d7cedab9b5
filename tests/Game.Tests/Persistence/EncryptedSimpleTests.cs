/*
 * Exercises EncryptedSimple, a store whose record has the same Keys and Values layout as
 * DictionaryDataService but with the bytes of each entry XORed with a password before they are
 * encoded. Tests save through the store, then read the raw record from the preference store and
 * undo the scrambling with DecodeIndependently, so an error made alike in the store's writing and
 * reading would still show. The remaining tests cover damaged or absent records and the parsing of
 * the settings, which supply the record's name and the password.
 */
using System.Text;
using System.Text.Json;
using Engine.Content;
using Engine.Storage;
using Voda.Cloud.DataService;
using Voda.DataService;

namespace Game.Tests.Persistence;

[Collection(LogCollection.NAME)]
public sealed class EncryptedSimpleTests
{
    /// <summary>
    /// The name the record is stored under. It takes no part in the scrambling, which uses the
    /// password alone.
    /// </summary>
    private const string KEY = "Rk7Qm2Zt9Lp4Xw1B";
    private const string PASSWORD = "d7#Lq!Vz9@pN2^sW0&eR5*tY8(uI3)oP6-aS1_fG4+hJ7=kL0{zX3}cV6[bN9]mQ2;wE5:rT8<yU1>iO4?pA7/sD0|fG3~Hk";

    private readonly MemoryPreferenceStore _prefs = new();
    private readonly MockDataService _inner;

    public EncryptedSimpleTests() => _inner = new MockDataService(_prefs);

    [Fact]
    public void TheRecordHoldsOnlyScrambledKeysAndValues()
    {
        var store = new EncryptedSimple(Settings(), _inner);
        store.SetInt("voda.merchant.silver_tooths", 5);
        store.Save();

        var record = _prefs.GetString(KEY, "");
        // Only the outer Base64 is removed here, so the entries are still scrambled. The checks
        // below look for the key's name as plain text, then for the plain Base64 of the key and of
        // the value, since unscrambled entries would appear in that last form.
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(record));
        var (keys, values) = DecodeIndependently(record, PASSWORD);

        Assert.Equal(new[] { "voda.merchant.silver_tooths" }, keys.Select(k => Encoding.UTF8.GetString(k)));
        Assert.Equal(new byte[] { 5, 0, 0, 0 }, Assert.Single(values));
        Assert.DoesNotContain("silver", json, StringComparison.Ordinal);
        Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes("voda.merchant.silver_tooths")), json, StringComparison.Ordinal);
        Assert.DoesNotContain(Convert.ToBase64String(new byte[] { 5, 0, 0, 0 }), json, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryTypeReadsBackFromAFreshStoreAndTheRecordIsRewrittenUnchanged()
    {
        var store = new EncryptedSimple(Settings(), _inner);
        DictionaryDataServiceTests.Fill(store);
        // Longer than the 96-byte password, so the pad has to start over: 250 bytes use it twice
        // in full and then its first 58 bytes.
        store.SetString("long text", new string('x', 250));
        store.Save();
        var first = _prefs.GetString(KEY);

        var again = new EncryptedSimple(Settings(), _inner);
        again.Load();

        Assert.Equal("tëxt", again.GetString("string"));
        Assert.Equal(-123456, again.GetInt("int"));
        Assert.Equal(long.MinValue + 1, again.GetLong("long"));
        Assert.Equal(float.Epsilon, again.GetFloat("float"));
        Assert.True(again.GetBool("bool"));
        Assert.Equal(9, again.GetObject<MockDataServiceTests.Sample>("object")!.Count);
        Assert.Equal(new string('x', 250), again.GetString("long text"));
        // Scrambling adds nothing random, so the same entries must give the same record again.
        again.Save();
        Assert.Equal(first, _prefs.GetString(KEY));

        var (keys, values) = DecodeIndependently(first, PASSWORD);
        // The position of the key is also the position of its value in the other list.
        var index = keys.FindIndex(k => Encoding.UTF8.GetString(k) == "long text");
        Assert.Equal(new string('x', 250), Encoding.UTF8.GetString(values[index]));
    }

    [Fact]
    public void AnotherPasswordFindsNoneOfTheKeys()
    {
        var store = new EncryptedSimple(Settings(), _inner);
        store.SetInt("coins", 5);
        store.Save();

        // Same record name and same password length, but each password character moves one place.
        // The record is therefore found and read, yet its keys unscramble to other bytes, and
        // "coins" reads as absent: the lowest int, or the caller's default.
        var other = new EncryptedSimple(new EncryptedSimple.Settings { Key = KEY, Password = PASSWORD[1..] + "Z" }, _inner);
        other.Load();

        Assert.False(other.Has("coins"));
        Assert.Equal(int.MinValue, other.GetInt("coins"));
        Assert.Equal(3, other.GetInt("coins", 3));
    }

    [Fact]
    public void KeysScrambleToTheSameTextEveryTimeAndDifferentKeysDifferently()
    {
        var store = new EncryptedSimple(Settings(), _inner);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Setting "a" again must replace its entry, not add one: the record ends with two keys,
        // "a" still first and holding 3.
        store.SetInt("a", 3);
        store.Save();

        var (keys, values) = DecodeIndependently(_prefs.GetString(KEY), PASSWORD);
        Assert.Equal(new[] { "a", "b" }, keys.Select(k => Encoding.UTF8.GetString(k)));
        Assert.Equal(3, BitConverter.ToInt32(values[0]));
    }

    [Fact]
    public void ADamagedRecordReportsWrongFormatRaisesNothingAndIsKeptAside()
    {
        using var log = new LogCapture();
        // Not valid Base64, so the load fails at the outermost layer. The text must then be found
        // unchanged under the ".damaged" name, while reads fall back to their defaults.
        _prefs.SetString(KEY, "@@@");
        var store = new EncryptedSimple(Settings(), _inner);

        Assert.Null(Record.Exception(store.Load));

        Assert.True(log.ReportsDamaged(KEY));
        Assert.Equal(0, store.GetInt("coins", 0));
        Assert.Equal("@@@", _prefs.GetString(KEY + ".damaged"));
    }

    [Fact]
    public void LoadWithNoRecordLeavesTheStoreEmptyWithoutAMessage()
    {
        using var log = new LogCapture();
        var store = new EncryptedSimple(Settings(), _inner);

        store.Load();

        Assert.False(store.Has("coins"));
        Assert.False(log.Mentions("is damaged"));
        Assert.False(log.Mentions(KEY));
    }

    /// <summary>
    /// Reads the real settings from the content folder and checks their form only. The range from
    /// space to tilde in the second pattern is the printable ASCII characters.
    /// </summary>
    [Fact]
    public void TheDeploymentSettingsInContentHaveTheRequiredForm()
    {
        var settings = EncryptedSimple.Settings.Load(new ContentStore(ContentStore.DefaultRoot()));

        Assert.Matches("^[A-Za-z0-9]{16}$", settings.Key);
        Assert.Matches("^[ -~]{96}$", settings.Password);
    }

    [Theory]
    [InlineData("Key: short\nPassword: 'x'\n", 1, "Key", "must be 16 ASCII letters and digits, found 5 characters")]
    [InlineData("Key: Rk7Qm2Zt9Lp4Xw1_\nPassword: 'x'\n", 1, "Key", "must hold only ASCII letters and digits; character 16 is not one")]
    [InlineData("Key: Rk7Qm2Zt9Lp4Xw1B\n", 1, "Password", "is missing")]
    [InlineData("Key: Rk7Qm2Zt9Lp4Xw1B\nPassword: 'abc'\n", 2, "Password", "must be 96 printable ASCII characters, found 3 characters")]
    [InlineData("Key: Rk7Qm2Zt9Lp4Xw1B\nPassword: [a, b]\n", 2, "Password", "must be a text")]
    [InlineData("Key: [unclosed\n", 1, "yaml", "the flow list opened here with '[' is not closed")]
    [InlineData("- just a list\n", 1, "file", "expected a mapping")]
    public void BadSettingsNameTheFileTheLineAndTheField(string yaml, int line, string field, string problem)
    {
        var errors = Assert.Throws<ContentException>(() => EncryptedSimple.Settings.Parse(yaml, EncryptedSimple.Settings.FILE)).Errors;

        // Picks the error by field because one text can break several rules: the first two cases
        // also carry a password that is too short.
        var error = errors.First(e => e.Field == field);
        Assert.Equal((EncryptedSimple.Settings.FILE, line), (error.File, error.Line));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void APasswordWithNonAsciiIsRefused()
    {
        // 95 valid characters plus one accented letter make 96, so the length rule is met and the
        // character rule alone must fail, at position 96. Assert.Single also makes sure that no
        // second error comes with it.
        var yaml = $"Key: {KEY}\nPassword: '{PASSWORD[..95]}é'\n";
        var error = Assert.Single(Assert.Throws<ContentException>(() => EncryptedSimple.Settings.Parse(yaml, EncryptedSimple.Settings.FILE)).Errors);
        Assert.Equal("must hold only printable ASCII characters; character 96 is not one", error.Problem);
    }

    private static EncryptedSimple.Settings Settings() => new() { Key = KEY, Password = PASSWORD };

    // Reads the stored record the long way, without the store's code: Base64, JSON, then XOR.
    private static (List<byte[]> Keys, List<byte[]> Values) DecodeIndependently(string record, string password)
    {
        var pad = Encoding.ASCII.GetBytes(password);
        byte[] Unscramble(string base64)
        {
            var bytes = Convert.FromBase64String(base64);
            for (var i = 0; i < bytes.Length; i++)
            {
                // XOR with the same byte undoes itself: 0x05 with 0x41 gives 0x44, and 0x44 with
                // 0x41 gives 0x05 again. The pad starts at its first byte for every entry and
                // wraps at its end, so with 96 bytes index 96 uses byte 0.
                bytes[i] ^= pad[i % pad.Length];
            }

            return bytes;
        }

        using var json = JsonDocument.Parse(Convert.FromBase64String(record));
        // ToList runs the decoding now; a lazy query would read the JSON document after it is
        // disposed on return.
        var keys = json.RootElement.GetProperty("Keys").EnumerateArray().Select(k => Unscramble(k.GetString()!)).ToList();
        var values = json.RootElement.GetProperty("Values").EnumerateArray().Select(v => Unscramble(v.GetString()!)).ToList();
        return (keys, values);
    }
}
