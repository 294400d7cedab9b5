using Engine.Automation;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// What the executable does with its arguments: read them, load the script, check for a display, open
/// the data folder, boot the game and run it under the chosen host, then write what was asked at exit.
/// Bad arguments and scripts exit with <see cref="CommandLine.EXIT_USAGE"/> before anything starts.
/// </summary>
public sealed partial class CommandLineLauncher
{
    private readonly IGameEntry _entry;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public CommandLineLauncher(IGameEntry entry, TextWriter output, TextWriter errors)
    {
        _entry = entry;
        _output = output;
        _errors = errors;
    }

    /// <summary>
    /// Runs the window host and returns the exit code; the executable sets it. The last argument says
    /// whether the game asked to quit.
    /// </summary>
    /// <summary>
    /// Runs the window: scene, options, script, quit request, and the game's boot, which the window
    /// runs while it opens (on a worker, so the two overlap).
    /// </summary>
    public Func<Scene, LaunchOptions, ScriptRunner?, Func<bool>, Action, int>? RunWindow { get; set; }

    /// <summary>
    /// For a window run, in place of <see cref="RunWindow"/>: opens the window ahead (hidden) on this
    /// thread once the display answers, while the scene is made and the window run prepared on a worker
    /// (<see cref="PrepareWindow"/>); false when it could not be opened.
    /// </summary>
    public Func<LaunchOptions, bool>? OpenWindowAhead { get; set; }

    /// <summary>
    /// Prepares the window run on a worker (scene, options, script, quit request, and the game's boot,
    /// which it starts) and gives what then runs it on the thread that opened the window ahead.
    /// </summary>
    public Func<Scene, LaunchOptions, ScriptRunner?, Func<bool>, Action, Func<int>>? PrepareWindow { get; set; }

    /// <summary>Closes a window opened ahead that the run never took over.</summary>
    public Action? CloseWindowAhead { get; set; }

    private bool OpensWindowAhead => OpenWindowAhead is not null && PrepareWindow is not null;

    private bool HasWindowHost => RunWindow is not null || OpensWindowAhead;

    /// <summary>The game asked the window run to quit (through the platform services).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The executable's name, as the game gives it, in the usage line and every message.</summary>
    public string Program => _entry.Identity.Program;

    /// <summary>Why no window can be opened here (see <see cref="DesktopHost.DisplayProblem"/>); null when one can.</summary>
    public Func<string?> DisplayProblem { get; set; } = DesktopHost.DisplayProblem;

    /// <summary>The scene of the last run, for tests.</summary>
    public Scene? LastScene { get; private set; }

    public int Run(IReadOnlyList<string> args)
    {
        var commandLine = new CommandLine(Program);
        _entry.RegisterOptions(commandLine);
        LaunchOptions options;
        AutomationScript? script;
        try
        {
            options = commandLine.Parse(args);
            if (options.ShowHelp)
            {
                _output.Write(commandLine.Usage());
                return CommandLine.EXIT_OK;
            }

            script = options.ScriptPath is null ? null : AutomationScript.Load(options.ScriptPath);
            if (script is { LaunchArguments.Count: > 0 })
            {
                // a recording starts as the run it recorded, unless the command line says otherwise
                options = commandLine.Parse(WithRecordedArguments(args, script.LaunchArguments));
            }

            CheckCombination(options);
        }
        catch (CommandLineException e)
        {
            return Usage(e.Message);
        }
        catch (ScriptError e)
        {
            return Usage($"--script: {e.Message}");
        }

        StartupTrace.Mark("command line read");
        // On workers while this thread makes the scene: the display is asked (its handshake waits on the
        // X server) and the preferences are read beside it; the data folder is made and written to only
        // once a window (or none) is known to be possible.
        var display = options.Headless ? null : Task.Run(DisplayProblem);
        var dataDir = options.DataDir ?? DataDirectory.Default(_entry.Identity.DataFolder);
        var readAhead = new PreferenceReadAhead(dataDir);
        var hasHost = options.Headless || HasWindowHost;
        var chosen = options.DataDir is not null;
        var folder = display is null
            ? Task.Run(() => OpenDataFolder(dataDir, chosen, readAhead))
            : display.ContinueWith(t => t.Result is null && hasHost ? OpenDataFolder(dataDir, chosen, readAhead) : default, TaskScheduler.Default);
        return Launch(options, script, display, folder);
    }

