using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Voda.Gui;

namespace Game.Tests.Gui;

/// <summary>
/// A container with the window manager and three plain screens (A, B and C), each driving a view that
/// writes what happens to one shared journal, so tests can check the order of show, hide and listening.
/// </summary>
internal sealed class NavigationFixture
{
    public NavigationFixture()
    {
        Container.DeclareSignal<NavigationSignal.OnBack>();
        Container.Bind<PrefabsFactory>();
        Container.Bind<NavigationStackNoRoot>();
        Container.BindInterfacesAndSelfTo<WindowManager>();
        Container.BindInstance(Journal);
        foreach (var screen in new[] { typeof(ScreenA), typeof(ScreenB), typeof(ScreenC), typeof(ScreenWithValue), typeof(PopUpWithValue) })
        {
            Container.Bind(screen);
        }

        Container.Start();
    }

    public DiContainer Container { get; } = new();

    public Journal Journal { get; } = new();

    public WindowManager Windows => Container.Resolve<WindowManager>();

    public NavigationStackNoRoot Stack => Container.Resolve<NavigationStackNoRoot>();

    public void Back() => Container.Resolve<NavigationSignal.OnBack>().Fire();

    public T Screen<T>()
        where T : Screen => Container.Resolve<T>();
}

internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);

    /// <summary>Returns what was written since the last call, and starts afresh.</summary>
    public string[] Take()
    {
        var lines = Lines.ToArray();
        Lines.Clear();
        return lines;
    }
}

/// <summary>A view that only records; <see cref="Visible"/> follows show and hide.</summary>
internal sealed class JournalView : IUi, IUnlisten
{
    private readonly Journal _journal;
    private readonly string _name;

    public JournalView(Journal journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public bool Visible { get; private set; }

    public void Show(Action? onComplete)
    {
        Visible = true;
        _journal.Write($"{_name} shown");
        onComplete?.Invoke();
    }

    public void Hide(Action? onComplete)
    {
        Visible = false;
        _journal.Write($"{_name} hidden");
        onComplete?.Invoke();
    }

    public void Unload()
    {
    }

    /// <summary>How often the controller had the view drop its tap bindings.</summary>
    public int Unbound { get; private set; }

    public void Unlisten() => Unbound++;
}

internal abstract class Screen : UxManager
{
    private readonly Journal _journal;

    protected Screen(Journal journal, string name)
        : base(new JournalView(journal, name))
    {
        _journal = journal;
        Name = name;
    }

    public string Name { get; }

    public bool Listening { get; private set; }

    public bool Visible => ((JournalView)_view).Visible;

    public int ViewUnbound => ((JournalView)_view).Unbound;

    public override void Listen()
    {
        Listening = true;
        _journal.Write($"{Name} listens");
    }

    public override void Unlisten()
    {
        base.Unlisten();
        Listening = false;
        _journal.Write($"{Name} stops");
    }

    protected void Write(string line) => _journal.Write(line);
}

internal sealed class ScreenA(Journal journal) : Screen(journal, "A");

internal sealed class ScreenB(Journal journal) : Screen(journal, "B");

internal sealed class ScreenC(Journal journal) : Screen(journal, "C");

internal sealed class ScreenWithValue(Journal journal) : Screen(journal, "W"), IOpen<int>
{
    public void Open(int value) => Write($"W opened with {value}");
}

internal sealed class PopUpWithValue(Journal journal) : Screen(journal, "P"), IOpen<int>
{
    public void Open(int value) => Write($"P opened with {value}");
}
