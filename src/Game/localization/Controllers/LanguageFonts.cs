using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering.Text;
using Voda.Localization.Enums;

namespace Voda.Localization.Controllers;

/// <summary>
/// Which languages this system's fonts can show. A language whose texts hold letters no font draws
/// would show boxes or blanks, so the game speaks English instead; each such language is logged once
/// and kept in <see cref="Refused"/> for the options screen to name.
/// </summary>
public sealed class LanguageFonts
{
    private readonly PlainLocalizationData _data;
    private readonly IPlatformServices? _platform;
    private readonly Dictionary<Language, FontGap?> _gaps = new();
    private readonly List<(Language Language, FontGap Gap)> _refused = new();

    public LanguageFonts(PlainLocalizationData data, IPlatformServices? platform = null)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _platform = platform;
    }

    /// <summary>The languages found unshowable so far, in the order they were met.</summary>
    public IReadOnlyList<(Language Language, FontGap Gap)> Refused => _refused;

    /// <summary>Draws from now on with the letter forms of the language, where the system's fonts hold several (Chinese, Japanese, Korean).</summary>
    public void Use(Language language) => _platform?.UseFontsFor(LanguageCodes.Code(language));

    /// <summary>Whether every letter of the language's texts has a font. English always can: it is what the others fall back to.</summary>
    public bool CanShow(Language language) => GapOf(language) is null;

    /// <summary>What the fonts lack for the language's texts, or null.</summary>
    public FontGap? GapOf(Language language)
    {
        if (language == Language.English || _platform is null)
        {
            return null;
        }

        if (_gaps.TryGetValue(language, out var known))
        {
            return known;
        }

        var gap = _platform.FontGapFor(TextsOf(language));
        _gaps[language] = gap;
        if (gap is not null)
        {
            _refused.Add((language, gap));
            Log.Warning($"language: {language} cannot be shown here: {gap}; the game speaks English instead");
        }

        return gap;
    }

    private IEnumerable<string> TextsOf(Language language)
    {
        foreach (var key in _data.Keys)
        {
            var text = key.Get(language);
            if (text.Length > 0)
            {
                yield return text;
            }
        }
    }
}
