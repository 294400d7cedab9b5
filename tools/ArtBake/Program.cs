using ArtBake;

// Usage: dotnet run --project tools/ArtBake [-- --force]
//        dotnet run --project tools/ArtBake -- --sheet out.png [prefix] [cell]   (review sheet, no bake)
// The bake writes generated sources, then bakes content/art-src/**.svg to content/art and content/art@2x.
try
{
    var root = RepoPaths.FindRoot(Directory.GetCurrentDirectory());
    var sheet = Array.IndexOf(args, "--sheet");
    if (sheet >= 0)
    {
        var prefix = args.Length > sheet + 2 ? args[sheet + 2] : "";
        var cell = args.Length > sheet + 3 ? int.Parse(args[sheet + 3], System.Globalization.CultureInfo.InvariantCulture) : 240;
        ContactSheet.Write(RepoPaths.Output1X(root), prefix, args[sheet + 1], cell);
        return 0;
    }

    var force = Array.IndexOf(args, "--force") >= 0;
    var generated = GeneratedSources.WriteAll(RepoPaths.Sources(root));
    Console.WriteLine($"generated {generated} sources");
    var baked = new Baker(root, Console.Out).Bake(force);
    Console.WriteLine($"baked {baked} pictures; manifest {Path.GetRelativePath(root, RepoPaths.Manifest(root))}");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or DirectoryNotFoundException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
