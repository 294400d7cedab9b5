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

    private static readonly string[] _folders = ["/usr/share/fonts", "/usr/local/share/fonts", "C:\\Windows\\Fonts", "/System/Library/Fonts", "/Library/Fonts"];

    private static readonly Dictionary<FontScript, string[]> _fileNames = new()
    {
        [FontScript.Latin] = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "arial.ttf"],
        [FontScript.Cjk] = ["NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "msyh.ttc"],
        [FontScript.Thai] = ["NotoSansThai-Regular.ttf", "Loma.ttf", "Garuda.ttf", "tahoma.ttf"],
    };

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
