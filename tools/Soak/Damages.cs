/*
 * Makes random damage to a game's preference folder, to test what a run does with it. Damages.Make
 * splits the good file into entries with their byte spans, draws one kind of damage, and returns a
 * Damage that pairs the write to do with the keys expected to survive. Nothing touches the disk
 * until the caller runs Apply on a folder. Most kinds go through OfFile, which writes a ready-made
 * prefs.json, or through Replace, which rebuilds the file around one changed value. The caller's
 * Random drives each choice, so a seed repeats a damage only if the calls come in the same order.
 */
using System.Text;
using System.Text.Json;

namespace Soak;

/// <summary>One damaged data folder: what was done, how to lay it out, and which keys must survive it.</summary>
public sealed record Damage(string Kind, string What, Action<string> Apply, IReadOnlySet<string>? Untouched, Func<string, bool> MayLogError);

/// <summary>The kinds of damage, made from a good preference file.</summary>
public static class Damages
{
    /// <summary>
    /// Keys that the unusable-record damage picks from; Replace adds the key if the good file lacks
    /// it.
    /// </summary>
    private static readonly string[] _recordKeys = ["levels", "Player.Statistic", "Player.StatisticEntry", "Player.GlobalStatistic"];

    /// <summary>
    /// JSON texts to be stored inside a string value: lists of unequal length, nulls where values
    /// or lists belong, other top-level kinds, and one text cut short. The file around them stays
    /// valid JSON, so only reading the record itself can trip.
    /// </summary>
    private static readonly string[] _unusableRecords =
    [
        "{\"_keys\":[\"silver_tooths\"],\"_values\":[null]}",
        "{\"_keys\":[\"a\",\"b\"],\"_values\":[1]}",
        "{\"Levels\":[0,1],\"Paywalls\":[{\"State\":0,\"StartTime\":0}]}",
        "{\"Levels\":null,\"Paywalls\":[]}",
        "null",
        "[1,2]",
        "{\"_keys\":[",
    ];

    /// <summary>
    /// Raw values put in place of a whole entry. Whichever is drawn, Replace leaves the key out of
    /// the survivors.
    /// </summary>
    private static readonly string[] _wrongForms = ["{\"int\": 1}", "{\"string\": \"x\"}", "{\"float\": \"lots\"}", "5", "{\"bool\": true}", "{}", "{\"int\": 1, \"float\": 2}", "null"];

