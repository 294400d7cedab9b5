using Veziduda.Gameplay.Helpers;
using Voda.Localization.Components;

namespace Veziduda.Checking;

/// <summary>Every text a room shows by id is in the text table, and so is the help each help opener opens.</summary>
internal static class TextChecks
{
    public static void Register(ContentChecks checks)
    {
        checks.ForComponent<TextLocalization>((text, room) =>
        {
            if (room.Content.Texts is { } table && text.TextId.Length > 0 && table.FindById(text.TextId) is null)
            {
                room.Report(text, "_id", $"no text with the id '{text.TextId}' in the text table");
            }
        });
        checks.ForComponent<HelpOpener>((opener, room) =>
        {
            var name = Ux.HelpUx.DOMAIN + "." + Ux.HelpUx.KeyOf(opener._helpNumber);
            if (room.Content.Texts is { } table && table.Find(name) is null)
            {
                room.Report(opener, nameof(HelpOpener._helpNumber), $"help {opener._helpNumber} has no text: '{name}' is not in the text table");
            }
        });
    }
}
