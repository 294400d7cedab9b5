/*
 * Points the game's process at a display server that turns connections away, and checks that it
 * ends with exit code 2 and a message that names --headless.
 */
namespace Game.Tests.Rooms;

/// <summary>The game started on a display that answers but will not let it in.</summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class RefusedDisplayTests
{
    [WindowFact]
    public void ARefusedDisplayEndsInTheUsageAdviceNotInACrash()
    {
        // Disposed only when the method returns, so the display is there for the whole of the
        // game's run.
        using var server = RefusingXServer.Start();
        var data = Path.Combine(Path.GetTempPath(), "veziduda-refused-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, errors) = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = server.Display }, "--data-dir", data, "--frames", "5");

            Assert.True(code == 2, $"exit {code}: {errors}");
            Assert.Contains("refuses the connection", errors, StringComparison.Ordinal);
            Assert.Contains("--headless", errors, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
