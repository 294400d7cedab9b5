/*
 * Feeds damaged and sound saved values to StoredRecordsCheck.Run and to the level controller, and
 * checks what is left in the preferences afterwards. The rows are built from StoredKeys.All, so a
 * key added to that table is tested too. A damaged value is expected to leave its key, stay
 * readable under the aside key and cause a warning; where the store offers a sound last good copy,
 * the key takes its text from there. Level tables are treated more gently: uneven lists and
 * unknown states are mended so that progress is kept. The class shares the log collection because
 * it reads captured lines.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Game.Tests.Levels;
using Veziduda.Gameplay.Levels;
using Voda.DataService;

namespace Game.Tests.Persistence;

/// <summary>Every key of the key table, stored in forms its owner cannot use.</summary>
[Collection(LogCollection.NAME)]
public sealed class StoredRecordsTests
{
    /// <summary>Damage that any key of the table can suffer: the value in another form.</summary>
    public static TheoryData<string, string> WrongForms()
    {
        var rows = new TheoryData<string, string>();
        // Prefix entries are left out, since they stand for a family of keys and not for one that
        // can be set.
        foreach (var entry in StoredKeys.All.Where(e => e.Store == KeyStore.Preferences && !e.IsPrefix))
        {
            // The two lines together give each key the two kinds it does not have: an Int key gets
            // string and float, a Float key int and string, and a String key int and float.
            rows.Add(entry.Key, entry.Kind == PreferenceKind.Int ? "string" : "int");
            rows.Add(entry.Key, entry.Kind == PreferenceKind.Float ? "string" : "float");
        }

        return rows;
    }

    /// <summary>Texts that parse as JSON (or nearly) but hold nothing the record's owner can use.</summary>
    public static TheoryData<string, string> UnusableRecords()
    {
        // The texts are listed by record type, because what counts as unusable depends on the
        // record. Some parse without trouble and fail only on meaning, such as two keys with one
        // value, or a null key.
        var byType = new Dictionary<Type, string[]>
        {
            [typeof(Voda.Utils.SerializableDictionary<double>)] =
            [
                "{\"_keys\":[\"level_completed\"],\"_values\":[null]}",
                "{\"_keys\":[\"level_completed\"],\"_values\":[\"one\"]}",
                "{\"_keys\":[\"a\",\"b\"],\"_values\":[1]}",
                "{\"_keys\":[null],\"_values\":[1]}",
                "{\"_keys\":null,\"_values\":[]}",
                "null",
                "{\"_keys\":[",
            ],
            [typeof(Voda.Utils.SerializableDictionary<Voda.Statistics.Models.Entry>)] =
            [
                "{\"_keys\":[\"silver_tooths\"],\"_values\":[null]}",
                "{\"_keys\":[\"silver_tooths\"],\"_values\":[7]}",
                "{\"_keys\":[\"silver_tooths\"],\"_values\":[{\"Total\":\"x\"}]}",
                "{\"_keys\":[\"a\"],\"_values\":[]}",
                "[1,2]",
            ],
            [typeof(GameLevels)] =
            [
                "{\"Levels\":null,\"Paywalls\":[]}",
                "{\"Levels\":[0,1],\"Paywalls\":[null,{\"State\":0,\"StartTime\":0}]}",
                "{\"Levels\":[\"open\"],\"Paywalls\":[{\"State\":0,\"StartTime\":0}]}",
                "{\"Levels\":[1],\"Paywalls\":{}}",
                "7",
            ],
            [typeof(Voda.Quests.Models.QuestsJson)] =
            [
                "{\"Quests\":null}",
                "{\"Quests\":7}",
                "{\"Quests\":[{\"U\":null}]}",
                "{\"Quests\":[{\"U\":\"a\",\"I\":[{\"K\":null,\"V\":0}]}]}",
                "{\"Quests\":[{\"U\":\"a\",\"S\":\"done\"}]}",
                "[1]",
            ],
            [typeof(Veziduda.Ux.Map.DailyPresents.DataPresent)] =
            [
                "{\"Day\":\"one\",\"NeedPrize\":true,\"Time\":0}",
                "{\"Day\":1,\"NeedPrize\":\"yes\",\"Time\":0}",
                "{\"Day\":1,\"NeedPrize\":true,\"Time\":1.5}",
                "[]",
                "null",
            ],
        };

        var rows = new TheoryData<string, string>();
        foreach (var entry in StoredKeys.All.Where(e => e.Record is not null))
        {
            // Runs while the rows are being built: a record type added to StoredKeys without
            // damaged texts here fails with its key named, instead of going untested.
            Assert.True(byType.ContainsKey(entry.Record!), $"no damaged forms listed for the record of '{entry.Key}' ({entry.Record!.Name})");
            foreach (var text in byType[entry.Record!])
            {
                rows.Add(entry.Key, text);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(WrongForms))]
    public void AValueInTheWrongFormIsKeptAsideAndReadsAsAbsent(string key, string form)
    {
        using var log = new LogCapture();
        var prefs = new MemoryPreferenceStore();
        switch (form)
        {
            // A present zero is still a value in the wrong form, so it must be put aside and not
            // taken for an absent one.
            case "int": prefs.SetInt(key, 0); break;
            case "float": prefs.SetFloat(key, 0.5f); break;
            default: prefs.SetString(key, "x"); break;
        }

        // Taken before Run, which removes the value. The aside copy is a string whatever the kind
        // of the original, so it is compared with this text form.
        var raw = StoredRecordsCheck.StoredForm(prefs, key);

        StoredRecordsCheck.Run(prefs);

        Assert.False(prefs.HasKey(key));
        Assert.Equal(raw, prefs.GetString(DamagedRecords.AsideKey(key)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{key}' is damaged", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(UnusableRecords))]
    public void ARecordThatCannotBeUsedIsKeptAsideAndReadsAsAbsent(string key, string text)
    {
        using var log = new LogCapture();
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(key, text);
        // An unrelated sound value, to show that one damaged record does not cost the player the
        // others.
        prefs.SetInt("maxOpenedLevel", 4);

        StoredRecordsCheck.Run(prefs);

        Assert.False(prefs.HasKey(key));
        Assert.Equal(text, prefs.GetString(DamagedRecords.AsideKey(key)));
        Assert.Equal(4, prefs.GetInt("maxOpenedLevel"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{key}' is damaged", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(UnusableRecords))]
    public void ARecordThatCannotBeUsedIsTakenFromTheLastGoodCopyWhenThatOneIsSound(string key, string text)
    {
        // Single throws if two entries have the same key, so this lookup relies on key names being
        // unique in the table.
        var record = StoredKeys.All.Single(e => e.Key == key).Record;
        // The three named types get the text of a newly built instance, and the rest are
        // dictionaries, for which two empty lists are sound. A new record type that is not a
        // dictionary has to join this condition, or its good copy would have the wrong shape.
        var good = record == typeof(GameLevels) || record == typeof(Voda.Quests.Models.QuestsJson) || record == typeof(Veziduda.Ux.Map.DailyPresents.DataPresent)
            ? RecordSerializer.ToJson(Activator.CreateInstance(record!))
            : "{\"_keys\":[],\"_values\":[]}";
        var copy = new MemoryPreferenceStore();
        copy.SetString(key, good);
        var prefs = new StoreWithCopy(copy);
        prefs.SetString(key, text);

        StoredRecordsCheck.Run(prefs);

        Assert.Equal(good, prefs.GetString(key));
        // Restoring from the copy does not replace keeping the evidence: the damaged text is still
        // put aside.
        Assert.Equal(text, prefs.GetString(DamagedRecords.AsideKey(key)));
    }

    [Fact]
    public void SoundValuesOfEveryKeyAreLeftAlone()
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var entry in StoredKeys.All.Where(e => e.Store == KeyStore.Preferences && !e.IsPrefix))
        {
            switch (entry.Kind)
            {
                case PreferenceKind.Int: prefs.SetInt(entry.Key, 3); break;
                case PreferenceKind.Float: prefs.SetFloat(entry.Key, 0.5f); break;
                // A level table needs its full lists, so it is written from a new GameLevels. Keys
                // without a record get a plain text, and the other records get the empty pair of
                // lists.
                default: prefs.SetString(entry.Key, entry.Record == typeof(GameLevels) ? RecordSerializer.ToJson(new GameLevels()) : entry.Record is null ? "2,2,0" : "{\"_keys\":[],\"_values\":[]}"); break;
            }
        }

        // Covers entries of both stores and prefixes too, including those that were not set above,
        // so Run must not create them either. ToDictionary throws on a repeated key.
        var before = StoredKeys.All.ToDictionary(e => e.Key, e => StoredRecordsCheck.StoredForm(prefs, e.Key));

        StoredRecordsCheck.Run(prefs);

        Assert.All(StoredKeys.All, e => Assert.Equal(before[e.Key], StoredRecordsCheck.StoredForm(prefs, e.Key)));
        // An unchanged value is not enough: a sound value must not leave an aside copy behind.
        Assert.All(StoredKeys.All, e => Assert.False(prefs.HasKey(DamagedRecords.AsideKey(e.Key))));
    }

    /// <summary>
    /// In the first and last rows paywall 3 is stored with state 0 and stays None. In the row (150,
    /// 3) just paywalls 0 to 2 are stored, so number 3 is padded and comes out as Close.
    /// </summary>
    [Theory]
    [InlineData(3, 150, PaywallStates.None)]
    [InlineData(150, 3, PaywallStates.Close)]
    [InlineData(99, 100, PaywallStates.None)]
    public void ALevelTableWhoseListsDifferInLengthIsPaddedAndKeepsItsProgress(int levels, int paywalls, PaywallStates paywallOf3)
    {
        using var log = new LogCapture();
        var f = new LevelsFixture();
        var states = Enumerable.Repeat((int)LevelStates.Close, levels).ToArray();
        // The first three levels get distinct states, so lost or shifted progress would show;
        // levels must therefore be at least 3. With exactly 3, the fourth state read below is a
        // padded one.
        states[0] = (int)LevelStates.Completed;
        states[1] = (int)LevelStates.Current;
        states[2] = (int)LevelStates.ReadyToPlay;
        var walls = string.Join(",", Enumerable.Repeat("{\"State\":0,\"StartTime\":0}", paywalls));
        f.Merchant.Preferences.SetString("levels", $"{{\"Levels\":[{string.Join(",", states)}],\"Paywalls\":[{walls}]}}");

        f.Controller.LoadLevels();

        Assert.Equal([LevelStates.Completed, LevelStates.Current, LevelStates.ReadyToPlay, LevelStates.Close], f.States(4));
        // Read again from the stored data, which shows that LoadLevels saved the mended table and
        // did not just repair it in memory.
        var saved = f.Data.GetObject<GameLevels>("levels")!;
        Assert.Equal(saved.Levels.Length, saved.Paywalls.Length);
        Assert.True(saved.Levels.Length >= GameLevels.SIZE);
        // a padded paywall is as a new table has it: closed where the catalogue puts one
        Assert.Equal(paywallOf3, f.Controller.GetPaywallState(3));
        Assert.Equal(PaywallStates.None, f.Controller.GetPaywallState(4));
        Assert.True(log.Mentions("was mended"));
    }

    [Fact]
    public void UnknownLevelAndPaywallStatesAreReadAsClosedAndTheRestIsKept()
    {
        var f = new LevelsFixture();
        var table = new GameLevels();
        table.Levels[0] = LevelStates.Completed;
        // 9 and 7 are numbers outside the enums. SetObject stores enums as numbers, so they reach
        // the text unchanged, as a damaged save would hold them.
        table.Levels[1] = (LevelStates)9;
        table.Paywalls[2].State = (PaywallStates)7;
        table.Paywalls[3].State = (PaywallStates)7;
        f.Data.SetObject("levels", table);

        f.Controller.LoadLevels();

        // The unknown state affects its own level alone: level 0 keeps Completed while level 1
        // falls back to Close.
        Assert.Equal([LevelStates.Completed, LevelStates.Close], f.States(2));
        // as a new table has them: closed where the catalogue puts a paywall, none elsewhere
        Assert.Equal((PaywallStates.None, PaywallStates.Close), (f.Controller.GetPaywallState(2), f.Controller.GetPaywallState(3)));
    }

    [Fact]
    public void ATableWithoutPaywallsIsReplacedAsTheRuleSaysButKeptAside()
    {
        var f = new LevelsFixture();
        // The paywall list is missing altogether, not merely short. Such a table is not padded but
        // started anew, with level 0 ready to play, and the old text goes to the aside key.
        f.Merchant.Preferences.SetString("levels", "{\"Levels\":[3,2,1]}");

        f.Controller.LoadLevels();

        Assert.Equal(LevelStates.ReadyToPlay, f.Controller.GetLevelState(0));
        Assert.Equal("{\"Levels\":[3,2,1]}", f.Merchant.Preferences.GetString(DamagedRecords.AsideKey("levels")));
    }

    /// <summary>A memory store that also offers a last good copy, as the file store does.</summary>
    private sealed class StoreWithCopy(IPreferenceStore copy) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        /// <summary>
        /// RecordingPreferences implements the same interface without this member, so the interface
        /// has a default for it; declaring it here is what offers the copy to the check.
        /// </summary>
        public IPreferenceStore? LastGoodCopy => copy;

        public bool HasKey(string key) => _inner.HasKey(key);

        public PreferenceKind? KindOf(string key) => _inner.KindOf(key);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        /// <summary>
        /// Writes reach the inner store alone, so the damaged text a test sets never touches the
        /// good copy.
        /// </summary>
        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save()
        {
        }
    }
}
