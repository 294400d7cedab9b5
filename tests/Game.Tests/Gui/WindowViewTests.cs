/*
 * Tests how BindWindow turns a template into a window view in the container. The constructor
 * writes a small YAML template to a temporary content folder and binds what the views need: the UI
 * root, the template instantiator and a journal. Tests then bind a window from content or from
 * code and resolve it. ProbeWindow notes what had been injected by the time it awoke, and
 * OtherWindow gives a second type to tell templates apart.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;
using Veziduda.Installers;

namespace Game.Tests.Gui;

public sealed class WindowViewTests : IDisposable
{
    /// <summary>
    /// Position and scale are deliberately not neutral, so the test can see that binding a window
    /// resets them.
    /// </summary>
    private const string PROBE = """
        name: Probe
        position: [30, 40]
        scale: 2
        components:
          - ProbeWindow: {}
        objects:
          - name: Child
            components: [Widget]
        """;

    private readonly string _content = Path.Combine(Path.GetTempPath(), "vz-windows-" + Guid.NewGuid().ToString("N"));
    private readonly Scene _scene = new(1);
    private readonly DiContainer _container;
    private readonly UiRoot _root;
    private int _builds;

    public WindowViewTests()
    {
        // The content name "probe" is looked up under this folder and file name, so the two must
        // stay in step.
        var file = Path.Combine(_content, "templates", "windows", "probe.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, PROBE);
        var registry = new ComponentRegistry();
        // Makes the component types of this assembly known, so that the name ProbeWindow in the
        // YAML can be resolved.
        registry.Register(typeof(WindowViewTests).Assembly);

        _root = _scene.CreateObject("UI Root").AddComponent<UiRoot>();
        // A distinctive layer: neither template sets one, so finding 5 on the view shows that it
        // was taken over from the root.
        _root.GameObject.Layer = 5;
        _container = new DiContainer(_scene);
        _container.BindInstance(_root);
        _container.BindInstance(new TemplateInstantiator(new TemplateLibrary(new ContentStore(_content), registry, VezidudaGame.TemplateFolders)));
        _container.BindInstance(new Journal());
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AViewIsMadeOnceUnderTheUiRootInjectedBeforeItWakesWithANeutralTransform(bool fromContent)
    {
        _container.BindWindow<ProbeWindow>(fromContent ? WindowTemplate.FromContent("probe") : WindowTemplate.FromCode("Probe", BuildInCode), "Windows.Probe");
        _container.Start();

        var first = _container.Resolve<ProbeWindow>();
        var second = _container.Resolve<ProbeWindow>();

        Assert.Same(first, second);
        Assert.Same(_root.Transform, first.Transform.Parent);
        // Resolving twice must leave a single child; a second copy under the root would go
        // unnoticed by the checks on the view alone.
        Assert.Equal(1, _root.Transform.ChildCount);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(5, first.GameObject.Layer);
        // Compares the journal captured during Awake, not the current field, which would also be
        // set if injection came too late.
        Assert.Same(_container.Resolve<Journal>(), first.JournalAtAwake);
        Assert.NotNull(first.Transform.Find("Child"));
        // The builder runs once for the code template despite two resolves, and not at all for the
        // content one.
        Assert.Equal(fromContent ? 0 : 1, _builds);
    }

    [Fact]
    public void EachViewGetsItsOwnTemplate()
    {
        _container.BindWindow<ProbeWindow>(WindowTemplate.FromContent("probe"), "Windows.Probe");
        _container.BindWindow<OtherWindow>(WindowTemplate.FromCode("Other", parent => _scene.CreateObject("Other", parent).AddComponent<OtherWindow>().GameObject), "Windows.Other");

        Assert.Equal("Probe", _container.Resolve<ProbeWindow>().Name);
        Assert.Equal("Other", _container.Resolve<OtherWindow>().Name);
    }

    [Fact]
    public void AMissingTemplateIsReportedWithTheFieldThatShouldHoldIt()
    {
        // The missing template fails while binding, before anything is resolved, and the label
        // passed in names the culprit.
        var error = Assert.Throws<InvalidOperationException>(() => _container.BindWindow<ProbeWindow>(null, "Windows.Probe"));

        Assert.Contains("Windows.Probe", error.Message);
    }

    /// <summary>
    /// Mirrors the YAML template, with the same offset, scale and child, so both theory cases can
    /// share their assertions.
    /// </summary>
    private GameObject BuildInCode(Transform parent)
    {
        _builds++;
        var obj = _scene.CreateObject("Probe", parent);
        obj.Transform.LocalPosition = new Vector3(30f, 40f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        obj.AddComponent<ProbeWindow>();
        _scene.CreateObject("Child", obj.Transform).AddComponent<Widget>();
        return obj;
    }
}

public sealed class ProbeWindow : Prefab
{
    [Inject]
    private Journal? _journal = null;

    internal Journal? JournalAtAwake { get; private set; }

    public override void Unlisten()
    {
    }

    /// <summary>
    /// Copies the field at this very moment, so a view woken before injection would record null.
    /// </summary>
    protected override void Awake() => JournalAtAwake = _journal;
}

public sealed class OtherWindow : Prefab
{
    public override void Unlisten()
    {
    }
}
