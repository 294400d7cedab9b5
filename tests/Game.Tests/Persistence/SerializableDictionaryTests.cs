/*
 * Checks how SerializableDictionary travels through RecordSerializer, which stores it as two
 * lists, _keys and _values, matched by position. Reading fills the pending lists first and then
 * moves the pairs into the dictionary, so the tests look at the pairs, at the emptied lists and at
 * lists that do not match.
 */
using Voda.DataService;
using Voda.Utils;

namespace Game.Tests.Persistence;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void PairsAreWrittenAsParallelListsAndReadBackWithTheListsEmptied()
    {
        var dictionary = new SerializableDictionary<double> { ["level_completed"] = 3, ["silver_tooths"] = 1.5 };

        var json = RecordSerializer.ToJson(dictionary);
        var back = RecordSerializer.FromJson<SerializableDictionary<double>>(json);

        Assert.Equal("{\"_keys\":[\"level_completed\",\"silver_tooths\"],\"_values\":[3,1.5]}", json);
        Assert.Equal(dictionary, back);
        Assert.Empty(back.PendingKeys);
        Assert.Empty(back.PendingValues);
    }

    [Fact]
    public void AnEmptyDictionaryReadsBackEmpty()
    {
        var back = RecordSerializer.FromJson<SerializableDictionary<int>>(RecordSerializer.ToJson(new SerializableDictionary<int>()));
        Assert.Empty(back);
    }

    /// <summary>
    /// Pairs are applied in list order, so "a" is first 1 and then 2, and the last one stays.
    /// </summary>
    [Fact]
    public void ALaterDuplicateKeyReplacesTheEarlierOne()
    {
        var back = RecordSerializer.FromJson<SerializableDictionary<int>>("{\"_keys\":[\"a\",\"a\"],\"_values\":[1,2]}");
        Assert.Equal(2, Assert.Single(back).Value);
    }

    [Fact]
    public void ListsOfDifferentLengthsFailWithTheCounts()
    {
        // Two keys against one value cannot be paired, so reading throws and does not drop the
        // extra key.
        var error = Assert.Throws<InvalidOperationException>(
            () => RecordSerializer.FromJson<SerializableDictionary<int>>("{\"_keys\":[\"a\",\"b\"],\"_values\":[1]}"));

        Assert.Equal(
            "there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.",
            error.Message);
    }
}