    /// <summary>
    /// The good bytes must be a JSON object with at least one entry, and at least one entry holding
    /// a string, or the random picks below have nothing to index.
    /// </summary>
    public static Damage Make(Random random, byte[] good)
    {
        var entries = Entries(good);
        var keys = entries.Select(e => e.Key).ToList();
        // Gives 0 to 14, with 14 falling to the default branch; a new case needs a higher bound
        // here or it is never drawn.
        var kind = random.Next(15);
        switch (kind)
        {
            case 0:
                {
                    // The cut is below the length, so at least one byte goes. A key survives only
                    // if its value ended by then: with ends at 20 and 45, a cut at 30 keeps the
                    // first key.
                    var cut = random.Next(good.Length);
                    var kept = entries.Where(e => e.End <= cut).Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
                    return OfFile("truncate", $"cut at byte {cut} of {good.Length}", good[..cut], kept);
                }

            case 1:
                {
                    var bytes = (byte[])good.Clone();
                    var flips = new List<int>();
                    for (var n = random.Next(1, 4); n > 0; n--)
                    {
                        var at = random.Next(bytes.Length);
                        // The mask is never zero, so each flip changes the byte it hits.
                        bytes[at] ^= (byte)random.Next(1, 256);
                        flips.Add(at);
                    }

                    // If the file still parses as an object, the keys whose name and value escaped
                    // the flips must survive. End is exclusive: for a span of 10 to 20, a flip at
                    // 19 drops the key and one at 20 does not. If it no longer parses, no key is
                    // promised.
                    HashSet<string>? kept = Parses(bytes)
                        ? entries.Where(e => !flips.Any(f => f >= e.Start && f < e.End)).Select(e => e.Key).ToHashSet(StringComparer.Ordinal)
                        : null;
                    return OfFile("flip", $"bytes {string.Join(",", flips)} flipped", bytes, kept);
                }

            case 2:
                {
                    var key = keys[random.Next(keys.Count)];
                    var form = _wrongForms[random.Next(_wrongForms.Length)];
                    return Replace("wrong-form", entries, key, form, $"\"{key}\" holds {form}");
                }

            case 3:
            case 4:
                {
                    var strings = entries.Where(e => e.Raw.Contains("\"string\"", StringComparison.Ordinal)).ToList();
                    var entry = strings[random.Next(strings.Count)];
                    // The last quote closes the string value, so the bad piece lands at the end of
                    // its text.
                    var inside = entry.Raw.LastIndexOf('"');
                    // Byte FF occurs nowhere in UTF-8, and C3 opens a two-byte sequence that the
                    // closing quote then breaks. The surrogate goes in as a plain ASCII escape, so
                    // the bytes stay valid and only decoding the escape meets half a pair.
                    var bad = kind == 3 ? (random.Next(2) == 0 ? "\u00ff" : "\u00c3") : "\\ud800";
                    var raw = entry.Raw[..inside] + bad + entry.Raw[inside..];
                    return Replace(kind == 3 ? "bad-utf8" : "lone-surrogate", entries, entry.Key, raw, $"\"{entry.Key}\" carries {(kind == 3 ? "a bad UTF-8 byte" : "a lone surrogate")}", latin1: kind == 3);
                }

            case 5:
                {
                    // One time in three the huge value gets a key of its own, Huge0 to Huge99, so
                    // that the good keys are all expected to survive beside it.
                    var key = random.Next(3) == 0 ? "Huge" + random.Next(100) : keys[random.Next(keys.Count)];
                    var raw = "{\"string\": \"" + new string('x', (2 << 20) + random.Next(1000)) + "\"}";
                    return Replace("huge-value", entries, key, raw, $"\"{key}\" holds 2 MB");
                }

            case 6:
                return OfFile("byte-order-mark", "a BOM first", [0xEF, 0xBB, 0xBF, .. good], keys.ToHashSet(StringComparer.Ordinal));

            case 7:
                {
                    var key = _recordKeys[random.Next(_recordKeys.Length)];
                    var text = _unusableRecords[random.Next(_unusableRecords.Length)];
                    // Serialized once more, so the record's JSON becomes the text of a string and
                    // its quotes are escaped.
                    return Replace("unusable-record", entries, key, "{\"string\": " + JsonSerializer.Serialize(text) + "}", $"\"{key}\" holds {text}");
                }

            case 8:
                return new Damage("backup-damaged-too", "prefs.json and prefs.json.bak both garbage", folder =>
                {
                    File.WriteAllBytes(Path.Combine(folder, "prefs.json"), good[..(good.Length / 2)]);
                    // Drawn when Apply runs, not in Make, so applying this damage also moves the
                    // shared Random on.
                    File.WriteAllBytes(Path.Combine(folder, "prefs.json.bak"), Garbage(random, 200));
                }, null, _ => false);

            case 9:
                return new Damage("backup-good", "prefs.json garbage, prefs.json.bak good", folder =>
                {
                    File.WriteAllBytes(Path.Combine(folder, "prefs.json"), Garbage(random, 300));
                    // The backup holds the good bytes whole, so all keys are expected back
                    // although the main file is noise.
                    File.WriteAllBytes(Path.Combine(folder, "prefs.json.bak"), good);
                }, keys.ToHashSet(StringComparer.Ordinal), _ => false);

            case 10:
                return new Damage("main-is-a-folder", "prefs.json is a folder", folder =>
                    Directory.CreateDirectory(Path.Combine(folder, "prefs.json", "inside")), null, IsStorageError);

            case 11:
                return new Damage("temp-is-a-folder", "prefs.json.tmp is a folder, so no save can land", folder =>
                {
                    File.WriteAllBytes(Path.Combine(folder, "prefs.json"), good);
                    Directory.CreateDirectory(Path.Combine(folder, "prefs.json.tmp"));
                }, keys.ToHashSet(StringComparer.Ordinal), IsStorageError);

            case 12:
                return OfFile("empty", "a file of no bytes", [], null);

            case 13:
                return OfFile("not-an-object", "the top level is not an object", Encoding.UTF8.GetBytes(random.Next(2) == 0 ? "[1, 2]" : "\"text\""), null);

            default:
                {
                    var key = keys[random.Next(keys.Count)];
                    var text = Encoding.UTF8.GetString(good);
                    // Reopens the object by dropping its closing brace, then adds the key again.
                    // TrimEnd takes a whole run of braces, so the file's last one must stand on
                    // its own line, apart from the brace of the last value.
                    var twice = text.TrimEnd().TrimEnd('}') + ",\n  " + JsonSerializer.Serialize(key) + ": {\"bool\": 1}\n}\n";
                    // The repeated key is among the survivors too: its good first value has to win
                    // over the bad second one.
                    return OfFile("duplicate-key", $"\"{key}\" given again in a bad form", Encoding.UTF8.GetBytes(twice), keys.ToHashSet(StringComparer.Ordinal));
                }
        }
    }

