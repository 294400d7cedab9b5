using System.Text;
using Engine.Content;
using Voda.Localization.Enums;

namespace Voda.Localization.Loading;

/// <summary>
/// The text table as last read, kept in a file of the data folder with the fingerprint of the text
/// files it was read from and of the build that read them. A start whose text files are unchanged
/// reads the table, and every problem it had, from there instead of parsing each language's file again
/// (most of the time the game took to start). A published game carries one beside the text files, made
/// when it was published (<see cref="Bake"/>), so its first start reads that instead. A cache that is
/// missing, stale, torn or unreadable is passed over: the files are read as ever and the cache is
/// written anew.
/// </summary>
public static class TextTableCache
{
    public const string FILE_NAME = "text-table.cache";

    /// <summary>The command-line option that makes the cache beside the text files and quits (publishing runs it).</summary>
    public const string BAKE_OPTION = "--bake-text-table";

    private const int FORMAT = 1;
    private const int MAX_COUNT = 1 << 20;
    private static readonly byte[] _magic = "VZTT"u8.ToArray();
    private static readonly byte[] _end = "END."u8.ToArray();

    /// <summary>The game's own texts (the content folder's "text"), through the cache in the data folder when there is one.</summary>
    public static LocalizationContent Load(ContentStore content, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Load(content.PathOf("text"), dataFolder);
    }

    /// <param name="folder">The text folder on disk.</param>
    /// <param name="dataFolder">Where the cache is kept; none reads the files every time.</param>
    public static LocalizationContent Load(string folder, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (dataFolder is null || !Directory.Exists(folder))
        {
            return LocalizationContent.Load(folder);
        }

        var fingerprint = Fingerprint(folder);
        var path = Path.Combine(dataFolder, FILE_NAME);
        if (fingerprint is { } expected && (TryRead(Path.Combine(folder, FILE_NAME), expected) ?? TryRead(path, expected)) is { } cached)
        {
            return cached;
        }

        var loaded = LocalizationContent.Load(folder);
        if (fingerprint is { } print)
        {
            TryWrite(path, print, loaded);
        }

        return loaded;
    }

    /// <summary>
    /// Reads the text files and keeps the table in a cache beside them, which this build's starts then
    /// read in place of the files while these stay as they are; false when it could not be written.
    /// </summary>
    public static bool Bake(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder) || Fingerprint(folder) is not { } fingerprint)
        {
            return false;
        }

        var path = Path.Combine(folder, FILE_NAME);
        TryWrite(path, fingerprint, LocalizationContent.Load(folder));
        return TryRead(path, fingerprint) is not null;
    }

    /// <summary>FNV-1a over the builds' ids and every text file's name and bytes, in name order; null when a file cannot be read.</summary>
    private static ulong? Fingerprint(string folder)
    {
        var hash = 14695981039346656037UL;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * 1099511628211UL;
            }
        }

        // The builds of the reader and of the engine's YAML reading, whose problems the cache keeps too.
        Add(typeof(TextTableCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        Add(typeof(ContentError).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        try
        {
            var files = Directory.GetFiles(folder, "*.yaml");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                Add(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
                var bytes = File.ReadAllBytes(file);
                Add(BitConverter.GetBytes(bytes.Length));
                Add(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return hash;
    }

    private static LocalizationContent? TryRead(string path, ulong fingerprint)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(File.ReadAllBytes(path)), Encoding.UTF8);
            if (!reader.ReadBytes(_magic.Length).AsSpan().SequenceEqual(_magic) || reader.ReadInt32() != FORMAT || reader.ReadUInt64() != fingerprint)
            {
                return null;
            }

            var languages = ReadList(reader, r => (Language)r.ReadInt32());
            var keys = ReadList(reader, r => new Key(r.ReadString(), r.ReadString(), ReadList(r, v => new Value((Language)v.ReadInt32(), v.ReadString()))));
            var groups = ReadList(reader, r => new LanguageGroup([.. ReadList(r, d => (Language)d.ReadInt32())], (Language)r.ReadInt32()));
            var errors = ReadList(reader, r => new ContentError(r.ReadString(), r.ReadInt32(), r.ReadString(), r.ReadString(), r.ReadInt32(), r.ReadBoolean() ? r.ReadString() : null));
            if (!reader.ReadBytes(_end.Length).AsSpan().SequenceEqual(_end))
            {
                return null;
            }

            return LocalizationContent.From(new PlainLocalizationData(languages, keys), new LanguageGroups(groups), errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException or ArgumentException or InvalidDataException)
        {
            // No cache, or one that is not whole: the files are read instead.
            return null;
        }
    }

    private static List<T> ReadList<T>(BinaryReader reader, Func<BinaryReader, T> read)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > MAX_COUNT)
        {
            throw new InvalidDataException($"a count of {count}");
        }

        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(read(reader));
        }

        return list;
    }

    // Written beside and moved over the old one, so a start killed meanwhile leaves a whole cache or none.
    private static void TryWrite(string path, ulong fingerprint, LocalizationContent table)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                Write(writer, fingerprint, table);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot take it only costs the next start the parse.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static void Write(BinaryWriter writer, ulong fingerprint, LocalizationContent table)
    {
        writer.Write(_magic);
        writer.Write(FORMAT);
        writer.Write(fingerprint);
        writer.Write(table.Data.Languages.Length);
        foreach (var language in table.Data.Languages)
        {
            writer.Write((int)language);
        }

        writer.Write(table.Data.Keys.Count);
        foreach (var key in table.Data.Keys)
        {
            writer.Write(key.Name);
            writer.Write(key.Id);
            writer.Write(key.Values.Count);
            foreach (var value in key.Values)
            {
                writer.Write((int)value.Language);
                writer.Write(value.Text);
            }
        }

        writer.Write(table.Groups.Groups.Count);
        foreach (var group in table.Groups.Groups)
        {
            writer.Write(group.Desire.Length);
            foreach (var language in group.Desire)
            {
                writer.Write((int)language);
            }

            writer.Write((int)group.Substitution);
        }

        writer.Write(table.Errors.Count);
        foreach (var error in table.Errors)
        {
            writer.Write(error.File);
            writer.Write(error.Line);
            writer.Write(error.Field);
            writer.Write(error.Problem);
            writer.Write(error.Column);
            writer.Write(error.ObjectPath is not null);
            if (error.ObjectPath is not null)
            {
                writer.Write(error.ObjectPath);
            }
        }

        writer.Write(_end);
    }
}
