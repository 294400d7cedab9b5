using Tests.Shared;

namespace Game.Tests.Rooms;

/// <summary>A theory that needs a real window: skipped, with the reason, where none can open (see <see cref="WindowRequirement"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowRequirement.SkipReason();
}