    /// <summary>
    /// The preferences in the data folder, made if need be; or why a folder given with --data-dir cannot
    /// be used. The player's own folder that cannot be made is one that cannot be written: the game
    /// plays on without saving and says so.
    /// </summary>
    private static (IPreferenceStore? Preferences, string? Problem) OpenDataFolder(string dataDir, bool chosen, PreferenceReadAhead readAhead)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (chosen && e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"--data-dir: cannot use '{dataDir}': {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the store finds the same and reports it once
        }

        return (OpenPreferences(dataDir, readAhead), null);
    }

    /// <summary>Says why there is no window to open and how to run instead, and gives the exit code; null when a window can open.</summary>
    private int? NoDisplay(Task<string?>? display)
    {
        if (display?.GetAwaiter().GetResult() is { } problem)
        {
            _errors.WriteLine($"{Program}: there is no display to open a window on: {problem}.");
            _errors.WriteLine($"  run without a window:      {Program} --headless --frames 600");
            _errors.WriteLine($"  or under a virtual screen: xvfb-run -a {Program}");
            return CommandLine.EXIT_USAGE;
        }

        if (display is not null && !HasWindowHost)
        {
            return Usage("this build has no window host; use --headless");
        }

        return null;
    }

    private static void CheckCombination(LaunchOptions options)
    {
        if (options.Headless && options.Frames is null && options.ScriptPath is null)
        {
            throw new CommandLineException("--headless", "give --frames N or --script FILE as well, or the run would never end");
        }
    }

    private int Launch(LaunchOptions options, AutomationScript? script, Task<string?>? display, Task<(IPreferenceStore? Preferences, string? Problem)> folder)
    {
        // headless runs are repeatable by default; the window gets fresh randomness unless told
        var seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        if (!options.Headless && OpensWindowAhead)
        {
            return LaunchWindowAhead(options, script, display, folder, seed);
        }

        var scene = MakeScene(options, seed);
        if (NoDisplay(display) is { } code)
        {
            return code;
        }

        var (preferences, problem) = folder.GetAwaiter().GetResult();
        if (preferences is null)
        {
            return Usage(problem!);
        }

        StartupTrace.Mark("data folder open");
        var runner = Ready(scene, preferences, options, script);
        code = CommandLine.EXIT_FAILED;
        InputRecorder? recorder = null;
        try
        {
            recorder = StartRecording(options, scene, seed);
            if (options.Headless)
            {
                _entry.Boot(scene, options);
                code = RunHeadless(scene, options, runner);
            }
            else
            {
                code = RunWindow!(scene, options, runner, () => QuitRequested, () => _entry.Boot(scene, options));
            }
            code = WriteExitOutputs(scene, options, code);
        }
        catch (Exception e)
        {
            code = Stopped(e);
        }
        finally
        {
            recorder?.Dispose();
            SavePreferences(preferences);
        }

        return code;
    }

    /// <summary>
    /// A window run whose window opens on this thread as soon as the display answers, while a worker
    /// makes the scene, waits for the preferences, prepares the window run and starts the game's boot:
    /// opening the window is the longest step of a start and needs none of them.
    /// </summary>
    private int LaunchWindowAhead(LaunchOptions options, AutomationScript? script, Task<string?>? display, Task<(IPreferenceStore? Preferences, string? Problem)> folder, int seed)
    {
        if (NoDisplay(display) is { } code)
        {
            return code;
        }

        InputRecorder? recorder = null;
        var prepared = Task.Run(() =>
        {
            var scene = MakeScene(options, seed);
            var (preferences, problem) = folder.GetAwaiter().GetResult();
            if (preferences is null)
            {
                return new PreparedRun(scene, null, null, problem);
            }

            StartupTrace.Mark("data folder open");
            var runner = Ready(scene, preferences, options, script);
            recorder = StartRecording(options, scene, seed);
            var run = PrepareWindow!(scene, options, runner, () => QuitRequested, () => _entry.Boot(scene, options));
            return new PreparedRun(scene, preferences, run, null);
        });
        code = CommandLine.EXIT_FAILED;
        IPreferenceStore? kept = null;
        try
        {
            OpenWindowAhead!(options);
            var made = prepared.GetAwaiter().GetResult();
            kept = made.Preferences;
            if (made.Run is null)
            {
                return Usage(made.Problem!);
            }

            code = made.Run();
            code = WriteExitOutputs(made.Scene, options, code);
        }
        catch (Exception e)
        {
            code = Stopped(e);
        }
        finally
        {
            // A window the run never took over (it stopped first) goes; one it took over, it closed.
            CloseWindowAhead?.Invoke();
            recorder?.Dispose();
            if (kept is not null)
            {
                SavePreferences(kept);
            }
        }

        return code;
    }

    private sealed record PreparedRun(Scene Scene, IPreferenceStore? Preferences, Func<int>? Run, string? Problem);

    /// <summary>What a run that stopped on an exception says, and its exit code.</summary>
    private int Stopped(Exception e)
    {
        switch (e)
        {
            case CommandLineException usage:
                // The game read an option of its own and found it wrong: a usage error like any other.
                return Usage(usage.Message);
            case ContentException content:
                // The author's mistake, already located: its lines, one per problem, and no stack trace.
                _errors.WriteLine($"{Program}: the game stopped on a content error:");
                foreach (var error in content.Errors)
                {
                    _errors.WriteLine(error.ToString());
                }

                return CommandLine.EXIT_FAILED;
            default:
                Log.Error($"the game stopped on an error: {e}");
                _errors.WriteLine($"{Program}: the game stopped on an error: {e.Message}");
                return CommandLine.EXIT_FAILED;
        }
    }

    private Scene MakeScene(LaunchOptions options, int seed)
    {
        var scene = new Scene(seed);
        scene.Content = new ContentStore(ContentStore.DefaultRoot(_entry.Identity.ContentVariable));
        if (options.Clock is DateTime start)
        {
            scene.Clock.Set(start);
        }

        StartupTrace.Mark("scene made");
        return scene;
    }

    /// <summary>Gives the scene its preferences and platform, and the script its runner: what the run needs before the game boots.</summary>
    private ScriptRunner? Ready(Scene scene, IPreferenceStore preferences, LaunchOptions options, AutomationScript? script)
    {
        LastScene = scene;
        scene.Preferences = preferences;
        QuitRequested = false;
        scene.Platform = options.Headless
            ? new NullPlatformServices { SystemLanguage = options.Language ?? "en" }
            : new DesktopPlatformServices(() => QuitRequested = true, options.Language, _entry.Identity.Title);
        return script is null ? null : new ScriptRunner(script, scene);
    }

    /// <summary>Nothing in the data folder may stop the game: a store that cannot be made is an unsaved one.</summary>
    private static IPreferenceStore OpenPreferences(string dataDir, PreferenceReadAhead readAhead)
    {
        try
        {
            return new FilePreferenceStore(dataDir, readAhead);
        }
        catch (Exception e)
        {
            var problem = $"the saved data in '{dataDir}' could not be opened ({e.GetType().Name}: {e.Message})";
            Log.Error($"preferences: {problem}; playing on without saving");
            return new MemoryPreferenceStore { SaveProblem = problem, Location = dataDir };
        }
    }

    private int RunHeadless(Scene scene, LaunchOptions options, ScriptRunner? runner)
    {
        var host = new HeadlessHost(scene);
        var result = host.Run(runner, options.Frames);
        if (result.Message is not null)
        {
            _errors.WriteLine($"{Program}: {result.Message}");
        }

        if (options.ScreenshotPath is not null)
        {
            Log.Info($"--screenshot '{options.ScreenshotPath}' skipped: a headless run draws no frame");
        }

        return result.ExitCode;
    }

    private int WriteExitOutputs(Scene scene, LaunchOptions options, int code)
    {
        if (options.StateOutPath is null)
        {
            return code;
        }

        try
        {
            StateSnapshot.Write(scene, options.StateOutPath);
            return code;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"{Program}: --state-out: cannot write '{options.StateOutPath}': {e.Message}");
            return code == CommandLine.EXIT_OK ? CommandLine.EXIT_FAILED : code;
        }
    }

    private static void SavePreferences(IPreferenceStore preferences)
    {
        try
        {
            preferences.Save();
        }
        catch (Exception e)
        {
            Log.Error($"the preferences could not be saved: {e.Message}");
        }
    }

    private int Usage(string message)
    {
        _errors.WriteLine($"{Program}: {message}");
        _errors.WriteLine($"run '{Program} --help' for the options");
        return CommandLine.EXIT_USAGE;
    }
}
