using Engine.Hosting;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var launcher = new CommandLineLauncher(GameEntryPoint.Create(), Console.Out, Console.Error)
        {
            RunWindow = WindowRun.Run,
        };
        return launcher.Run(args);
    }
}
