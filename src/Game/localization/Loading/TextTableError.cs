namespace Voda.Localization.Loading;

/// <summary>One problem in the text files: where it is and what is wrong.</summary>
public sealed record TextTableError(string File, int Line, string Field, string Problem)
{
    public override string ToString() => $"{File}:{Line}: {Field}: {Problem}";
}
