namespace Engine.Content;

/// <summary>A problem in authored content, located by file, line and field.</summary>
public sealed class ContentError
{
    public ContentError(string file, int line, string field, string problem)
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string Field { get; }

    public string Problem { get; }

    public override string ToString() => $"{File}:{Line}: {Field}: {Problem}";
}

/// <summary>Thrown when content cannot be used; carries every error found, not just the first.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public ContentException(ContentError error)
        : this([error])
    {
    }

    public IReadOnlyList<ContentError> Errors { get; }
}

/// <summary>Where a value was written: the file and line, for error messages.</summary>
public readonly record struct SourceMark(string File, int Line)
{
    public ContentError Error(string field, string problem) => new(File, Line, field, problem);
}
