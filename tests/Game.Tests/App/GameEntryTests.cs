using Engine.Hosting;
using Extra.Voda.Gui.Controllers;
using Game.Tests.Persistence;
using Veziduda.Installers;
using Veziduda.Ux;

namespace Game.Tests.App;

[Collection(LogCollection.NAME)]
public sealed class GameEntryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-entry-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void TheHeadlessLauncherComposesTheGameAndOpensTheFirstWindow()
    {
        var game = new VezidudaGame();
        var output = new StringWriter();
        var errors = new StringWriter();
        var launcher = new CommandLineLauncher(game, output, errors);

        var code = launcher.Run(["--headless", "--frames", "3", "--data-dir", _data, "--lang", "ru"]);

        Assert.True(code == 0, errors.ToString());
        var composition = game.Composition!;
        Assert.Same(launcher.LastScene, composition.Container.Scene);
        var stack = composition.Container.Resolve<NavigationStackNoRoot>();
        Assert.IsType<TitleUx>(stack.Top);
        Assert.Equal(1, stack.Count);
        Assert.Equal("ИГРАТЬ", composition.Container.Resolve<Veziduda.Ui.TitleUi>().PlayButton!.GetComponentInChildren<Engine.Ui.UiLabel>()!.Text);
    }
}
