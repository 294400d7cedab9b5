using Engine.Content;

namespace Veziduda.Checking;

/// <summary>What the checker found, and how much it looked at.</summary>
public sealed class CheckReport
{
    private readonly List<ContentError> _errors;

    internal CheckReport(List<ContentError> errors) => _errors = errors;

    /// <summary>Each problem once, in the order found.</summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    public int Templates { get; internal set; }

    public int Rooms { get; internal set; }

    public int Catalogues { get; internal set; }

    public int Settings { get; internal set; }

    public int TextLanguages { get; internal set; }

    public int Scripts { get; internal set; }

    public string Summary => _errors.Count == 0
        ? $"veziduda: content is clean: {Templates} templates, {Rooms} rooms, {Catalogues} catalogues, {Settings} settings files, texts in {TextLanguages} languages, {Scripts} scripts"
        : $"veziduda: {_errors.Count} content problem{(_errors.Count == 1 ? string.Empty : "s")}";

    // A template that fails is reported when it loads and again by every room built on it: once is enough.
    internal CheckReport Done()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        _errors.RemoveAll(e => !seen.Add(e.ToString()));
        return this;
    }
}
