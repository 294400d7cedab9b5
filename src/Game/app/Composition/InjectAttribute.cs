namespace Veziduda.Composition;

/// <summary>
/// Marks a field, property, method or constructor the container fills. Components made from templates
/// get their dependencies this way, since the engine creates them without arguments.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Leaves the member as it is when nothing is bound for it.</summary>
    public bool Optional { get; set; }
}
