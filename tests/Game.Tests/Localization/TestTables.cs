/*
 * Turns short strings into the language lists, substitution groups and text tables that the
 * localization tests run on. Groups and Data both rely on Languages to read the codes. Spaces
 * around codes and empty entries are dropped, so an empty string gives an empty list or no groups.
 */
using Voda.Localization;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

/// <summary>Small tables and groups written the short way: "en,ru" and "uk,be>ru; ca>es".</summary>
internal static class TestTables
{
    public static Language[] Languages(string codes)
    {
        var parts = codes.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var languages = new Language[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Fails the test with the offending code as its message, so a typo in test data is not
            // mistaken for a fault in the code under test.
            Assert.True(LanguageCodes.TryParse(parts[i], out languages[i]), parts[i]);
        }

        return languages;
    }

    public static LanguageGroups Groups(string text)
    {
        var groups = new List<LanguageGroup>();
        foreach (var group in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var sides = group.Split('>');
            // Everything left of ">" is wanted, and the first code on the right replaces it:
            // "uk,be>ru" gives one group for both. A group without ">" or without a code after it
            // throws here.
            groups.Add(new LanguageGroup(Languages(sides[0]), Languages(sides[1])[0]));
        }

        return new LanguageGroups(groups);
    }

    /// <summary>A table with the given texts: "Menu.Play" → (language → text).</summary>
    public static PlainLocalizationData Data(string languages, params (string Name, Language Language, string Text)[] texts)
    {
        var keys = new List<Key>();
        var names = new List<string>();
        // Names are gathered in the order they first appear, so the keys keep that order even when
        // the texts of one name are scattered through the arguments.
        foreach (var text in texts)
        {
            if (!names.Contains(text.Name))
            {
                names.Add(text.Name);
            }
        }

        foreach (var name in names)
        {
            var values = new List<Value>();
            foreach (var text in texts)
            {
                if (text.Name == name)
                {
                    values.Add(new Value(text.Language, text.Text));
                }
            }

            // The id is derived from the name, "id:Menu.Play" for Menu.Play, so distinct names
            // have distinct ids. Two texts for one name and language make Key throw.
            keys.Add(new Key(name, "id:" + name, values));
        }

        return new PlainLocalizationData(Languages(languages), keys);
    }
}
