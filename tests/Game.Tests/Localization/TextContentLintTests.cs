using Engine.Content;
using Voda.Localization.Enums;
using Voda.Localization.Loading;

namespace Game.Tests.Localization;

/// <summary>The authored text table: clean, and holding every text the game asks for.</summary>
public class TextContentLintTests
{
    private static readonly Lazy<LocalizationContent> _content = new(() =>
        LocalizationContent.Load(new ContentStore(ContentStore.DefaultRoot()).PathOf("text"), "text"));

    // The names the screens ask for by (domain, key); rooms and achievements add their own.
    public static TheoryData<string> GameTexts()
    {
        var names = new TheoryData<string>
        {
            "Menu.Play", "Pause.Continue", "Pause.NoInet", "Pause.LastLevel",
            "Info.Title", "Info.Yes", "Info.No",
            "Update.Title", "Update.Description", "Update.Action", "Update.Close",
            "Game.Level", "Lock.Unlocked", "Lock.Error",
            "Achiv.TakePrize", "Achiv.Complete", "Map.Reward", "Video.Watch",
            "Paywall.VideoSkip", "Paywall.Open", "Present.Take", "Present.Day",
            "Tips.SkipLevel", "Tips.Next", "Tips.Loading", "Tips.Get", "CrossPromo.Get",
        };

        // Help the tutorial opens by number; the pointing hand knows these.
        foreach (var help in new[] { 10, 20, 30, 31, 32, 60, 61, 62, 80 })
        {
            names.Add("Help.Text" + help);
        }

        for (var n = 1; n <= 5; n++)
        {
            names.Add("PushTitle.N" + n);
            names.Add("PushMasage.N" + n);
        }

        return names;
    }

    [Fact]
    public void TheTextFolderHasNoErrors()
    {
        var errors = _content.Value.Errors;

        Assert.True(errors.Count == 0, "text table errors:\n" + string.Join("\n", errors));
    }

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void EveryTextTheGameAsksForIsWrittenInEnglishAndRussian(string name)
    {
        var key = _content.Value.Data.Find(name);

        Assert.NotNull(key);
        Assert.NotEqual(string.Empty, key.Get(Language.English));
        Assert.NotEqual(string.Empty, key.Get(Language.Russian));
    }

    // Every language has its file now; the groups are for a table that lost one (a damaged install).
    [Fact]
    public void ALanguageWhoseFileIsGoneReachesItsGroupsLanguageNotEnglish()
    {
        var data = _content.Value.Data;
        var groups = _content.Value.Groups;

        Assert.Equal(Language.English, data.Languages[0]);
        Assert.NotEmpty(groups.Groups);
        foreach (var group in groups.Groups)
        {
            foreach (var desire in group.Desire)
            {
                var without = data.Languages.Where(language => language != desire).ToArray();

                Assert.Equal(group.Substitution, groups.FindSubstitution(without, desire));
            }
        }

        var belarusianAndRussianGone = data.Languages.Where(language => language is not (Language.Belarusian or Language.Russian)).ToArray();
        Assert.Equal(Language.English, groups.FindSubstitution(belarusianAndRussianGone, Language.Belarusian));
    }
}
