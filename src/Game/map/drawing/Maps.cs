using Engine.Content;

namespace Veziduda.Ui.Map;

/// <summary>The drawn maps in order: map m holds the positions of the level catalogue's map m.</summary>
public sealed class Maps : IContentRecord
{
    public const string CONTENT_PATH = "catalogues/maps.yaml";

    [Authored(Required = true)]
    public List<MapLayout> _maps = new();

    public static Maps Load(ContentStore content) => DataFile.Load<Maps>(content, CONTENT_PATH);

    public void OnLoaded(BindContext ctx)
    {
        foreach (var map in _maps)
        {
            foreach (var problem in map.Problems())
            {
                ctx.Error(problem);
            }

            foreach (var picture in map._pictures)
            {
                if (ctx.Content is { } content && !File.Exists(content.PathOf("art/" + picture + ".png")))
                {
                    ctx.Error($"map '{map.Name}': no picture '{picture}' (art/{picture}.png)");
                }
            }
        }
    }

    /// <summary>Problems between the maps and the level catalogue: as many maps as it has, each with its positions.</summary>
    public IEnumerable<string> ProblemsAgainst(LevelsMap levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (_maps.Count != levels.LevelsOnMap.Length)
        {
            yield return $"{_maps.Count} maps are drawn, but {LevelsMap.CONTENT_PATH} has {levels.LevelsOnMap.Length} in LevelsOnMap";
        }

        for (var m = 0; m < Math.Min(_maps.Count, levels.LevelsOnMap.Length); m++)
        {
            var wanted = levels.LevelsOnMap[m] + 1;
            if (_maps[m]._positions.Length != wanted)
            {
                yield return $"map {m} '{_maps[m].Name}' has {_maps[m]._positions.Length} positions, LevelsOnMap[{m}] = {levels.LevelsOnMap[m]} needs {wanted}";
            }
        }
    }
}
