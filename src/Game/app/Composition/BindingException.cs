namespace Veziduda.Composition;

/// <summary>A wiring fault: a missing, ambiguous or circular binding. Only a programming error causes it.</summary>
public sealed class BindingException : Exception
{
    public BindingException(string message)
        : base(message)
    {
    }

    public BindingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
