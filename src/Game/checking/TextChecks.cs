using Voda.Localization.Components;

namespace Veziduda.Checking;

/// <summary>Every text a room shows by id is in the text table.</summary>
internal static class TextChecks
{
    public static void Register(ContentChecks checks) =>
        checks.ForComponent<TextLocalization>((text, room) =>
        {
            if (room.Content.Texts is { } table && text.TextId.Length > 0 && table.FindById(text.TextId) is null)
            {
                room.Report(text, "_id", $"no text with the id '{text.TextId}' in the text table");
            }
        });
}
