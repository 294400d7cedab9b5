/*
 * Finds the repository root by walking up from a start folder and builds the content paths under
 * it; the path methods only join names and expect the root that FindRoot returns.
 */
namespace ArtBake;

/// <summary>Finds the repository's content folders from wherever the tool is started.</summary>
public static class RepoPaths
{
    public const string SOLUTION_FILE = "Veziduda.slnx";

    public static string FindRoot(string start)
    {
        var dir = new DirectoryInfo(start);
        while (dir != null)
        {
            if (File.Exists(Path.Combine(dir.FullName, SOLUTION_FILE)))
            {
                return dir.FullName;
            }

            // Parent is null at the top of the drive, which ends the loop and leads to the throw.
            dir = dir.Parent;
        }

        throw new DirectoryNotFoundException($"{SOLUTION_FILE} not found above {start}: run the bake inside the repository");
    }

    public static string Sources(string root) => Path.Combine(root, "content", "art-src");

    public static string Output1X(string root) => Path.Combine(root, "content", "art");

    public static string Output2X(string root) => Path.Combine(root, "content", "art@2x");

    public static string Manifest(string root) => Path.Combine(Output1X(root), BakeManifest.FILE_NAME);
}