    /// <summary>
    /// Only the two kinds that put a folder in a file's place accept such a line; for the others no
    /// logged error is allowed.
    /// </summary>
    private static bool IsStorageError(string line) => line.StartsWith("[error] preferences:", StringComparison.Ordinal);

    /// <summary>
    /// The folder must exist before Apply runs, as writing the file does not create it.
    /// </summary>
    private static Damage OfFile(string kind, string what, byte[] bytes, IReadOnlySet<string>? untouched) =>
        new(kind, what, folder => File.WriteAllBytes(Path.Combine(folder, "prefs.json"), bytes), untouched, _ => false);

    /// <summary>The file with one key's value replaced by raw text (each char one byte when latin1).</summary>
    private static Damage Replace(string kind, List<Entry> entries, string key, string raw, string what, bool latin1 = false)
    {
        var text = new StringBuilder("{\n");
        var written = entries.Select(e => e.Key == key ? e with { Raw = raw } : e).ToList();
        if (!written.Any(e => e.Key == key))
        {
            // The zero span is never read, since only the key and raw text are written out.
            written.Add(new Entry(key, raw, 0, 0));
        }

        text.Append(string.Join(",\n", written.Select(e => $"  {JsonSerializer.Serialize(e.Key)}: {e.Raw}")));
        text.Append("\n}\n");
        var bytes = latin1 ? Latin1Mixed(text.ToString()) : Encoding.UTF8.GetBytes(text.ToString());
        var others = entries.Select(e => e.Key).Where(k => k != key).ToHashSet(StringComparer.Ordinal);
        return OfFile(kind, what, bytes, others);
    }

    // UTF-8 for the text, but the two chars that stand for single bad bytes go in as those bytes
    private static byte[] Latin1Mixed(string text)
    {
        var bytes = new List<byte>();
        foreach (var c in text)
        {
            if (c is '\u00ff' or '\u00c3')
            {
                // Plain UTF-8 would turn ÿ into the valid pair C3 BF, and the damage would be
                // gone.
                bytes.Add((byte)c);
            }
            else
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
            }
        }

        return bytes.ToArray();
    }

    private static byte[] Garbage(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static bool Parses(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            // An array or a bare value is valid JSON but holds no keys, so it counts as not
            // parsed.
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A key of the good file, its raw value text and the bytes its name and value span.</summary>
    public sealed record Entry(string Key, string Raw, long Start, long End);

    /// <summary>
    /// Walks the top level only and measures in bytes, since cuts and flips are byte positions. For
    /// {"a": {"int": 1}} it gives key a, Start 1, End 16 and the raw text {"int": 1}.
    /// </summary>
    private static List<Entry> Entries(byte[] good)
    {
        var entries = new List<Entry>();
        var reader = new Utf8JsonReader(good);
        // Steps onto the opening brace, so that the loop's first read meets a name or the closing
        // brace.
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var start = reader.TokenStartIndex;
            var key = reader.GetString()!;
            reader.Read();
            var valueStart = reader.TokenStartIndex;
            // Jumps to the end of a nested object or array and does nothing on a simple value, so
            // BytesConsumed is just past the value in both cases.
            reader.Skip();
            var end = reader.BytesConsumed;
            entries.Add(new Entry(key, Encoding.UTF8.GetString(good, (int)valueStart, (int)(end - valueStart)), start, end));
        }

        return entries;
    }
}
