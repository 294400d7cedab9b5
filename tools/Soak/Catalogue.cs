using Engine.Content;
using Veziduda.Gameplay.Levels;
using Veziduda.Settings;
using Voda.Merchant;

namespace Soak;

/// <summary>The rooms that have a solution script, with the teeth each pays on its first completion.</summary>
public static class Catalogue
{
    public sealed record Room(int Level, string Template, string Solution, int Reward);

    public static IReadOnlyList<Room> Rooms()
    {
        var content = new ContentStore(ContentStore.DefaultRoot());
        var rooms = RoomsData.Load(content);
        var map = LevelsMap.Load(content);
        var list = new List<Room>();
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            var template = rooms.GetLevel(level);
            if (rooms.SolutionOf(template) is { } solution)
            {
                list.Add(new Room(level, template, content.PathOf(solution), RewardOf(map, level)));
            }
        }

        return list;
    }

    public static int RewardOf(LevelsMap map, int level)
    {
        var reward = map.GetRoom(level).Reward;
        return reward.Product?.Uid == Products.SILVER_TOOTHS ? reward.Amount : 0;
    }

    private static readonly Lazy<LevelsMap> _map = new(() => LevelsMap.Load(new ContentStore(ContentStore.DefaultRoot())));

    /// <summary>
    /// The teeth the completed levels have paid. Levels are ids, not positions in the room list: a
    /// level without a room (a map's stairs) pays nothing, and the last ids lie past the list's count.
    /// </summary>
    public static int Paid(IEnumerable<int> completed) =>
        completed.Where(l => _map.Value._rooms.Exists(r => r.Id == l)).Sum(l => RewardOf(_map.Value, l));
}
