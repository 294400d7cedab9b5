/*
 * Turns the parsed tree of groups.yaml into language groups, each sending the languages it desires
 * to one substitution language. Read finds the list, has ReadGroup turn each item into a group or
 * drop it, then passes the kept groups to CheckLoops. Mistakes go to the shared ErrorList and
 * reading carries on, so one bad entry does not hide the problems after it. A dictionary passed
 * down through ReadGroup to ReadDesire records which languages are already wanted, across the
 * whole file.
 */
using Voda.Localization.Enums;

namespace Voda.Localization.Loading;

/// <summary>Reads groups.yaml and checks that following the groups always ends.</summary>
internal static class LanguageGroupsReader
{
    public const string FILE_NAME = "groups.yaml";

    public static LanguageGroups Read(YamlTree? root, string file, ErrorList errors)
    {
        var groups = new List<LanguageGroup>();
        var lines = new List<int>();
        // A null root adds no error here, because ErrorList.ReadFile has already listed a file it
        // could not read.
        if (root is null)
        {
            return new LanguageGroups(groups);
        }

        var list = FindList(root, file, errors);
        if (list is null)
        {
            return new LanguageGroups(groups);
        }

        // Maps each wanted language to the line that first wanted it. It lives outside the loop
        // because a language may be wanted only once in the whole file, not once per group.
        var wantedAt = new Dictionary<Language, int>();
        foreach (var item in list.Items)
        {
            var group = ReadGroup(item, file, errors, wantedAt);
            if (group is not null)
            {
                groups.Add(group);
                // Added only together with its group, so lines[g] stays the line of groups[g]
                // although dropped items leave no entry; CheckLoops relies on that.
                lines.Add(item.Line);
            }
        }

        // Runs after the last group is read, since a loop can pass through groups in any order. It
        // only adds errors and leaves the groups as they are.
        CheckLoops(groups, lines, file, errors);
        return new LanguageGroups(groups);
    }

    private static YamlList? FindList(YamlTree root, string file, ErrorList errors)
    {
        // The count must be exactly one, so an extra top-level field beside 'groups' rejects the
        // whole file rather than being ignored.
        if (root is YamlMap map && map.Entries.Count == 1 && map.Entries[0].Key.Value == "groups" && map.Entries[0].Value is YamlList list)
        {
            return list;
        }

        errors.Add(file, root.Line, "groups", "expected 'groups:' with a list of { desire: [codes], substitution: code }");
        return null;
    }

    private static LanguageGroup? ReadGroup(YamlTree item, string file, ErrorList errors, Dictionary<Language, int> wantedAt)
    {
        if (item is not YamlMap map)
        {
            errors.Add(file, item.Line, "groups", "expected a group { desire: [codes], substitution: code }");
            return null;
        }

        var desire = new List<Language>();
        Language? substitution = null;
        // These flags tell an absent field from one present but invalid: an invalid one was
        // already reported where it was read, and must not be called missing too.
        var sawDesire = false;
        var sawSubstitution = false;
        foreach (var (key, value) in map.Entries)
        {
            switch (key.Value)
            {
                case "desire":
                    sawDesire = true;
                    ReadDesire(value, file, errors, wantedAt, desire);
                    break;
                case "substitution":
                    sawSubstitution = true;
                    substitution = ReadLanguage(value, file, "substitution", errors);
                    break;
                default:
                    errors.Add(file, key.Line, key.Value, "unknown field (a group has 'desire' and 'substitution')");
                    break;
            }
        }

        if (!sawDesire)
        {
            errors.Add(file, map.Line, "desire", "missing");
        }

        if (!sawSubstitution)
        {
            errors.Add(file, map.Line, "substitution", "missing");
        }

        if (substitution is null)
        {
            return null;
        }

        // Desire is empty here when the field was absent or each of its codes was rejected. Either
        // way the error is already listed, so the group is dropped quietly.
        return desire.Count == 0 ? null : new LanguageGroup([.. desire], substitution.Value);
    }

    private static void ReadDesire(YamlTree value, string file, ErrorList errors, Dictionary<Language, int> wantedAt, List<Language> desire)
    {
        if (value is not YamlList list || list.Items.Count == 0)
        {
            errors.Add(file, value.Line, "desire", "expected a non-empty list of language codes");
            return;
        }

        foreach (var entry in list.Items)
        {
            var language = ReadLanguage(entry, file, "desire", errors);
            if (language is null)
            {
                continue;
            }

            // TryAdd keeps the first line when the language is already there, which is the line
            // the message names. Only the repeated code is skipped; the group keeps its others.
            if (!wantedAt.TryAdd(language.Value, entry.Line))
            {
                errors.Add(file, entry.Line, "desire", $"{language} is already wanted by the group at line {wantedAt[language.Value]}; only the first group would count");
                continue;
            }

            desire.Add(language.Value);
        }
    }

    private static Language? ReadLanguage(YamlTree node, string file, string field, ErrorList errors)
    {
        // A list or mapping fails the scalar test and is reported like an unknown code, with empty
        // quotes in the message because it has no scalar value.
        if (node is YamlScalar scalar && LanguageCodes.TryParse(scalar.Value, out var language))
        {
            return language;
        }

        errors.Add(file, node.Line, field, $"unknown language code '{(node as YamlScalar)?.Value}'");
        return null;
    }

    // Following the groups from any language must reach a language no group wants (which then falls
    // to English); coming back to a language already passed is a loop.
    private static void CheckLoops(List<LanguageGroup> groups, List<int> lines, string file, ErrorList errors)
    {
        // Languages on loops already reported, shared by the walks from every start so that the
        // same loop is not listed again.
        var reported = new HashSet<Language>();
        for (var g = 0; g < groups.Count; g++)
        {
            foreach (var start in groups[g].Desire)
            {
                var path = new List<Language> { start };
                var current = start;
                // Ends because path never holds a language twice: each step either adds a new one
                // or meets an old one and breaks.
                while (TryStep(groups, current, out var next))
                {
                    if (path.Contains(next))
                    {
                        // With be → ru, ru → uk and uk → ru, the walk from be has the path be, ru,
                        // uk when ru comes up again. Marking starts at ru's index, 1, so ru and uk
                        // are marked but be, which only leads in, is not. The later walks from ru
                        // and uk then stay silent.
                        if (!reported.Contains(next))
                        {
                            // Each loop once, whichever of its languages it was met from.
                            for (var i = path.IndexOf(next); i < path.Count; i++)
                            {
                                reported.Add(path[i]);
                            }

                            path.Add(next);
                            // The line is that of the group the walk started from, which may lie
                            // outside the loop itself.
                            errors.Add(file, lines[g], "substitution", "the groups loop: " + string.Join(" → ", path));
                        }

                        break;
                    }

                    path.Add(next);
                    current = next;
                }
            }
        }
    }

    private static bool TryStep(List<LanguageGroup> groups, Language from, out Language next)
    {
        // The first group that wants the language decides; ReadDesire has already kept any
        // language from being in two groups.
        foreach (var group in groups)
        {
            if (Array.IndexOf(group.Desire, from) >= 0)
            {
                next = group.Substitution;
                return true;
            }
        }

        next = Language.English;
        return false;
    }
}
