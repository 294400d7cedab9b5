using Engine.Content;
using Engine.Hosting;
using Veziduda.Checking;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(ContentChecker.OPTION))
        {
            return ContentChecker.Run(new ContentStore(ContentStore.DefaultRoot()), Console.Out);
        }

        if (args.Contains(VezidudaGame.LIST_ROOMS))
        {
            return RoomListing.Print(new ContentStore(ContentStore.DefaultRoot()), Console.Out, Console.Error);
        }

        var launcher = new CommandLineLauncher(GameEntryPoint.Create(), Console.Out, Console.Error)
        {
            RunWindow = WindowRun.Run,
        };
        return launcher.Run(args);
    }
}
