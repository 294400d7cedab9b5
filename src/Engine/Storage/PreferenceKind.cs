namespace Engine.Storage;

/// <summary>The three forms a stored value takes.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
