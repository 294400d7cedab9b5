/*
 * Holds the committed pictures and their drawn sources to the tools that make them, with paths
 * taken from one repository root. One test asks the bake check for problems, one runs the source
 * generator again and compares the text, and one looks for the wall, floor, door and plinth
 * pictures at both output scales.
 */
using ArtBake;

namespace Content.Tests;

public class BakedArtTests
{
    private static readonly string ROOT = RepoPaths.FindRoot(AppContext.BaseDirectory);

    [Fact]
    public void EveryPictureIsBakedFromItsCurrentSource()
    {
        var problems = ArtCheck.FindProblems(ROOT);
        Assert.True(problems.Count == 0, "run `dotnet run --project tools/ArtBake`:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void GeneratedSourcesMatchTheGenerator()
    {
        // The generator writes into a temporary folder, so the committed sources are only read.
        using var temp = new TempDir();
        GeneratedSources.WriteAll(temp.Path);
        var stale = new List<string>();
        foreach (var file in Directory.GetFiles(temp.Path, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(temp.Path, file);
            var committed = Path.Combine(RepoPaths.Sources(ROOT), relative);
            if (!File.Exists(committed) || File.ReadAllText(committed) != File.ReadAllText(file))
            {
                stale.Add(relative);
            }
        }

        Assert.Empty(stale);
    }

    [Theory]
    [InlineData("Background/Walls/wall_1")]
    [InlineData("Background/Floors/floor_1")]
    [InlineData("Background/Doors/door_1")]
    [InlineData("Background/Plinths/plinth_1")]
    public void ShellPicturesHaveTheNamesTheRoomLoads(string name)
    {
        Assert.True(File.Exists(Baker.PngPath(RepoPaths.Output1X(ROOT), name)), name);
        Assert.True(File.Exists(Baker.PngPath(RepoPaths.Output2X(ROOT), name)), name);
    }
}
