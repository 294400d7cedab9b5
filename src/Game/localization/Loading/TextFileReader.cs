/*
 * Flattens one language's parsed file into a list of texts named "domain.key", in file order. Read
 * walks the domains and then their keys, using CheckPart to vet both halves of each name. Whatever
 * fails a check is reported and skipped, a whole domain or a single key, so the valid rest still
 * loads. Whether a name exists in English is not checked here, as only this one file is seen.
 */
namespace Voda.Localization.Loading;

/// <summary>One text as a language file writes it.</summary>
internal readonly record struct AuthoredText(string Name, string Text, int Line);

/// <summary>Reads one language's file: domain → key → text.</summary>
internal static class TextFileReader
{
    /// <summary>Full names ("Menu.Play") to texts, in file order.</summary>
    public static List<AuthoredText> Read(YamlTree? root, string file, ErrorList errors)
    {
        var texts = new List<AuthoredText>();
        if (root is null)
        {
            return texts;
        }

        if (root is not YamlMap domains)
        {
            errors.Add(file, root.Line, "(root)", "expected domains, each a mapping of keys to texts");
            return texts;
        }

        var seenDomains = new Dictionary<string, int>(StringComparer.Ordinal);
        var seenNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (domain, keys) in domains.Entries)
        {
            if (!CheckPart(domain, file, "domain", errors))
            {
                continue;
            }

            // A repeated domain is skipped with all its keys, even those the first block lacks.
            if (!seenDomains.TryAdd(domain.Value, domain.Line))
            {
                errors.Add(file, domain.Line, domain.Value, $"domain written twice (first at line {seenDomains[domain.Value]}); merge them");
                continue;
            }

            if (keys is not YamlMap keyMap)
            {
                errors.Add(file, keys.Line, domain.Value, "expected keys with their texts under the domain");
                continue;
            }

            foreach (var (key, text) in keyMap.Entries)
            {
                // Built before the key is checked because CheckPart's error uses it as the field.
                var name = domain.Value + "." + key.Value;
                if (!CheckPart(key, file, name, errors))
                {
                    continue;
                }

                // The name is taken before its text is checked, so a second "Play" under Menu is a
                // duplicate even if the first had an empty text.
                if (!seenNames.Add(name))
                {
                    errors.Add(file, key.Line, name, "key written twice in its domain");
                    continue;
                }

                if (text is not YamlScalar scalar)
                {
                    errors.Add(file, text.Line, name, "expected a text, not a list or a mapping");
                    continue;
                }

                if (string.IsNullOrWhiteSpace(scalar.Value))
                {
                    errors.Add(file, scalar.Line, name, "empty text; leave the key out to show English instead");
                    continue;
                }

                // The text is kept as read, without trimming. The key's line goes along so that a
                // name missing from English can be reported there later.
                texts.Add(new AuthoredText(name, scalar.Value, key.Line));
            }
        }

        return texts;
    }

    // A full name holds one dot, between domain and key, so neither part may hold one.
    private static bool CheckPart(YamlScalar part, string file, string field, ErrorList errors)
    {
        // "Menu.Main" fails for its dot and "Play " for the space at its end, while "Main Menu"
        // passes, as inner spaces are allowed.
        if (string.IsNullOrWhiteSpace(part.Value) || part.Value.Contains('.') || part.Value.Trim() != part.Value)
        {
            errors.Add(file, part.Line, field, $"'{part.Value}' is not a valid name: no dots, spaces at the ends or empty names");
            return false;
        }

        return true;
    }
}
