/*
 * Checks baked pictures in both directions: from each SVG source through its manifest entry to the
 * 1x and 2x PNG files, then from manifest entries and PNG files back to a source. FindProblems
 * drives the passes and gathers the names of the sources found, which the backward passes rely on.
 * CheckPng compares one file with the recorded hash and size, taking the size from PngSize.
 * Problems are returned as text, and an empty list means that nothing was found.
 */
using System.Buffers.Binary;
using ArtBake;

namespace Content.Tests;

/// <summary>
/// Compares the baked pictures with their sources by content hash (checkouts reset file
/// times, so times prove nothing) and lists every problem with the file it concerns.
/// </summary>
public static class ArtCheck
{
    public static List<string> FindProblems(string root)
    {
        var problems = new List<string>();
        var sourcesDir = RepoPaths.Sources(root);
        var manifestPath = RepoPaths.Manifest(root);
        // Everything below compares against the manifest, so without one the check ends here with
        // a single problem.
        if (!File.Exists(manifestPath))
        {
            problems.Add($"{manifestPath}: missing; run the bake");
            return problems;
        }

        var manifest = BakeManifest.Read(manifestPath);
        // A version mismatch does not end the check; the pictures are still compared with what the
        // manifest records.
        if (manifest.BakeVersion != Baker.BAKE_VERSION)
        {
            problems.Add($"{manifestPath}: bakeVersion {manifest.BakeVersion} but the tool is at {Baker.BAKE_VERSION}; run the bake");
        }

        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var svg in Baker.FindSources(sourcesDir))
        {
            var name = Baker.NameOf(sourcesDir, svg);
            // Added before the manifest lookup, so a source that was never baked is reported for
            // that alone and its PNG files are not also listed as having no source.
            known.Add(name);
            var entry = manifest.Find(name);
            if (entry == null)
            {
                problems.Add($"{name}.svg: never baked (no manifest entry)");
                continue;
            }

            // The PNG files are checked even when the source has changed, because they are
            // compared with the manifest and not with the SVG.
            if (entry.SourceSha256 != Baker.Sha256(File.ReadAllBytes(svg)))
            {
                problems.Add($"{name}.svg: changed since it was baked");
            }

            CheckPng(problems, RepoPaths.Output1X(root), entry, 1, entry.Png1XSha256);
            CheckPng(problems, RepoPaths.Output2X(root), entry, 2, entry.Png2XSha256);
        }

        foreach (var entry in manifest.Pictures)
        {
            if (!known.Contains(entry.Name))
            {
                problems.Add($"{manifestPath}: entry {entry.Name} has no source");
            }
        }

        foreach (var outDir in new[] { RepoPaths.Output1X(root), RepoPaths.Output2X(root) })
        {
            // GetFiles throws on a missing directory. Nothing is lost by skipping it, as CheckPng
            // has already reported each picture expected there.
            if (!Directory.Exists(outDir))
            {
                continue;
            }

            foreach (var png in Directory.GetFiles(outDir, "*.png", SearchOption.AllDirectories))
            {
                // The name must have the form Baker.NameOf gives, as the set compares ordinally:
                // "ui\icon.png" below the output directory becomes "ui/icon".
                var name = Path.GetRelativePath(outDir, png).Replace('\\', '/')[..^".png".Length];
                if (!known.Contains(name))
                {
                    problems.Add($"{png}: no source {name}.svg");
                }
            }
        }

        return problems;
    }

    private static void CheckPng(List<string> problems, string outDir, BakedPicture entry, int scale, string expectedHash)
    {
        var path = Baker.PngPath(outDir, entry.Name);
        if (!File.Exists(path))
        {
            problems.Add($"{path}: missing");
            return;
        }

        // Read once, so the hash and the size are judged on the same bytes.
        var bytes = File.ReadAllBytes(path);
        if (Baker.Sha256(bytes) != expectedHash)
        {
            problems.Add($"{path}: differs from what the bake wrote");
        }

        var (width, height) = PngSize(bytes);
        // The entry holds the size at 1x: a 32x20 picture must measure 64x40 at scale 2. Bytes
        // that are not a PNG come back as 0x0 and show up here as a wrong size.
        if (width != entry.Width * scale || height != entry.Height * scale)
        {
            problems.Add($"{path}: {width}x{height}, expected {entry.Width * scale}x{entry.Height * scale}");
        }
    }

    /// <summary>Width and height from the IHDR chunk, which always comes first.</summary>
    public static (int Width, int Height) PngSize(byte[] png)
    {
        // Width and height end at byte 24, so the length test also covers both reads below.
        if (png.Length < 24 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
        {
            return (0, 0);
        }

        // The 8-byte signature, chunk length and chunk type fill the first 16 bytes; width follows
        // at 16 and height at 20, both big-endian, so 00 00 01 00 reads as 256.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
