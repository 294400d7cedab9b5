using System.Text.Json.Nodes;
using Raylib_cs;

namespace Game.Tests.Rooms;

/// <summary>A copy of a screenshot script whose pictures go to a folder of the test's, ending the run when it is done.</summary>
internal static class ScreenshotScript
{
    /// <returns>The copy's path; <paramref name="shots"/> gets the picture paths in the order taken.</returns>
    public static string WriteTo(string source, string pictures, string scratch, List<string> shots)
    {
        Directory.CreateDirectory(scratch);
        var entries = JsonNode.Parse(File.ReadAllText(source), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsArray();
        foreach (var entry in entries)
        {
            if (entry is JsonObject o && o["screenshot"] is JsonValue name)
            {
                var path = Path.Combine(pictures, Path.GetFileName(name.GetValue<string>()));
                o["screenshot"] = path;
                shots.Add(path);
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
        }

        entries.Add(new JsonObject { ["quit"] = new JsonObject() });
        var script = Path.Combine(scratch, "screenshots.json");
        File.WriteAllText(script, entries.ToJsonString());
        return script;
    }

    /// <summary>The mean of red, green and blue over every eighth pixel each way (0 black, 255 white).</summary>
    public static double MeanBrightness(Image image)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        }

        return sum / n;
    }
}
