using System.Text.Json.Serialization;

namespace ArtBake;

/// <summary>One manifest entry. Name is the resource name: the path under art-src without ".svg".</summary>
public sealed class BakedPicture
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("sourceSha256")]
    public string SourceSha256 { get; set; } = "";

    [JsonPropertyName("png1xSha256")]
    public string Png1XSha256 { get; set; } = "";

    [JsonPropertyName("png2xSha256")]
    public string Png2XSha256 { get; set; } = "";
}
