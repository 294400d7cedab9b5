/*
 * Pins down the JSON text that RecordSerializer writes and accepts, using small record types
 * declared at the end of the class. Derived and its Base carry most cases: public fields, a marked
 * private field, an unmarked one, properties, nested records and lists. The tests compare exact
 * text, because stored records must read back and be written again unchanged, and they check that
 * unusable input ends in an exception of a definite type.
 */
using Voda.DataService;
using Voda.Utils;

namespace Game.Tests.Persistence;

public sealed class RecordSerializerTests
{
    [Fact]
    public void WritesStoredFieldsByNameInDeclarationOrderCompactly()
    {
        // The initializer order differs from the output on purpose: Base fields come first, then
        // those of Derived, each in declaration order. The float 0.1f must appear as 0.1, without
        // the digits a widening to double would add.
        var record = new Derived
        {
            Title = "Дверь \"A\"",
            Mood = Mood.Calm,
            Inner = new Inner { Weight = 0.1f },
            Numbers = [1, 2],
            Names = ["x"],
            Extra = 1.25,
            Stamp = 638_000_000_000_000_000L,
        };

        var json = RecordSerializer.ToJson(record);

        Assert.Equal(
            "{\"Title\":\"Дверь \\\"A\\\"\",\"Mood\":1,\"_secret\":\"s\",\"Inner\":{\"Weight\":0.1,\"Flag\":true},\"Numbers\":[1,2],\"Names\":[\"x\"],\"Stamp\":638000000000000000,\"Extra\":1.25}",
            json);
    }

    [Fact]
    public void ReadingFillsNamedFieldsAndKeepsConstructorValuesForTheRest()
    {
        // Inner is given only Weight, so its Flag keeps the constructor's true; the name Unknown
        // matches no field and is passed over.
        var record = RecordSerializer.FromJson<Derived>("{\"Mood\":1,\"Inner\":{\"Weight\":3},\"Unknown\":5}");

        Assert.Equal(Mood.Calm, record.Mood);
        Assert.Equal(3f, record.Inner!.Weight);
        Assert.True(record.Inner.Flag);
        Assert.Equal("untitled", record.Title);
        Assert.Equal(new[] { 7 }, record.Numbers);
        Assert.Equal(-1.0, record.Extra);
    }

    /// <summary>
    /// The second row holds the edge values: null references, the largest int and long, and NaN,
    /// which is stored as the string "NaN".
    /// </summary>
    [Theory]
    [InlineData("{\"Title\":\"ok\",\"Mood\":0,\"_secret\":\"s\",\"Inner\":{\"Weight\":1.5,\"Flag\":false},\"Numbers\":[],\"Names\":[\"a\",\"б\"],\"Stamp\":-1,\"Extra\":0}")]
    [InlineData("{\"Title\":null,\"Mood\":2,\"_secret\":\"\",\"Inner\":null,\"Numbers\":[2147483647],\"Names\":[],\"Stamp\":9223372036854775807,\"Extra\":\"NaN\"}")]
    public void StoredTextReadsBackAndWritesAgainByteForByte(string json)
    {
        Assert.Equal(json, RecordSerializer.ToJson(RecordSerializer.FromJson<Derived>(json)));
    }

    /// <summary>
    /// The message gives the path down to the list index; 4294967296 is 2 to the power 32, too
    /// large for an int element.
    /// </summary>
    [Theory]
    [InlineData("{\"Numbers\":[1,\"two\"]}", "$.Numbers[1]")]
    [InlineData("{\"Inner\":{\"Flag\":1}}", "$.Inner.Flag")]
    [InlineData("{\"Mood\":1.5}", "$.Mood")]
    [InlineData("{\"Numbers\":[4294967296]}", "$.Numbers[0]")]
    [InlineData("{\"Title\":", "not JSON")]
    public void TextThatIsNotTheRecordFailsNamingTheField(string json, string where)
    {
        var error = Assert.Throws<FormatException>(() => RecordSerializer.FromJson<Derived>(json));
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CollectionsTheRecordFormCannotHoldAreRefusedRatherThanEmptied()
    {
        var error = Assert.Throws<NotSupportedException>(() => RecordSerializer.ToJson(new WithSet()));
        Assert.Contains("HashSet", error.Message, StringComparison.Ordinal);
        Assert.Throws<NotSupportedException>(() => RecordSerializer.FromJson<WithSet>("{\"Seen\":{}}"));
    }

    [Fact]
    public void ARecordThatContainsItselfFailsInsteadOfRunningForever()
    {
        var loop = new Node();
        // Without a limit, this cycle would recurse until the stack overflowed, which ends the
        // whole test process and not just one test.
        loop.Next = loop;
        Assert.Throws<InvalidOperationException>(() => RecordSerializer.ToJson(loop));
    }

    public sealed class WithSet
    {
        public HashSet<string> Seen = ["a"];
    }

    public sealed class Node
    {
        public Node? Next;
    }

    public enum Mood
    {
        Dread,
        Calm,
        Panic,
    }

    public class Base
    {
        public string? Title = "untitled";
        public Mood Mood;

        [SerializeField]
        private string _secret = "s";

        /// <summary>
        /// Private and without SerializeField, so it must be missing from the expected JSON, unlike
        /// _secret.
        /// </summary>
        private int _notStored = 5;

        public string Secret => _secret + _notStored;
    }

    public sealed class Derived : Base
    {
        public Inner? Inner = new();
        public int[] Numbers = [7];
        public List<string> Names = new();
        public long Stamp;
        public double Extra = -1.0;

        public int IgnoredProperty => 3;
    }

    public sealed class Inner
    {
        public float Weight;
        public bool Flag = true;
    }
}
