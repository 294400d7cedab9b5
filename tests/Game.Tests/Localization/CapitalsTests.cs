using Voda.Localization.Controllers;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

public sealed class CapitalsTests
{
    [Theory]
    [InlineData("Continue", Language.English, "CONTINUE")]
    [InlineData("Zurück", Language.German, "ZURÜCK")]
    // Turkish keeps the dot: i is İ, and the dotless ı is I
    [InlineData("Yeniden başla", Language.Turkish, "YENİDEN BAŞLA")]
    [InlineData("Odayı geç", Language.Turkish, "ODAYI GEÇ")]
    [InlineData("Dil", Language.Turkish, "DİL")]
    // Greek capitals drop the accents, and a diaeresis keeps an accented vowel and ι or υ apart
    [InlineData("Παύση", Language.Greek, "ΠΑΥΣΗ")]
    [InlineData("Ρυθμίσεις", Language.Greek, "ΡΥΘΜΙΣΕΙΣ")]
    [InlineData("Μενού", Language.Greek, "ΜΕΝΟΥ")]
    [InlineData("Όχι", Language.Greek, "ΟΧΙ")]
    [InlineData("τσάι", Language.Greek, "ΤΣΑΪ")]
    [InlineData("Παίξε", Language.Greek, "ΠΑΙΞΕ")]
    [InlineData("Προϊόν", Language.Greek, "ΠΡΟΪΟΝ")]
    // only Turkish dots its capital I; other languages that write i keep the usual capital
    [InlineData("Weiter", Language.German, "WEITER")]
    [InlineData("Ρίσκο S, W", Language.Greek, "ΡΙΣΚΟ S, W")]
    public void CapitalsAreWrittenAsTheLanguageWritesThem(string text, Language language, string expected)
    {
        Assert.Equal(expected, Capitals.Of(text, language));
    }
}
