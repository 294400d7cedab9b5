using System.Text;

namespace Desktop;

/// <summary>
/// Console.Out or Console.Error, opened on the first write: setting the console up costs more than a
/// frame at start, and a run that says nothing never pays it.
/// </summary>
internal sealed class DeferredConsoleWriter : TextWriter
{
    private readonly Func<TextWriter> _open;
    private TextWriter? _writer;

    public DeferredConsoleWriter(Func<TextWriter> open) => _open = open;

    public override Encoding Encoding => Writer.Encoding;

    private TextWriter Writer => _writer ??= _open();

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void Flush() => _writer?.Flush();
}
