namespace Engine.Content;

/// <summary>
/// Marks a component field (or property) that content may set. Everything else on a component is
/// runtime state and cannot be written from a template; <see cref="Required"/> makes leaving the
/// field out of a template a content error.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
    public bool Required { get; init; }
}
