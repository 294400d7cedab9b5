using System.Globalization;
using Engine.Content;
using Engine.Rendering;
using Veziduda.Settings;
using Voda.Localization;

namespace Veziduda.Checking;

/// <summary>
/// A hint that is a picture has one: a room whose hint text is "TipPicture" in some language shows
/// hints/(level index − 10), so the room must lie at index 10 or later and that picture must exist.
/// Every room has the three hints the tips window offers, and no more: a fourth would never be seen.
/// </summary>
internal static class HintChecks
{
    public const int FIRST_PICTURE_LEVEL = 10;
    public const string FILE = "text";
    public const int HINTS_PER_ROOM = Ux.Tips.SKIP_SLOT;

    public static string PictureOf(int level) => "hints/" + (level - FIRST_PICTURE_LEVEL).ToString(CultureInfo.InvariantCulture);

    public static void Check(ContentStore store, RoomsData rooms, PlainLocalizationData texts, List<ContentError> errors)
    {
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            var name = rooms.GetLevel(level);
            var unseen = HintName(name, HINTS_PER_ROOM + 1);
            if (texts.Find(unseen) is not null)
            {
                errors.Add(new ContentError(FILE + "/en.yaml", 0, unseen, $"the tips window shows {HINTS_PER_ROOM} hints: this one is never seen"));
            }

            for (var slot = 1; slot <= HINTS_PER_ROOM; slot++)
            {
                var text = HintName(name, slot);
                if (texts.Find(text) is not { } key)
                {
                    errors.Add(new ContentError(FILE + "/en.yaml", 0, text, $"'{name}' (level {level}) has no hint {slot}: the tips window shows {HINTS_PER_ROOM}"));
                    continue;
                }

                // one line per hint, in the first language file that makes it a picture (English when it does)
                Value? picture = null;
                foreach (var value in key.Values)
                {
                    if (value.Text == Ux.Tips.TIP_PICTURE && (picture is null || value.Language == Voda.Localization.Enums.Language.English))
                    {
                        picture = value;
                    }
                }

                if (picture is null)
                {
                    continue;
                }

                var where = $"{FILE}/{Voda.Localization.Enums.LanguageCodes.Code(picture.Language)}.yaml";
                if (level < FIRST_PICTURE_LEVEL)
                {
                    errors.Add(new ContentError(where, 0, text, $"'{name}' is level {level}: rooms before level {FIRST_PICTURE_LEVEL} have no hint pictures"));
                }
                else if (!File.Exists(Path.Combine(store.Root, TextureLibrary.ART_FOLDER, PictureOf(level) + ".png")))
                {
                    errors.Add(new ContentError(where, 0, text, $"the hint is a picture, but there is no picture {PictureOf(level)} for '{name}' (level {level})"));
                }
            }
        }
    }

    private static string HintName(string room, int slot) => "Hint." + room + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
