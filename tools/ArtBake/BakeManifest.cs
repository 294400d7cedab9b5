using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArtBake;

/// <summary>
/// What the last bake produced: for each picture the hash of its source and of both PNGs.
/// Checkouts reset file times, so staleness is judged by content hashes only.
/// </summary>
public sealed class BakeManifest
{
    public const string FILE_NAME = "bake-manifest.json";

    [JsonPropertyName("bakeVersion")]
    public int BakeVersion { get; set; }

    [JsonPropertyName("pictures")]
    public List<BakedPicture> Pictures { get; set; } = new();

    private static readonly JsonSerializerOptions OPTIONS = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static BakeManifest Read(string path)
    {
        if (!File.Exists(path))
        {
            return new BakeManifest();
        }

        try
        {
            return JsonSerializer.Deserialize<BakeManifest>(File.ReadAllText(path), OPTIONS) ?? new BakeManifest();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not a valid bake manifest ({e.Message})", e);
        }
    }

    public void Write(string path)
    {
        Pictures.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var text = JsonSerializer.Serialize(this, OPTIONS).Replace("\r\n", "\n") + "\n";
        File.WriteAllText(path, text);
    }

    public BakedPicture? Find(string name)
    {
        foreach (var picture in Pictures)
        {
            if (picture.Name == name)
            {
                return picture;
            }
        }

        return null;
    }
}
