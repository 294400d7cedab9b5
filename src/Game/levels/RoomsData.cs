using Engine.Content;

namespace Veziduda.Settings;

/// <summary>
/// The ordered room templates: the tutorial rooms first, then the ordinary ones. Global level
/// index i is tutorial room i while i is below their count, else ordinary room i - count.
/// </summary>
public sealed class RoomsData : IContentRecord
{
    public const string CONTENT_PATH = "catalogues/rooms.yaml";

    /// <summary>Holds the place of a level that is stairs on the map: it has no room.</summary>
    public const string STAIRS = "-";

    /// <summary>Template names of the tutorial rooms.</summary>
    [Authored]
    public string[] _studyLevels = [];

    /// <summary>Template names of the ordinary rooms.</summary>
    [Authored]
    public string[] _levels = [];

    /// <summary>Solution scripts by template name (automation files under content/solutions), for tests and tools.</summary>
    [Authored]
    public Dictionary<string, string> _solutions = new();

    public int OrdinaryRoom;
    public bool IsStudyRoom;

    public static RoomsData Load(ContentStore content) => DataFile.Load<RoomsData>(content, CONTENT_PATH);

    public int Count => _studyLevels.Length + _levels.Length;

    public string GetLevel(int index)
    {
        var study = _studyLevels.Length;
        IsStudyRoom = index < study;
        OrdinaryRoom = index < study ? index : index - study;
        if (index < 0 || index >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"there is no room for level {index}; the catalogue has {Count}");
        }

        return IsStudyRoom ? _studyLevels[index] : _levels[index - study];
    }

    private string GetName(int index) => index < _studyLevels.Length ? _studyLevels[index] : _levels[index - _studyLevels.Length];

    /// <summary>Whether the level is stairs on the map rather than a room.</summary>
    public bool IsStairs(int index) => index >= 0 && index < Count && GetName(index) == STAIRS;

    /// <summary>The solution script of a room, or null when it has none.</summary>
    public string? SolutionOf(string template) => _solutions.TryGetValue(template, out var path) ? path : null;

    /// <summary>The level the room of that template name is played at, or null when the catalogue has no such room.</summary>
    public int? LevelOf(string template)
    {
        for (var level = 0; level < Count; level++)
        {
            if (template != STAIRS && GetName(level) == template)
            {
                return level;
            }
        }

        return null;
    }

    public int GetLastLevel() => _studyLevels.Length + _levels.Length - 1;

    public void OnLoaded(BindContext ctx)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in _studyLevels.Concat(_levels))
        {
            if (name != STAIRS && !seen.Add(name))
            {
                ctx.Error($"room '{name}' is listed twice");
            }
        }
    }
}
