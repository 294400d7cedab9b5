/*
 * Checks the path from YAML template files to live objects in a scene. Each test writes its files
 * through a ContentFixture, then asks the library for names or values, or the instantiator for an
 * object tree, and compares the outcome with the text. Covered are field values, references
 * between objects, event calls, templates built on a base, and the errors for faulty content.
 * Template names in lookups are file names without folder or extension, not the name written
 * inside the file.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content;

public sealed class TemplateLoadingTests
{
    /// <summary>
    /// Holds one example of each kind of value that the tests below read back. Paths such as
    /// Door/Keyhole start from the object that carries the component. An event call on another
    /// object may be written as a mapping or as one quoted text, and both forms appear here.
    /// </summary>
    private const string ROOM = """
        name: Room
        position: [1, 2]
        components:
          - Probe:
              _count: 3
              _speed: 1.5
              _mood: Scared
              _offset: [0.5, -1]
              _digits: [4, 2, 7]
              _tags: [key, stick]
              _settings: { Count: 9, Title: cellar }
              _curve: [[0, 0], [1, 2, 0, 0]]
              _tint: "#ff000080"
              _target: Door/Keyhole
              _other: Door
              _event:
                - Probe.Say('first')
                - Door: Probe.SetLocked(false)
                - "Door/Keyhole: GameObject.SetActive(false)"
                - Probe.Add(2, 0.5)
        objects:
          - name: Door
            rotation: 90
            components:
              - Probe: { _locked: true }
            objects:
              - name: Keyhole
                scale: 2
                components: [Other]
        """;

    [Fact]
    public void TheValuesATemplateAuthorsAreListedWithTheirFieldsBeforeItIsMade()
    {
        using var content = new ContentFixture(("rooms/room.yaml", ROOM));
        var values = new List<KeyValuePair<string, string>>();

        // No scene is needed for this. Nested values get a dotted name, and a list gives one pair
        // for each element, which is why the second tag can be found by itself.
        content.Library.CollectValues("room", values);

        Assert.Contains(new("Probe._count", "3"), values);
        Assert.Contains(new("Probe._tags", "stick"), values);
        Assert.Contains(new("Probe._settings.Title", "cellar"), values);
        // Children's components are listed too.
        Assert.Contains(new("Probe._locked", "true"), values);
    }

    [Fact]
    public void FieldsReferencesAndEventCallsComeOutAsAuthored()
    {
        using var content = new ContentFixture(("rooms/room.yaml", ROOM));
        var scene = new Scene();
        var root = content.Instantiator.Instantiate(scene, "room");

        var probe = root.GetComponent<Probe>()!;
        var door = root.Transform.Find("Door")!.GameObject;
        var keyhole = root.Transform.Find("Door/Keyhole")!.GameObject;
        Assert.Equal((3, 1.5f, Mood.Scared, new Vector2(0.5f, -1)), (probe._count, probe._speed, probe._mood, probe._offset));
        Assert.Equal([4, 2, 7], probe._digits);
        Assert.Equal(["key", "stick"], probe._tags.Select(t => t.Value));
        Assert.Equal((9, "cellar"), (probe._settings.Count, probe._settings.Title));
        Assert.Same(keyhole, probe._target);
        // The curve keys are time and value, optionally followed by two more numbers. Time 5 is
        // past the last key and gives that key's value, 2.
        Assert.Equal((0f, 2f, 2f), (probe._curve!.Evaluate(0), probe._curve.Evaluate(1), probe._curve.Evaluate(5)));
        // The last two hex digits are the alpha: 80 is 128, so 128 / 255.
        Assert.Equal((1f, 0f, 128 / 255f), (probe._tint.R, probe._tint.G, probe._tint.A));
        // The same kind of path gives a GameObject for _target but the Probe on that object for
        // _other.
        Assert.Same(door.GetComponent<Probe>(), probe._other);
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        // A single rotation number is an angle in degrees about Z.
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Z, 3);
        // A single scale number applies to all three axes.
        Assert.Equal(new Vector3(2), keyhole.Transform.LocalScale);

        // Journal is shared by all probes through the type, so entries from earlier work are
        // cleared before the event runs.
        Probe.Journal.Clear();
        probe._event.Invoke();
        // The calls run in the order written. Add(2, 0.5) leaves its sum, 2.5, and the two calls
        // between change the door and the keyhole, checked next.
        Assert.Equal(["Room:first", "Room:2.5"], Probe.Journal);
        Assert.False(door.GetComponent<Probe>()!._locked);
        Assert.False(keyhole.ActiveSelf);
    }

    [Fact]
    public void DerivedTemplateOverridesFieldsAndMergesChildrenByName()
    {
        using var content = new ContentFixture(
            ("templates/Base.yaml", """
                name: Base
                components:
                  - Probe: { _count: 1, _password: "0000" }
                objects:
                  - name: Lamp
                    components: [Other]
                """),
            ("rooms/derived.yaml", """
                template: Base
                name: Derived
                components:
                  - Probe: { _password: "4711" }
                objects:
                  - name: Lamp
                    position: [3, 0]
                  - name: Extra
                """));
        var root = content.Instantiator.Instantiate(new Scene(), "derived");

        var probe = root.GetComponent<Probe>()!;
        // The derived file gives no _count, so the base's 1 stays, while its own _password
        // replaces the base's.
        Assert.Equal(("Derived", 1, "4711"), (root.Name, probe._count, probe._password));
        // Lamp is in both files but appears once, because children are matched by name. Extra has
        // no match and is added after it.
        Assert.Equal(["Lamp", "Extra"], root.Transform.Children.Select(c => c.GameObject.Name));
        var lamp = root.Transform.Find("Lamp")!;
        // The derived Lamp lists no components, yet the one from the base is still there beside
        // the new position.
        Assert.NotNull(lamp.GameObject.GetComponent<Other>());
        Assert.Equal(3f, lamp.LocalPosition.X);
    }

    [Fact]
    public void TemplatesAreReadOnlyFromTheFoldersTheGameNames()
    {
        using var content = new ContentFixture(("rooms/room.yaml", "name: Room\n"), ("props/crate.yaml", "name: Crate\n"), ("levels/cellar.yaml", "name: Cellar\n"));

        var library = new TemplateLibrary(new ContentStore(content.Root), content.Registry, ["props", "levels"]);

        // The folders were given as props, then levels, but cellar comes first, so names do not
        // follow folder order. The room file is left out because its folder isn't in this list.
        Assert.Equal(["cellar", "crate"], library.Names);
        Assert.Equal(["room"], content.Library.Names);
    }

    [Fact]
    public void InjectionRunsOnEveryComponentBeforeAnyAwakes()
    {
        using var content = new ContentFixture(("rooms/room.yaml", ROOM));
        // The callback is given each component in turn and marks the probes. Seen then reports
        // whether the mark was there before the component awoke.
        var root = content.Instantiator.Instantiate(new Scene(), "room", inject: c =>
        {
            if (c is Probe p)
            {
                p.Injected = true;
            }
        });

        Assert.All(root.GetComponentsInChildren<Probe>(true), p => Assert.Equal("injected-before-awake", p.Seen));
    }

    /// <summary>
    /// Each row is a template body, the expected place and the expected problem. The test puts a
    /// name line above the body, so line numbers are one higher than in the row: Ghost stands on
    /// the second line of its text and is reported at 3:5. Faults in component fields point at the
    /// field's name, and faults in an event list point at the entry. The last two rows leave the
    /// exact spot open.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        { "components:\n  - Ghost", "rooms/bad.yaml:3:5: bad: Ghost", "unknown component type 'Ghost'" },
        { "components:\n  - Probe:\n      _nope: 1", "rooms/bad.yaml:4:7: bad: Probe._nope", "has no field '_nope'" },
        { "components:\n  - Probe:\n      _count: many", "rooms/bad.yaml:4:7: bad: Probe._count", "expected a number" },
        { "components:\n  - Probe:\n      _count: 1.5", "rooms/bad.yaml:4:7: bad: Probe._count", "whole number" },
        { "components:\n  - Probe:\n      _mood: Angry", "rooms/bad.yaml:4:7: bad: Probe._mood", "'Angry' is not a Mood" },
        { "components:\n  - Probe:\n      _target: Nowhere", "rooms/bad.yaml:4:7: bad: Probe._target", "no object at path 'Nowhere'" },
        { "components:\n  - Probe:\n      _event:\n        - Probe.Vanish()", "rooms/bad.yaml:5:11: bad: Probe._event", "has no public method Vanish" },
        { "components:\n  - Probe: { _part: . }\n  - Other", "rooms/bad.yaml:3:14: bad: Probe._part", "has more than one Component: name the one meant, as '.#Probe' or '.#Other'" },
        { "components:\n  - Probe: { _part: .#Ghost }", "rooms/bad.yaml:3:14: bad: Probe._part", "object '.' has no Ghost" },
        { "components:\n  - Probe: { _other: .#Other }\n  - Other", "rooms/bad.yaml:3:14: bad: Probe._other", "a Other is not a Probe" },
        { "components:\n  - Probe:\n      _event:\n        - Probe.SetLocked('yes')", "rooms/bad.yaml:5:11: bad: Probe._event", "arguments do not fit" },
        { "components:\n  - Probe:\n      _event:\n        - Door: Probe.Say('x')", "rooms/bad.yaml:5:11: bad: Probe._event", "no object at path 'Door'" },
        { "components:\n  - Probe:\n      _event:\n        - Probe.Say", "rooms/bad.yaml:5:11: bad: Probe._event", "not of the form" },
        { "colour: red", "rooms/bad.yaml:2:1: template.colour", "unknown key" },
        { "components:\n  - Probe:\n      _events:\n        - - Probe.Say('a')\n          - Probe.Vanish()", "rooms/bad.yaml:6:13: bad: Probe._events", "has no public method Vanish" },
        { "position: [1]", "rooms/bad.yaml:2:11: template.position", "expected [x, y]" },
        { "components:\n  - Probe:\n      _curve: [[1, 0], [0, 1]]", "rooms/bad.yaml:4:7: bad: Probe._curve", "increasing time" },
        { "components:\n  - Probe:\n      _tint: red", "rooms/bad.yaml:4:7: bad: Probe._tint", "a colour is" },
        { "template: bad", "rooms/bad.yaml:2:1: template", "loop" },
        { "template: Missing", "rooms/bad.yaml:2:1: template", "no template named 'Missing'" },
        { "components:\n  - Needy: { _uid: a, _listening: true }", "rooms/bad.yaml:3:23: bad: Needy._listening", "not an authored field" },
        { "components:\n  - Probe: { Injected: true }", "rooms/bad.yaml:3:14: bad: Probe.Injected", "not an authored field" },
        { "components:\n  - Probe: { Seen: yes }", "rooms/bad.yaml:3:14: bad: Probe.Seen", "not an authored field" },
        { "components:\n  - Probe: { _settings: { Count: 2, Hidden: 3 } }", "rooms/bad.yaml:3:37: bad: Probe._settings.Hidden", "not an authored field" },
        { "components:\n  - Needy: { _optional: 2 }", "rooms/bad.yaml:3:5: bad: Needy._uid", "is required and not set" },
        { "components:\n  - Probe: { _count: 1\n  - Other\nobjects: []\n", "rooms/bad.yaml:3:12: yaml", "the flow mapping opened here with '{' is not closed" },
        { "components:\n  - Probe: { _digits: [1, 2 }\n", "rooms/bad.yaml:3", "yaml" },
        { "components:\n  - Probe: { _password: \"12\n", "rooms/bad.yaml:", "yaml" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void EveryContentErrorNamesFileLineColumnObjectAndField(string yaml, string where, string problem)
    {
        // This added first line is what shifts the expected line numbers by one.
        using var content = new ContentFixture(("rooms/bad.yaml", "name: bad\n" + yaml));
        // The faults, from broken YAML to wrong arguments, must all come out as a
        // ContentException.
        var error = Assert.Throws<ContentException>(() => content.Instantiator.Instantiate(new Scene(), "bad"));

        var text = error.Message;
        Assert.Contains(problem, text);
        Assert.Contains(where, text);
    }

    [Theory]
    [InlineData("[Probe: { _part: .#Other }, Other]")]
    [InlineData("[Other, Probe: { _part: .#Other }]")]
    public void AReferenceThatNamesItsComponentFindsItWhereverTheObjectListsIt(string components)
    {
        // In the first case the reference is written before the component it names, so it can be
        // resolved only once the whole object has its components.
        using var content = new ContentFixture(("rooms/room.yaml", "name: Room\ncomponents: " + components + "\n"));

        var room = content.Instantiator.Instantiate(new Scene(), "room");

        Assert.Same(room.GetComponent<Other>(), room.GetComponent<Probe>()!._part);
    }

    [Fact]
    public void ARequiredFieldSetByTheBaseTemplateIsSetForTheDerivedOne()
    {
        // _uid is a required field, and the derived file doesn't set it. The check must therefore
        // look at the merged template, since a Needy with nothing but _optional is refused among
        // the broken templates.
        using var content = new ContentFixture(
            ("templates/Base.yaml", "name: Base\ncomponents:\n  - Needy: { _uid: door }\n"),
            ("rooms/derived.yaml", "template: Base\nname: Derived\ncomponents:\n  - Needy: { _optional: 1 }\n"));

        var needy = content.Instantiator.Instantiate(new Scene(), "derived").GetComponent<Needy>()!;

        Assert.Equal(("door", 1, false), (needy._uid, needy._optional, needy.Listening));
    }

    [Fact]
    public void AFailedInstantiationLeavesNothingInTheScene()
    {
        // The fault sits in child A, whose reference leads nowhere, so the failure comes from
        // below the root.
        using var content = new ContentFixture(("rooms/bad.yaml", "name: bad\nobjects:\n  - name: A\n    components:\n      - Probe: { _target: Z }\n"));
        var scene = new Scene();

        Assert.Throws<ContentException>(() => content.Instantiator.Instantiate(scene, "bad"));
        // The count covers the whole scene, so a root or child left behind by the failed attempt
        // would show.
        Assert.Equal(0, scene.CountObjects());
    }

    [Fact]
    public void TwoFilesWithOneNameAreReported()
    {
        // Both files are called x, one of them in a subfolder, so they compete for the same
        // template name.
        using var content = new ContentFixture(("rooms/a/x.yaml", "name: x"), ("templates/x.yaml", "name: x"));

        // The clash is collected in IndexErrors rather than thrown, so the fixture can still be
        // built and the error read from the library.
        var error = Assert.Single(content.Library.IndexErrors);
        Assert.Contains("also used by", error.Problem);
    }
}
