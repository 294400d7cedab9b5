/*
 * Starts an Xvfb process with an authority file holding a random cookie, for tests of a display
 * that turns its clients away. Start picks a display number, writes the cookie, launches the
 * server and waits for its socket before handing out an instance. The instance owns both the
 * process and the cookie file, and Dispose ends the one before deleting the other.
 */
using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// A virtual X server of our own that answers on its socket but lets in only clients holding a
/// cookie nobody here has: a display that is set, reachable and refuses us.
/// </summary>
internal sealed class RefusingXServer : IDisposable
{
    private readonly Process _server;
    private readonly string _cookieFile;

    private RefusingXServer(Process server, string cookieFile, int number)
    {
        _server = server;
        _cookieFile = cookieFile;
        Display = $":{number}";
    }

    public string Display { get; }

    public static RefusingXServer Start()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            // High numbers, 1000 to 1999, keep away from the low ones that real displays normally
            // use.
            var number = Random.Shared.Next(1000, 2000);
            // A lock file means that the number is taken, so another is drawn. This still uses up
            // one of the 20 attempts.
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var cookieFile = Path.Combine(Path.GetTempPath(), $"veziduda-xauth-{Guid.NewGuid():N}");
            // The 16 random bytes become 32 hex digits, and "." is xauth's short form for the
            // MIT-MAGIC-COOKIE-1 protocol.
            Run("xauth", "-f", cookieFile, "add", $":{number}", ".", Convert.ToHexString(Guid.NewGuid().ToByteArray()));
            var server = Process.Start(Quiet("Xvfb", $":{number}", "-auth", cookieFile, "-nolisten", "tcp", "-noreset", "-screen", "0", "320x240x24"))!;
            var socket = $"/tmp/.X11-unix/X{number}";
            var watch = Stopwatch.StartNew();
            // Ends on whichever comes first: the socket appears, the server exits, or ten seconds
            // pass.
            while (!File.Exists(socket) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }

            if (File.Exists(socket) && !server.HasExited)
            {
                return new RefusingXServer(server, cookieFile, number);
            }

            // Clears up the failed attempt before the next one, as no instance exists yet that
            // could own it.
            Stop(server);
            File.Delete(cookieFile);
        }

        throw new InvalidOperationException("no virtual X server could be started (is Xvfb installed?)");
    }

    public void Dispose()
    {
        Stop(_server);
        File.Delete(_cookieFile);
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(Quiet(program, args))!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed with exit code {process.ExitCode}");
        }
    }

    private static ProcessStartInfo Quiet(string program, params string[] args)
    {
        // The output is redirected to keep it out of the test log.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
