/*
 * Turns SVG sources into PNGs at two scales and skips the pictures that are already up to date.
 * Bake reads the old manifest, handles the sources in parallel, and either reuses each old entry
 * or makes a new one with BakeOne. Only when every source succeeded does it delete PNGs without a
 * source and write the new manifest. A picture's name, its path under the sources folder with
 * forward slashes and no extension, ties together source, manifest entry and both PNGs.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace ArtBake;

/// <summary>Bakes every SVG under content/art-src to 1x and 2x PNGs and records their hashes.</summary>
public sealed class Baker
{
    /// <summary>Raise when the rasterizer's output changes, so every picture is baked again.</summary>
    public const int BAKE_VERSION = 1;

    /// <summary>
    /// BakeOne stores scale 1 as the 1x picture and any other value as the 2x one, so a further
    /// scale would need its own folder and manifest field.
    /// </summary>
    public static readonly int[] SCALES = [1, 2];

    private readonly string _root;
    private readonly TextWriter _log;

    public Baker(string root, TextWriter log)
    {
        _root = root;
        _log = log;
    }

    public static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// For example, rooms/door.svg under the sources folder gives "rooms/door" on every platform,
    /// which keeps the manifest the same across systems.
    /// </summary>
    public static string NameOf(string sourcesDir, string svgPath) =>
        Path.GetRelativePath(sourcesDir, svgPath).Replace('\\', '/')[..^".svg".Length];

    public static string PngPath(string outputDir, string name) =>
        Path.Combine(outputDir, name.Replace('/', Path.DirectorySeparatorChar) + ".png");

    public static List<string> FindSources(string sourcesDir)
    {
        var files = new List<string>(Directory.GetFiles(sourcesDir, "*.svg", SearchOption.AllDirectories));
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Returns the number of pictures baked (skipped ones are up to date).</summary>
    public int Bake(bool force)
    {
        var sourcesDir = RepoPaths.Sources(_root);
        var manifestPath = RepoPaths.Manifest(_root);
        var old = BakeManifest.Read(manifestPath);
        // A missing manifest reads as version 0, so a first run is forced as well.
        if (old.BakeVersion != BAKE_VERSION)
        {
            force = true;
        }

        var sources = FindSources(sourcesDir);
        // The bag fills in whatever order the threads finish. The manifest sorts its entries when
        // written, so the file does not depend on that order.
        var results = new ConcurrentBag<BakedPicture>();
        var errors = new ConcurrentBag<string>();
        var baked = 0;
        Parallel.ForEach(sources, svgPath =>
        {
            var name = NameOf(sourcesDir, svgPath);
            try
            {
                var sourceBytes = File.ReadAllBytes(svgPath);
                var sourceHash = Sha256(sourceBytes);
                var previous = old.Find(name);
                if (!force && previous != null && IsCurrent(previous, sourceHash))
                {
                    // The old entry has to be carried over, or the picture would drop out of the
                    // manifest and its PNGs would be removed as orphans.
                    results.Add(previous);
                    return;
                }

                results.Add(BakeOne(name, sourceBytes, sourceHash));
                Interlocked.Increment(ref baked);
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
            {
                // A failing picture is noted and the rest carry on, so one run reports all such
                // failures together.
                errors.Add($"{svgPath}: {e.Message}");
            }
        });

        // Throwing here leaves the old manifest and the orphans untouched. Pictures whose source
        // changed are baked again next time, since the old manifest still holds their former
        // source hash.
        if (!errors.IsEmpty)
        {
            var sorted = new List<string>(errors);
            sorted.Sort(StringComparer.Ordinal);
            throw new InvalidDataException(string.Join(Environment.NewLine, sorted));
        }

        var manifest = new BakeManifest { BakeVersion = BAKE_VERSION, Pictures = new List<BakedPicture>(results) };
        RemoveOrphans(manifest);
        manifest.Write(manifestPath);
        return baked;
    }

    /// <summary>
    /// Compares the PNGs by content as well as the source, so a picture that was deleted or edited
    /// by hand is baked again even though its SVG is unchanged.
    /// </summary>
    private bool IsCurrent(BakedPicture entry, string sourceHash)
    {
        if (entry.SourceSha256 != sourceHash)
        {
            return false;
        }

        var png1 = PngPath(RepoPaths.Output1X(_root), entry.Name);
        var png2 = PngPath(RepoPaths.Output2X(_root), entry.Name);
        return File.Exists(png1) && File.Exists(png2)
            && Sha256(File.ReadAllBytes(png1)) == entry.Png1XSha256
            && Sha256(File.ReadAllBytes(png2)) == entry.Png2XSha256;
    }

    private BakedPicture BakeOne(string name, byte[] sourceBytes, string sourceHash)
    {
        using var picture = SvgRasterizer.Load(System.Text.Encoding.UTF8.GetString(sourceBytes), name + ".svg");
        // The recorded size is the design size, taken once and independent of the scale.
        var (width, height) = SvgRasterizer.DesignSize(picture);
        var entry = new BakedPicture { Name = name, Width = width, Height = height, SourceSha256 = sourceHash };
        foreach (var scale in SCALES)
        {
            using var bitmap = SvgRasterizer.Render(picture, scale);
            var png = SvgRasterizer.EncodePng(bitmap);
            var outDir = scale == 1 ? RepoPaths.Output1X(_root) : RepoPaths.Output2X(_root);
            var path = PngPath(outDir, name);
            // Names can contain folders, which may not exist yet in the output.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
            if (scale == 1)
            {
                entry.Png1XSha256 = Sha256(png);
            }
            else
            {
                entry.Png2XSha256 = Sha256(png);
            }
        }

        _log.WriteLine($"baked {name} ({width}x{height})");
        return entry;
    }

    /// <summary>PNGs whose source was deleted or renamed would otherwise linger and still load.</summary>
    private void RemoveOrphans(BakeManifest manifest)
    {
        // Holds reused and newly baked pictures alike, so only files without any source are
        // missing from it.
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in manifest.Pictures)
        {
            known.Add(picture.Name);
        }

        foreach (var outDir in new[] { RepoPaths.Output1X(_root), RepoPaths.Output2X(_root) })
        {
            // Listing a folder that does not exist would throw, and there is nothing to remove
            // from it.
            if (!Directory.Exists(outDir))
            {
                continue;
            }

            foreach (var png in Directory.GetFiles(outDir, "*.png", SearchOption.AllDirectories))
            {
                // Must build the name just as NameOf does, or valid pictures would be taken for
                // orphans and deleted.
                var name = Path.GetRelativePath(outDir, png).Replace('\\', '/')[..^".png".Length];
                if (!known.Contains(name))
                {
                    File.Delete(png);
                    _log.WriteLine($"removed {Path.GetRelativePath(_root, png)} (no source)");
                }
            }
        }
    }
}
