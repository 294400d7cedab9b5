/*
 * Writes a small room as YAML, loads it through the real template loader and checks how a
 * StateActivator follows a value on its own object. Build does the writing and loading, and
 * injects the components from the fixture's container, so the first test can unlock the chest and
 * watch the shelf appear. The second test expects loading itself to fail when the provider is
 * ambiguous.
 */
using Engine.Content;
using Veziduda.Installers;
using Veziduda.Puzzles;

namespace Game.Tests.Puzzles;

/// <summary>A lock whose opening writes a value on its own object: the state shown follows that value, whatever the order of the object's components.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class LockStateOrderTests : IDisposable
{
    /// <summary>
    /// The event calls SetValue(1) on the ValueCache of the same object, which "." stands for, so
    /// opening the lock changes the value the shelf follows.
    /// </summary>
    private const string TRIGGER = """- LockTrigger: { _uid: chest, _dialog: CodeLockController, _password: "12", _event: [".: ValueCache.SetValue(1)"] }""";
    private const string CACHE = "- ValueCache: { _guid: chest }";

    private readonly LockFixture _f = new();
    /// <summary>
    /// A unique folder keeps test cases that run at the same time from overwriting each other's
    /// room.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "lock-order-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _f.Dispose();
        // Needs the folder to exist, so a test in this class has to call Build.
        Directory.Delete(_content, recursive: true);
    }

    [Theory]
    [InlineData(TRIGGER, CACHE)]
    [InlineData(CACHE, TRIGGER)]
    public void OpeningTheLockShowsWhatItsValueShowsInEitherOrder(string first, string second)
    {
        // The tap that opens the keypad is a value too: the shelf names the cache it follows.
        var chest = Build($"""
            - QuestButton: {"{"} _priority: 10 {"}"}
            {first}
            {second}
            - StateActivator: {"{"} _provider: .#ValueCache, _target: Shelf {"}"}
            """);
        // The shelf starts inactive, and the reference is taken now so that both checks look at
        // the same object.
        var shelf = chest.Transform.Find("Shelf")!.GameObject;
        _f.Frames(1);
        Assert.False(shelf.ActiveSelf);

        chest.GetComponent<LockTrigger>()!.Unlock();
        _f.Frames(1);

        Assert.True(shelf.ActiveSelf, "the opened lock's value did not show the shelf");
    }

    [Fact]
    public void AStateThatDoesNotSayWhichOfTwoValuesItFollowsIsAContentError()
    {
        // QuestButton and ValueCache are both values, so a bare "." matches two. The first test
        // avoids this with .#ValueCache.
        var error = Assert.Throws<ContentException>(() => Build($"""
            - QuestButton: {"{"} _priority: 10 {"}"}
            {TRIGGER}
            {CACHE}
            - StateActivator: {"{"} _provider: ., _target: Shelf {"}"}
            """));

        Assert.Contains("StateActivator._provider: object '.' has more than one AbstractValue", error.Message);
    }

    private Engine.Core.GameObject Build(string components)
    {
        // Indents each component line by six spaces to sit under the components key. The lines
        // keep their order, which is what the two data rows vary.
        var room = "name: Study\nobjects:\n  - name: Chest\n    components:\n"
            + string.Join('\n', components.Split('\n').Select(line => "      " + line))
            + "\n    objects:\n      - name: Shelf\n        active: false\n";
        Directory.CreateDirectory(Path.Combine(_content, "rooms"));
        File.WriteAllText(Path.Combine(_content, "rooms", "study.yaml"), room);
        var registry = new ComponentRegistry();
        // Registers the game assembly's components, so that the names in the YAML can be resolved.
        registry.Register(typeof(LockTrigger).Assembly);
        var instantiator = new TemplateInstantiator(new TemplateLibrary(new ContentStore(_content), registry, VezidudaGame.TemplateFolders));
        // The name "study" matches the file written above, and the chest is a child of the room
        // built from it.
        var built = instantiator.Instantiate(_f.Scene, "study", _f.Room.Transform, inject: c => _f.Container.Inject(c));
        return built.Transform.Find("Chest")!.GameObject;
    }
}
