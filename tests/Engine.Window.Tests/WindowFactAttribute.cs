using Tests.Shared;

namespace Engine.Window.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, where none can open (see <see cref="WindowRequirement"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowRequirement.SkipReason();
}
