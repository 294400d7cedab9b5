namespace Engine.Content;

/// <summary>
/// A problem in authored content, located by file, line, column, the object it belongs to (when it
/// belongs to one) and the field: "file:line:col: object path: Component.field: problem".
/// </summary>
public sealed class ContentError
{
    public ContentError(string file, int line, string field, string problem, int column = 0, string? objectPath = null)
    {
        File = file;
        Line = line;
        Column = column;
        Field = field;
        Problem = problem;
        ObjectPath = objectPath;
    }

    public string File { get; }

    public int Line { get; }

    /// <summary>1 is the first column; 0 when only the line is known.</summary>
    public int Column { get; }

    /// <summary>The object's path in its template ("cellar/Keyhole"), or null for catalogue and text files.</summary>
    public string? ObjectPath { get; }

    public string Field { get; }

    public string Problem { get; }

    public override string ToString()
    {
        var column = Line > 0 ? Math.Max(Column, 1) : Column;
        var where = ObjectPath is null ? string.Empty : ObjectPath + ": ";
        return $"{File}:{Line}:{column}: {where}{Field}: {Problem}";
    }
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

/// <summary>Where a value was written: the file, line and column, for error messages.</summary>
public readonly record struct SourceMark(string File, int Line, int Column = 0)
{
    public ContentError Error(string field, string problem, string? objectPath = null) => new(File, Line, field, problem, Column, objectPath);
}
