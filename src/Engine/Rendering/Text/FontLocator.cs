using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Rendering.Text;

/// <summary>
/// Finds a system TrueType font per script (fontconfig on Linux, the usual folders elsewhere).
/// A script without a font is logged once and drawn with the Latin font instead.
/// </summary>
public static class FontLocator
{
    private static readonly Dictionary<FontScript, string?> _found = new();

    /// <summary>Preferred families per script, best first; the file must really cover the script.</summary>
    private static readonly Dictionary<FontScript, (string Lang, string[] Families)> _wanted = new()
    {
        [FontScript.Latin] = ("ru", ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial"]),
        [FontScript.Cjk] = ("zh-cn", ["Noto Sans CJK SC", "Noto Sans SC", "Droid Sans Fallback", "WenQuanYi Zen Hei", "Microsoft YaHei"]),
        [FontScript.Thai] = ("th", ["Noto Sans Thai", "Loma", "Garuda", "Tahoma"]),
    };

    // Collections such as Noto CJK hold one face per region; the regions' letter forms differ.
    private static readonly Dictionary<string, string[]> _faceFamilies = new(StringComparer.Ordinal);
    private static string? _region;
    private static int _faceVersion;

    private static readonly string[] _folders = ["/usr/share/fonts", "/usr/local/share/fonts", "C:\\Windows\\Fonts", "/System/Library/Fonts", "/Library/Fonts"];

    private static readonly Dictionary<FontScript, string[]> _fileNames = new()
    {
        [FontScript.Latin] = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "arial.ttf"],
        [FontScript.Cjk] = ["NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "msyh.ttc"],
        [FontScript.Thai] = ["NotoSansThai-Regular.ttf", "Loma.ttf", "Garuda.ttf", "tahoma.ttf"],
    };

    /// <summary>Counts the changes of the face chosen inside collections; fonts loaded before a change are reloaded.</summary>
    public static int FaceVersion => Volatile.Read(ref _faceVersion);

    /// <summary>
    /// Draws Chinese, Japanese and Korean text with the letter forms of the language ("ja", "ko",
    /// "zh-Hans", "zh-Hant"), where the font is a collection with a face for each region; any other
    /// code leaves the collection's first face.
    /// </summary>
    public static void PreferFacesFor(string languageCode)
    {
        var region = RegionOf(languageCode);
        lock (_found)
        {
            if (region != _region)
            {
                _region = region;
                Interlocked.Increment(ref _faceVersion);
            }
        }
    }

    /// <summary>The region whose face draws a language's Chinese characters and kana or Hangul ("JP", "KR", "SC", "TC"), or null.</summary>
    public static string? RegionOf(string languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        var code = languageCode.ToLowerInvariant();
        return code switch
        {
            _ when code.StartsWith("ja", StringComparison.Ordinal) => "JP",
            _ when code.StartsWith("ko", StringComparison.Ordinal) => "KR",
            _ when code.StartsWith("zh-hant", StringComparison.Ordinal) || code is "zh-tw" or "zh-hk" or "zh-mo" => "TC",
            _ when code.StartsWith("zh", StringComparison.Ordinal) => "SC",
            _ => null,
        };
    }

    /// <summary>Which face of a font file to draw with: the preferred region's in a collection that has one, else the first.</summary>
    public static int FaceIndex(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? region;
        string[]? families;
        lock (_found)
        {
            region = _region;
            if (region is null || !path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            {
                return 0;
            }

            if (!_faceFamilies.TryGetValue(path, out families))
            {
                families = FamiliesOf(path);
                _faceFamilies[path] = families;
            }
        }

        return FaceFor(families, region);
    }

    /// <summary>The first face whose family names the region ("Noto Sans CJK KR" for "KR"), else 0.</summary>
    public static int FaceFor(IReadOnlyList<string> families, string region)
    {
        ArgumentNullException.ThrowIfNull(families);
        for (var i = 0; i < families.Count; i++)
        {
            foreach (var name in families[i].Split(',', StringSplitOptions.TrimEntries))
            {
                if (name.EndsWith(" " + region, StringComparison.Ordinal) || name.Contains(" " + region + " ", StringComparison.Ordinal))
                {
                    return i;
                }
            }
        }

        return 0;
    }

    // The family names of each face, in face order, as fontconfig reads them; none without it.
    private static string[] FamiliesOf(string path)
    {
        var listed = Run("fc-query", "-f", "%{index}\t%{family}\n", path);
        if (listed is null)
        {
            return [];
        }

        var families = new SortedDictionary<int, string>();
        foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0 && int.TryParse(line.AsSpan(0, tab), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            {
                families[index] = line[(tab + 1)..];
            }
        }

        return families.Count > 0 && families.Keys.Last() == families.Count - 1 ? families.Values.ToArray() : [];
    }

    /// <summary>The font file for the script, or null when the system has none.</summary>
    public static string? Find(FontScript script)
    {
        lock (_found)
        {
            if (_found.TryGetValue(script, out var cached))
            {
                return cached;
            }

            var path = FromFontconfig(script) ?? FromFolders(script);
            _found[script] = path;
            if (path is null)
            {
                Log.Warning($"no system font for {script} text; it falls back to the Latin font and may show boxes"
                    + (script == FontScript.Cjk ? " (install fonts-noto-cjk)" : script == FontScript.Thai ? " (install fonts-thai-tlwg)" : string.Empty));
            }
            else
            {
                Log.Info($"font for {script} text: {path}");
            }

            return path;
        }
    }

    private static string? FromFontconfig(FontScript script)
    {
        var (lang, families) = _wanted[script];
        var covering = Run("fc-list", $":lang={lang}", "-f", "%{file}\\n");
        if (covering is null)
        {
            return null;
        }

        var files = covering.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var family in families)
        {
            var match = Run("fc-match", "-f", "%{file}", $"{family}:lang={lang}")?.Trim();
            if (!string.IsNullOrEmpty(match) && Array.IndexOf(files, match) >= 0 && IsLoadable(match))
            {
                return match;
            }
        }

        foreach (var file in files)
        {
            if (IsLoadable(file))
            {
                return file;
            }
        }

        return null;
    }

    private static string? FromFolders(FontScript script)
    {
        foreach (var folder in _folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var name in _fileNames[script])
            {
                try
                {
                    foreach (var file in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories))
                    {
                        return file;
                    }
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }

        return null;
    }

    // The loader reads TrueType outlines and the first face of collections; skip bitmap and Type 1 files.
    private static bool IsLoadable(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
            || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
