/*
 * Turns the parsed tree of languages.yaml into an ordered list of languages, each with its line so
 * that the caller can point there when a language's file does not exist. Read first looks for the
 * 'languages' field, then checks its codes one by one, skipping bad ones and adding an error for
 * each. The order kept here becomes the order of the table's languages.
 */
using Voda.Localization.Enums;

namespace Voda.Localization.Loading;

/// <summary>Reads languages.yaml: the table's languages in their authored order.</summary>
internal static class LanguageListReader
{
    public const string FILE_NAME = "languages.yaml";

    /// <summary>The languages with the line each is listed on.</summary>
    public static List<(Language Language, int Line)> Read(YamlTree? root, string file, ErrorList errors)
    {
        var result = new List<(Language, int)>();
        if (root is not YamlMap map)
        {
            errors.Add(file, root?.Line ?? 1, "languages", "expected a mapping with a 'languages' list");
            return result;
        }

        YamlList? list = null;
        foreach (var (key, value) in map.Entries)
        {
            if (key.Value != "languages")
            {
                errors.Add(file, key.Line, key.Value, "unknown field (only 'languages' is read)");
                continue;
            }

            list = value as YamlList;
            if (list is null)
            {
                errors.Add(file, value.Line, "languages", "expected a list of language codes, such as [en, ru]");
            }
        }

        if (list is null)
        {
            errors.Add(file, map.Line, "languages", "missing");
            return result;
        }

        foreach (var item in list.Items)
        {
            if (item is not YamlScalar code || !LanguageCodes.TryParse(code.Value, out var language))
            {
                errors.Add(file, item.Line, "languages", $"unknown language code '{(item as YamlScalar)?.Value}'");
                continue;
            }

            // Compares languages, not spelling, so "en" followed by "English" counts as a repeat.
            // The first listing keeps its place and line.
            if (result.Exists(entry => entry.Item1 == language))
            {
                errors.Add(file, item.Line, "languages", $"'{code.Value}' is listed twice");
                continue;
            }

            result.Add((language, item.Line));
        }

        // Checked after the loop so that English may stand anywhere in the list. An empty list
        // ends up here too. The languages found are still returned.
        if (!result.Exists(entry => entry.Item1 == Language.English))
        {
            errors.Add(file, list.Line, "languages", "English (en) must be listed: every text falls back to it");
        }

        return result;
    }
}
