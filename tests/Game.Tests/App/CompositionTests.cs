/*
 * Checks the wiring of the whole game as CompositionFixture builds it: which window opens at
 * start, which data store a consumer receives, and that the bindings can be resolved. The fixture
 * starts the composition unless told otherwise. Disposing it also fails the test if an error was
 * logged meanwhile, so a quiet log is part of these checks.
 */
using Engine.Ui;
using Extra.Voda.Gui.Controllers;
using Game.Tests.Persistence;
using Veziduda.Installers;
using Veziduda.Ui;
using Veziduda.Ux;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using Voda.Statistics;
using Voda.Statistics.Signals;

namespace Game.Tests.App;

[Collection(LogCollection.NAME)]
public sealed class CompositionTests
{
    [Fact]
    public void StartingTheContainerOpensTheFirstWindowWithoutAnyoneAskingForIt()
    {
        using var f = new CompositionFixture();

        var stack = f.Resolve<NavigationStackNoRoot>();
        var menu = f.Resolve<Veziduda.Ux.Menu>();
        Assert.Equal([menu], stack.ToArray());
        var view = f.Resolve<Veziduda.Ui.Menu>();
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Same(f.Composition.Interface.Transform, view.Transform.Parent);
        Assert.Equal("PLAY", view._textStartGame!.Text);
    }

    [Fact]
    public void AWindowViewIsMadeOnceFromItsTemplateHoweverOftenItIsAskedFor()
    {
        using var f = new CompositionFixture();
        var windows = f.Resolve<WindowManager>();

        // Starting has already opened the menu once, so firing the signal puts a second entry on
        // the stack. The view must still be the one child made from the template.
        windows.Window<Veziduda.Ux.Menu>().Fire();
        var first = f.Resolve<Veziduda.Ui.Menu>();
        var second = f.Resolve<Veziduda.Ui.Menu>();

        Assert.Same(first, second);
        var made = f.Composition.Interface.Transform.Children.Count(c => c.GameObject.GetComponent<Veziduda.Ui.Menu>() is not null);
        Assert.Equal(1, made);
        Assert.Equal(2, f.Resolve<NavigationStackNoRoot>().Count);
    }

    [Fact]
    public void OnlyTheMerchantInventoryWritesThroughTheScrambledStore()
    {
        using var f = new CompositionFixture();
        var settings = f.Resolve<EncryptedSimple.Settings>();

        // Comparing with the earlier count keeps the test independent of any starting balance.
        var before = f.Resolve<MerchantController>().Count("silver_tooths");
        f.Resolve<MerchantController>().Give("silver_tooths", 10);

        Assert.Equal(before + 10, f.Resolve<MerchantController>().Count("silver_tooths"));
        Assert.True(f.Scene.Preferences.HasKey(settings.Key));
        // The amount must be stored under the scrambled key only, as the plain key would expose
        // it.
        Assert.False(f.Scene.Preferences.HasKey(MerchantInventory.KEY_PREFIX + "silver_tooths"));

        // Everyone else writes plain keys: the statistics, for one.
        f.Resolve<StatisticsIncrement>().Fire("meet_monster");
        f.Resolve<StatisticsManager>().SaveLocal();
        Assert.True(f.Scene.Preferences.HasKey(StatisticsManager.LOCAL_KEY));

        var plain = f.Resolve<IDataService>();
        Assert.IsType<MockDataService>(plain);
        // The data service depends on who asks. The merchant inventory gets the encrypting
        // wrapper, the wrapper gets a plain store of its own, and the statistics share the default
        // one.
        Assert.IsType<EncryptedSimple>(f.Container.Resolve(typeof(IDataService), typeof(MerchantInventory)));
        var inner = f.Container.Resolve(typeof(IDataService), typeof(EncryptedSimple));
        Assert.IsType<MockDataService>(inner);
        Assert.NotSame(plain, inner);
        Assert.Same(plain, f.Container.Resolve(typeof(IDataService), typeof(StatisticsManager)));
    }

    [Fact]
    public void ServicesWithAStartHookAreRunningBeforeAnyoneAsksForThem()
    {
        using var f = new CompositionFixture();

        // The signal is fired before the test resolves the manager. A manager first made by the
        // Resolve below would have missed it and report 0.
        f.Resolve<StatisticsIncrement>().Fire("meet_monster");

        Assert.Equal(1, f.Resolve<StatisticsManager>().Get("meet_monster"));
    }

    [Fact]
    public void EveryBindingOfTheCompositionCanBeMade()
    {
        // The composition is only installed here, so starting the container is a separate step.
        using var f = new CompositionFixture(start: false);
        f.Container.Start();

        foreach (var binding in f.Container.Bindings)
        {
            foreach (var contract in binding.Contracts)
            {
                // The consumer is passed along because a conditional binding answers only the type
                // it was made for.
                Assert.NotNull(f.Container.Resolve(contract, binding.Consumer));
            }
        }
    }
}
