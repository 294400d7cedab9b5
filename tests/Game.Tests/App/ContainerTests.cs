/*
 * Pins down the rules of DiContainer: how a binding is chosen, how long an instance lives, in what
 * order services are made, started, ticked and disposed, and how failures are reported. Bindings
 * come first, then Start, then Resolve or Tick, and finally Dispose. The small nested types are
 * probes, several of which write to a shared journal list bound as an instance, so that order can
 * be compared as text. Tests involving scene objects build their own container over a Scene.
 */
using Engine.Content;
using Engine.Core;
using Veziduda.Composition;

namespace Game.Tests.App;

[Collection(Game.Tests.Persistence.LogCollection.NAME)]
public sealed class ContainerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so bindings never carry over from one to the
    /// next.
    /// </summary>
    private readonly DiContainer _container = new();

    [Fact]
    public void AConditionalBindingAnswersItsConsumerOnlyAndHasItsOwnInstance()
    {
        // One contract has three bindings: the default, one for Scrambler and one for Merchant. A
        // matching condition wins over the default, so Merchant gets a Scrambler, which in turn
        // gets a PlainStore separate from the one Reader shares with direct requests.
        _container.Bind<IStore>().To<PlainStore>();
        _container.Bind<IStore>().To<PlainStore>().WhenInjectedInto<Scrambler>();
        _container.Bind<IStore>().To<Scrambler>().WhenInjectedInto<Merchant>();
        _container.Bind<Scrambler>();
        _container.Bind<Merchant>();
        _container.Bind<Reader>();

        var merchant = _container.Resolve<Merchant>();
        var reader = _container.Resolve<Reader>();
        var scrambler = _container.Resolve<Scrambler>();

        Assert.IsType<Scrambler>(merchant.Store);
        Assert.IsType<PlainStore>(reader.Store);
        Assert.IsType<PlainStore>(scrambler.Inner);
        Assert.NotSame(reader.Store, scrambler.Inner);
        Assert.Same(reader.Store, _container.Resolve<IStore>());
    }

    [Fact]
    public void OneBindingIsOneInstanceUnderEveryContract()
    {
        _container.BindInterfacesAndSelfTo<PlainStore>();

        Assert.Same(_container.Resolve<PlainStore>(), _container.Resolve<IStore>());
    }

    [Fact]
    public void TwoBindingsForOneRequestAreAnErrorNamingBoth()
    {
        // Both bindings are accepted when made. The clash surfaces only when the contract is
        // resolved, and the message must name both candidates.
        _container.Bind<IStore>().To<PlainStore>();
        _container.Bind<IStore>().To<Scrambler>();

        var error = Assert.Throws<BindingException>(() => _container.Resolve<IStore>());

        Assert.Contains("PlainStore", error.Message);
        Assert.Contains("Scrambler", error.Message);
    }

    [Fact]
    public void AMissingDependencyNamesWhoAskedAndForWhat()
    {
        // Reader itself is bound but its store is not, so the failure happens one level down and
        // the message must still name the asker.
        _container.Bind<Reader>();

        var error = Assert.Throws<BindingException>(() => _container.Resolve<Reader>());

        Assert.Contains("Reader", error.Message);
        Assert.Contains("IStore", error.Message);
    }

    [Fact]
    public void ACircleOfDependenciesIsReportedNotOverflowed()
    {
        // Chicken needs Egg and Egg needs Chicken. Without detection this would recurse until the
        // stack overflowed, which .NET code cannot catch and which would end the whole test run.
        _container.Bind<Chicken>();
        _container.Bind<Egg>();

        var error = Assert.Throws<BindingException>(() => _container.Resolve<Chicken>());

        Assert.Contains("circular", error.Message);
    }

    [Fact]
    public void StartMakesHookedServicesStartsThemAndOnlyThenMakesTheEagerOnes()
    {
        var journal = new List<string>();
        _container.BindInstance(journal);
        // The eager entry is bound before the service, so the expected order cannot come from
        // binding order. Its journal line records whether the service had already been started
        // when the entry was constructed.
        _container.Bind<EagerEntry>().NonLazy();
        _container.Bind<Untouched>();
        _container.BindInterfacesAndSelfTo<HookedService>();

        _container.Start();

        // Untouched has no hook and nobody asked for it, so it is never made.
        Assert.Equal(["service made", "service started", "entry made, service started: True"], journal);
    }

    [Fact]
    public void TicksReachEveryTickingServiceAndOneThatThrowsDoesNotStopTheRest()
    {
        var journal = new List<string>();
        _container.BindInstance(journal);
        // The failing service is bound first, so ticking in binding order would meet the exception
        // before reaching the healthy one.
        _container.BindInterfacesAndSelfTo<ThrowingTicker>();
        _container.BindInterfacesAndSelfTo<HookedService>();
        _container.Start();
        var errors = new List<string>();
        void Sink(Engine.Diagnostics.LogLevel level, string line) => errors.Add(line);
        // Log.Sink is static, so the handler is removed in the finally block. Left attached, it
        // would go on collecting lines from later tests.
        Engine.Diagnostics.Log.Sink += Sink;
        try
        {
            _container.Tick();
            _container.Tick();
        }
        finally
        {
            Engine.Diagnostics.Log.Sink -= Sink;
        }

        Assert.Equal(2, _container.Resolve<HookedService>().Ticks);
        // Two errors for two ticks show that a service which threw is still called the next time.
        Assert.Equal(2, errors.Count(e => e.Contains("ThrowingTicker.Tick failed")));
    }

    [Fact]
    public void TheTickerOnTheSceneTicksOncePerFrameAndEndsTheContainerWithItsObject()
    {
        var scene = new Scene();
        var loop = new Engine.Hosting.FrameLoop(scene);
        var container = new DiContainer(scene);
        var journal = new List<string>();
        container.BindInstance(journal);
        container.BindInterfacesAndSelfTo<HookedService>();
        var holder = scene.CreateObject("Composition");
        // The ticker component ties the container to the scene: a frame drives Tick, and the end
        // of its object disposes the container.
        holder.AddComponent<ContainerTicker>().Container = container;
        container.Start();

        for (var i = 0; i < 3; i++)
        {
            loop.RunFrame(1f / 60f);
        }

        Assert.Equal(3, container.Resolve<HookedService>().Ticks);
        // One more frame runs before the journal is read, leaving the destruction time to take
        // effect.
        scene.Destroy(holder);
        loop.RunFrame(1f / 60f);
        Assert.Contains("service ended", journal);
    }

    [Fact]
    public void DisposeEndsServicesNewestFirstAndOnlyOnce()
    {
        var journal = new List<string>();
        _container.BindInstance(journal);
        _container.BindInterfacesAndSelfTo<HookedService>();
        _container.Bind<Lazy>();
        _container.Start();
        // Lazy has no start hook, so it is made only here, after the hooked service. Being newer,
        // it must end first, and the second Dispose must add no lines.
        _container.Resolve<Lazy>();

        _container.Dispose();
        _container.Dispose();

        Assert.Equal(["lazy ended", "service ended"], journal.Where(l => l.EndsWith("ended")));
    }

    [Fact]
    public void ABoundInstanceIsNeverDisposedByTheContainer()
    {
        var journal = new List<string>();
        // The caller created this object and so still owns it. Disposing the container must leave
        // it alone, unlike services the container made.
        _container.BindInstance(new Lazy(journal));
        _container.Start();

        _container.Dispose();

        Assert.DoesNotContain("lazy ended", journal);
    }

    [Fact]
    public void AServiceMadeAfterStartIsStartedOnceItAndItsDependenciesAreBuilt()
    {
        var journal = new List<string>();
        _container.BindInstance(journal);
        _container.Bind<NeedsHooked>();
        // HookedService can be had only as a dependency of NeedsHooked. The journal must show it
        // started before the constructor receiving it runs, so a constructor may rely on a working
        // service.
        _container.Bind<HookedService>().WhenInjectedInto<NeedsHooked>();
        _container.Start();

        _container.Resolve<NeedsHooked>();

        Assert.Equal(["service made", "service started", "needy made"], journal.Take(3));
    }

    [Fact]
    public void BindingAfterStartIsRefused()
    {
        // Even a container with no bindings is closed to new ones once started.
        _container.Start();

        Assert.Throws<BindingException>(() => _container.Bind<Lazy>());
    }

    [Fact]
    public void TemplateComponentsAreInjectedBeforeTheyWakeAndTheTemplateIsLeftAlone()
    {
        var scene = new Scene();
        var container = new DiContainer(scene);
        var store = new PlainStore();
        container.BindInstance<IStore>(store);
        // The template is inactive, so its child does not wake while the test sets it up. The copy
        // is activated only after injection, and that is when Awake records the store it sees.
        var template = scene.CreateInactive("Template");
        scene.CreateObject("Child", template.Transform).AddComponent<NeedsStore>();
        var parent = scene.CreateObject("Parent");

        var copy = container.InstantiateTemplate(template, parent.Transform);
        copy.SetActive(true);

        var child = copy.Transform.Find("Child")!.GameObject.GetComponent<NeedsStore>()!;
        Assert.Same(store, child.StoreAtAwake);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's own component must still have no store, or later copies would start from
        // injected state. The temporary holder named (injecting) must also be gone from the scene.
        Assert.Null(template.Transform.Find("Child")!.GameObject.GetComponent<NeedsStore>()!.Store);
        Assert.Null(scene.Find("(injecting)"));
    }

    [Fact]
    public void ATemplateWhoseInjectionFailsLeavesNothingBehind()
    {
        var scene = new Scene();
        var container = new DiContainer(scene);
        // No IStore is bound, so injecting the copy throws. Equal object counts before and after
        // show that the half-made copy was removed.
        var template = scene.CreateObject("Template");
        template.AddComponent<NeedsStore>();
        var before = scene.CountObjects();

        Assert.Throws<BindingException>(() => container.InstantiateTemplate(template));

        Assert.Equal(before, scene.CountObjects());
    }

    /// <summary>A content error is the author's, fully located: the container's frames around it would only bury it.</summary>
    [Fact]
    public void AContentErrorMetWhileInjectingOrConstructingComesOutAsItself()
    {
        _container.Bind<IStore>().To<PlainStore>();
        _container.Bind<ReadsContentOnInject>();
        _container.Bind<ReadsContentWhenMade>();

        // One error is thrown from an inject method and the other from a constructor, and neither
        // may come out wrapped in a BindingException.
        var injected = Assert.Throws<ContentException>(() => _container.Resolve<ReadsContentOnInject>());
        var made = Assert.Throws<ContentException>(() => _container.Resolve<ReadsContentWhenMade>());

        Assert.Equal("rooms/a.yaml:3:5: a/B: Probe._x: broken", Assert.Single(injected.Errors).ToString());
        Assert.Same(ReadsContentWhenMade.Error, Assert.Single(made.Errors));
    }

    [Fact]
    public void ASceneObjectBindingFindsTheComponentPlacedInTheScene()
    {
        var scene = new Scene();
        // The component sits on an inactive object, so the search must cover inactive ones too.
        var placed = scene.CreateInactive("Placed").AddComponent<NeedsStore>();
        var container = new DiContainer(scene);
        container.Bind<NeedsStore>().FromComponentInHierarchy();

        Assert.Same(placed, container.Resolve<NeedsStore>());
    }

    private interface IStore
    {
    }

    private sealed class PlainStore : IStore
    {
    }

    private sealed class ReadsContentOnInject
    {
        /// <summary>
        /// The store parameter is unused, but it makes the container resolve a dependency before
        /// the call that throws.
        /// </summary>
        [Inject]
        public void Construct(IStore store) =>
            throw new ContentException(new ContentError("rooms/a.yaml", 3, "Probe._x", "broken", 5, "a/B"));
    }

    private sealed class ReadsContentWhenMade
    {
        /// <summary>
        /// Kept static so the test can check that the very same error object comes out.
        /// </summary>
        public static readonly ContentError Error = new("rooms/b.yaml", 1, "file", "broken");

        public ReadsContentWhenMade(IStore store) => throw new ContentException(Error);
    }

    private sealed class Scrambler(IStore inner) : IStore
    {
        public IStore Inner { get; } = inner;
    }

    private sealed class Merchant(IStore store)
    {
        public IStore Store { get; } = store;
    }

    private sealed class Reader(IStore store)
    {
        public IStore Store { get; } = store;
    }

    private sealed class Chicken(Egg egg)
    {
        public Egg Egg { get; } = egg;
    }

    private sealed class Egg(Chicken chicken)
    {
        public Chicken Chicken { get; } = chicken;
    }

    private sealed class HookedService : IInitializable, ITickable, IDisposable
    {
        /// <summary>
        /// The journal is kept because starting and ending are written long after construction.
        /// </summary>
        private readonly List<string> _journal;

        public HookedService(List<string> journal)
        {
            _journal = journal;
            journal.Add("service made");
        }

        public bool Started { get; private set; }

        public int Ticks { get; private set; }

        public void Initialize()
        {
            Started = true;
            _journal.Add("service started");
        }

        public void Tick() => Ticks++;

        public void Dispose() => _journal.Add("service ended");
    }

    private sealed class ThrowingTicker : ITickable
    {
        public void Tick() => throw new InvalidOperationException("broken");
    }

    private sealed class EagerEntry
    {
        /// <summary>
        /// Started is read inside the constructor, so the line freezes its state at that moment.
        /// </summary>
        public EagerEntry(List<string> journal, HookedService service) => journal.Add($"entry made, service started: {service.Started}");
    }

    private sealed class Lazy : IDisposable
    {
        private readonly List<string> _journal;

        public Lazy(List<string> journal)
        {
            _journal = journal;
            journal.Add("lazy made");
        }

        public void Dispose() => _journal.Add("lazy ended");
    }

    private sealed class Untouched
    {
        public Untouched(List<string> journal) => journal.Add("untouched made");
    }

    private sealed class NeedsHooked
    {
        public NeedsHooked(List<string> journal, HookedService service) => journal.Add("needy made");
    }

    private sealed class NeedsStore : Component
    {
        /// <summary>
        /// The container fills this private field. Awake copies it to StoreAtAwake, which stays
        /// null if injection comes too late, even when Store is set afterwards.
        /// </summary>
        [Inject]
        private IStore? _store = null;

        public IStore? Store => _store;

        public IStore? StoreAtAwake { get; private set; }

        protected override void Awake() => StoreAtAwake = _store;
    }
}
