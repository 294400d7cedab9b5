using Engine.Content;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Quests.Models;

namespace Veziduda.Installers;

/// <summary>The authored catalogues of the meta-game around the rooms: the achievements and the daily presents.</summary>
public sealed record MetaContent(QuestsDatabase Quests, DailyPresent.Settings Presents)
{
    public static MetaContent Load(ContentStore content) => new(QuestsDatabase.Load(content), DailyPresent.Settings.Load(content));
}
