/*
 * Picks a one-shot tool mode or a normal run from the raw arguments and returns the process exit
 * code. Checking content, listing rooms and baking text tables each return before a launcher
 * exists, and are tested in that order, so the first one present wins. Otherwise the launcher gets
 * the arguments and calls back into WindowRun and DesktopHost for window work.
 */
using Engine.Content;
using Engine.Hosting;
using Veziduda.Checking;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;
using Voda.Localization.Loading;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Diagnostics.StartupTrace.Mark("main");
        if (!args.Contains(CommandLine.HEADLESS) && !args.Contains(ContentChecker.OPTION) && !args.Contains(VezidudaGame.LIST_ROOMS) && !args.Contains(TextTableCache.BAKE_OPTION))
        {
            // First of all: while the driver loads, no other thread can bind a native function, so
            // it is done before they need to (most runs open the window).
            GraphicsPrefetch.Start();
        }

        var entry = GameEntryPoint.Create();
        if (args.Contains(ContentChecker.OPTION))
        {
            return ContentChecker.Run(new ContentStore(ContentStore.DefaultRoot(entry.Identity.ContentVariable)), Console.Out);
        }

        if (args.Contains(VezidudaGame.LIST_ROOMS))
        {
            return RoomListing.Print(new ContentStore(ContentStore.DefaultRoot(entry.Identity.ContentVariable)), Console.Out, Console.Error);
        }

        if (args.Contains(TextTableCache.BAKE_OPTION))
        {
            // Turns the bake's success flag into an exit code.
            return TextTableCache.Bake(new ContentStore(ContentStore.DefaultRoot(entry.Identity.ContentVariable)).PathOf("text")) ? 0 : 1;
        }

        var launcher = new CommandLineLauncher(entry, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error))
        {
            // PrepareWindow returns the prepared run's Run method uncalled, so preparation can
            // happen on a worker and Run later on the thread that opened the window.
            RunWindow = (scene, options, script, quitRequested, boot) => WindowRun.Run(entry.Identity, scene, options, script, quitRequested, boot),
            OpenWindowAhead = options => WindowRun.OpenAhead(entry.Identity, options),
            PrepareWindow = (scene, options, script, quitRequested, boot) => WindowRun.Prepare(entry.Identity, scene, options, script, quitRequested, boot).Run,
            CloseWindowAhead = DesktopHost.CloseAhead,
        };
        return launcher.Run(args);
    }
}
