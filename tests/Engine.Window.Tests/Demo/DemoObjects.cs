using Engine.Core;
using Engine.Ui;

namespace Engine.Window.Tests.Demo;

/// <summary>The demo's parts that a host, a script or a test may want to reach.</summary>
public sealed record DemoObjects(GameObject CrateObject, DemoCrate Crate, UiButton Button, UiLabel Title, UiLabel Counter);
