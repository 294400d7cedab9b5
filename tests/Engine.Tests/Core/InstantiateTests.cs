/*
 * Checks that Scene.Instantiate makes a deep copy of an object tree. MakeTemplate builds an
 * inactive tree Chest/Lid/Hidden whose two Linker components refer to each other, to objects in
 * the tree and to one object outside it. The tests copy that tree, then compare references,
 * values, flags and the order of callbacks between template and copy. Where an active template is
 * needed, Recorder components write to a journal instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Holds a reference or collection of each kind the copy has to deal with: transforms,
    /// components, objects, a list, an array with a null slot, a readonly field and a property
    /// without a setter.
    /// </summary>
    private sealed class Linker : Component
    {
        /// <summary>
        /// Readonly, so ordinary code can fill this list but not replace it; the copy must still
        /// end up with a list of its own.
        /// </summary>
        public readonly List<Transform> OwnedTargets = new();

        public Transform? Target;
        public Linker? Peer;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public GameObject?[] Slots = [];
        public int Number;
        public string Label = "";
        /// <summary>
        /// Stays -1 until OnCloned runs, which tells a copy from a component made by AddComponent.
        /// </summary>
        public int ClonedFromNumber = -1;
        public List<string> Calls = new();

        public List<Transform> AutoList { get; } = new();

        protected internal override void OnCloned(Component original)
        {
            ClonedFromNumber = ((Linker)original).Number;
            // Starts a fresh list, so whatever Calls held before is dropped and a later Awake is
            // added after this entry.
            Calls = new List<string> { "OnCloned" };
        }

        protected internal override void Awake() => Calls.Add("Awake");
    }

    private (GameObject Template, Linker Root, Linker Child, GameObject Outside) MakeTemplate()
    {
        var outside = _f.Create("Outside");
        // Created inactive so that no Linker below wakes while the tree is being built; the test
        // on waking relies on the template's Calls staying empty.
        var template = _f.Scene.CreateInactive("Chest");
        template.Layer = 5;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        var lid = _f.Create("Lid", template.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = _f.Create("Hidden", lid.Transform);
        // Hidden is off by its own flag, while Lid is off only because Chest is. The copy must
        // keep that difference.
        hidden.SetActive(false);

        var root = template.AddComponent<Linker>();
        var child = lid.AddComponent<Linker>();
        root.Target = lid.Transform;
        root.Peer = child;
        root.Outside = outside;
        root.Items.Add(lid);
        root.Items.Add(outside);
        // The null slot checks that empty array elements survive the copy in place.
        root.Slots = [hidden, null];
        root.OwnedTargets.Add(hidden.Transform);
        root.AutoList.Add(lid.Transform);
        root.Number = 7;
        root.Label = "chest";
        // Closes a cycle, root to child and back, which a copier must handle without endless
        // recursion.
        child.Peer = root;
        return (template, root, child, outside);
    }

    [Fact]
    public void TheCopyIsDeepAndItsInternalReferencesPointAtTheCopy()
    {
        var (template, root, child, outside) = MakeTemplate();

        var copy = _f.Scene.Instantiate(template);
        // The copy of an inactive template is inactive too, so it is switched on here.
        copy.SetActive(true);

        var copyRoot = copy.GetComponent<Linker>()!;
        var copyLid = copy.Transform.Find("Lid")!;
        var copyHidden = copy.Transform.Find("Lid/Hidden")!;
        var copyChild = copyLid.GameObject.GetComponent<Linker>()!;
        Assert.NotSame(root, copyRoot);
        Assert.Same(copyLid, copyRoot.Target);
        Assert.Same(copyChild, copyRoot.Peer);
        Assert.Same(copyRoot, copyChild.Peer);
        // Outside is not part of the copied tree, so the copy keeps the same object and does not
        // get a clone of it.
        Assert.Same(outside, copyRoot.Outside);
        Assert.Equal([copyLid.GameObject, outside], copyRoot.Items);
        Assert.Equal([copyHidden.GameObject, null], copyRoot.Slots);
        Assert.Equal([copyHidden], copyRoot.OwnedTargets);
        Assert.Equal([copyLid], copyRoot.AutoList);
        Assert.Equal((7, "chest", 7), (copyRoot.Number, copyRoot.Label, copyRoot.ClonedFromNumber));

        // the template is untouched, and shares no collection with the copy
        Assert.Same(template.Transform.Find("Lid"), root.Target);
        // Empties the copy's collections and then counts the template's: had the two shared a list
        // or array, the counts below would drop.
        copyRoot.Items.Clear();
        copyRoot.OwnedTargets.Clear();
        copyRoot.AutoList.Clear();
        copyRoot.Slots[0] = null;
        Assert.Equal(2, root.Items.Count);
        Assert.Single(root.OwnedTargets);
        Assert.Single(root.AutoList);
        Assert.NotNull(root.Slots[0]);
    }

    [Fact]
    public void TheCopyKeepsNamesLayersPosesAndActiveFlags()
    {
        var (template, _, _, _) = MakeTemplate();
        var parent = _f.Create("Room");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = _f.Scene.Instantiate(template, parent.Transform);

        Assert.Equal("Chest", copy.Name);
        Assert.Equal(5, copy.Layer);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local position is kept and the room's is added: 10 + 1 = 11 on x, as the room has no
        // rotation or scale.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(45f, copy.Transform.LocalEulerAngles.Z, 4);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.LocalScale);
        Assert.False(copy.ActiveSelf, "an inactive template gives an inactive copy");
        Assert.True(copy.Transform.Find("Lid")!.GameObject.ActiveSelf);
        Assert.False(copy.Transform.Find("Lid/Hidden")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnClonedRunsBeforeTheCopyWakesAndTheTemplateNeverWakes()
    {
        var (template, root, _, _) = MakeTemplate();

        var copy = _f.Scene.Instantiate(template);
        var copyRoot = copy.GetComponent<Linker>()!;
        // The copy is still inactive, so OnCloned has run but Awake has not.
        Assert.Equal(["OnCloned"], copyRoot.Calls);

        copy.SetActive(true);
        // Two frames give the template the chance to wake by mistake before its Calls are checked.
        _f.Step(2);

        Assert.Equal(["OnCloned", "Awake"], copyRoot.Calls);
        Assert.Empty(root.Calls);
    }

    [Fact]
    public void AnActiveTemplateGivesACopyThatWakesAtOnce()
    {
        var journal = new List<string>();
        var template = _f.Create("T");
        template.AddComponent(new Recorder(journal, "t"));
        _f.Create("C", template.Transform).AddComponent(new Recorder(journal, "c"));
        // Drops the entries the template wrote when it woke, leaving only those of the copy.
        journal.Clear();

        var copy = _f.Scene.Instantiate(template);

        Assert.True(copy.ActiveInHierarchy);
        // The copy's entries land in the same journal because Recorder.OnCloned takes over the
        // template's list.
        Assert.Equal(["t.Awake", "t.OnEnable", "c.Awake", "c.OnEnable"], journal);
        // The template and its copy; the "C" objects hang below them and are not roots.
        Assert.Equal(2, _f.Scene.Roots.Count);
    }

    [Fact]
    public void InstantiatingAComponentReturnsItsCounterpartInTheCopy()
    {
        var (_, _, child, _) = MakeTemplate();

        // Passing a component copies the object it sits on, here Lid, and returns the matching
        // component.
        var copyChild = _f.Scene.Instantiate(child);

        Assert.NotSame(child, copyChild);
        Assert.Equal("Lid", copyChild.Name);
        Assert.Same(copyChild, copyChild.GameObject.GetComponent<Linker>());
    }
}
