/*
 * Climbs from the current folder to the one holding the solution file, then renders the catalogue
 * entries whose names start with the given prefix, writes them as WAV files and prints a line for
 * each. Without a solution file it exits with 1 before writing anything.
 */
using SoundSynth;

// Usage: dotnet run --project tools/SoundSynth [-- name-prefix]
// Synthesises every sound of the catalogue into content/sounds and prints its measurements.
var prefix = args.Length > 0 ? args[0] : "";
var root = new DirectoryInfo(Directory.GetCurrentDirectory());
while (root != null && !File.Exists(Path.Combine(root.FullName, "Veziduda.slnx")))
{
    root = root.Parent;
}

if (root == null)
{
    Console.Error.WriteLine("Veziduda.slnx not found above the current folder: run inside the repository");
    return 1;
}

var soundsDir = Path.Combine(root.FullName, "content", "sounds");
var entries = Array.FindAll(Catalogue.ALL, e => e.Name.StartsWith(prefix, StringComparison.Ordinal));
var results = new string[entries.Length];
// Each iteration fills only its own slot, so no lock is needed and the lines print in catalogue
// order whichever render finishes first.
Parallel.For(0, entries.Length, i =>
{
    var entry = entries[i];
    var bytes = Catalogue.Wav(entry);
    var path = Path.Combine(soundsDir, entry.Name + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    // Measures the encoded bytes decoded again, so the figures describe the file's samples.
    var m = Measure.Of(WavFile.Decode(bytes, path).Samples, entry.Rate);
    results[i] = $"{entry.Name,-24} {m.Seconds,6:0.00} s  peak {m.PeakDb,6:0.0} dBFS  rms {m.RmsDb,6:0.0} dBFS  {bytes.Length / 1024,5} KiB";
});

foreach (var line in results)
{
    Console.WriteLine(line);
}

return 0;
