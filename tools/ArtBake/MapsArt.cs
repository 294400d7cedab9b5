using System.Globalization;
using System.Text.RegularExpressions;

namespace ArtBake;

/// <summary>
/// The maps are drawn whole, one tall picture each (tools/ArtBake/Maps), and cut here into strips of
/// one screen, which the game lays one above the other: a texture of a whole map would be too tall.
/// </summary>
public static partial class MapsArt
{
    public const int WIDTH = 720;
    public const int STRIP = 1280;

    public static int WriteAll(string root, Action<string, string> write)
    {
        var count = 0;
        var folder = Path.Combine(root, "tools", "ArtBake", "Maps");
        foreach (var master in Directory.GetFiles(folder, "*.svg").Order(StringComparer.Ordinal))
        {
            var svg = File.ReadAllText(master);
            var header = Header().Match(svg);
            if (!header.Success)
            {
                throw new InvalidDataException($"{master}: no <svg> element with width, height and viewBox");
            }

            var height = int.Parse(header.Groups["h"].Value, CultureInfo.InvariantCulture);
            if (height % STRIP != 0)
            {
                throw new InvalidDataException($"{master}: height {height} is not a whole number of {STRIP}-pixel strips");
            }

            var name = Path.GetFileNameWithoutExtension(master);
            for (var i = 0; i < height / STRIP; i++)
            {
                var strip = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{WIDTH}\" height=\"{STRIP}\" viewBox=\"0 {i * STRIP} {WIDTH} {STRIP}\">";
                write($"map/{name}_{i}", string.Concat(svg.AsSpan(0, header.Index), strip, svg.AsSpan(header.Index + header.Length)));
                count++;
            }
        }

        return count;
    }

    [GeneratedRegex("<svg [^>]*width=\"720\" height=\"(?<h>[0-9]+)\" viewBox=\"0 0 720 [0-9]+\">")]
    private static partial Regex Header();
}
