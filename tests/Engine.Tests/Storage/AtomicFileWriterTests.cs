/*
 * Writes through an AtomicFileWriter into a real temporary folder and looks at the disk only after
 * Flush, which is when the requested writes must have been carried out or have failed.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Files written behind the frame: the newest bytes land, every file lands, failures are kept to report.</summary>
public sealed class AtomicFileWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("veziduda-writer-").FullName;
    private readonly AtomicFileWriter _writer = new();

    public void Dispose()
    {
        // The writer goes first, so that it is finished with the folder before that is deleted.
        _writer.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AfterAFlushEachFileHoldsTheLastBytesAskedForIt()
    {
        var a = Path.Combine(_folder, "a.json");
        // The test never creates "sub", so the writer has to make missing folders itself.
        var b = Path.Combine(_folder, "sub", "b.json");
        for (var i = 0; i < 50; i++)
        {
            _writer.Write(a, Encoding.UTF8.GetBytes($"a{i}"));
            _writer.Write(b, Encoding.UTF8.GetBytes($"b{i}"));
        }

        _writer.Flush();

        Assert.Equal("a49", File.ReadAllText(a));
        Assert.Equal("b49", File.ReadAllText(b));
        Assert.Empty(Directory.GetFiles(_folder, "*" + AtomicFile.TEMP_SUFFIX, SearchOption.AllDirectories));
        Assert.Null(_writer.TakeFailure());
    }

    [Fact]
    public void AWriteThatFailsIsKeptOnceForTheOwnerAndTheWriterGoesOn()
    {
        // A directory occupies the target path, so no file can be put there and the write must
        // fail.
        var blocked = Path.Combine(_folder, "blocked");
        Directory.CreateDirectory(blocked);
        var fine = Path.Combine(_folder, "fine.json");

        _writer.Write(blocked, [1]);
        _writer.Flush();
        _writer.Write(fine, [2]);
        _writer.Flush();

        Assert.Contains("could not write '" + blocked + "'", _writer.TakeFailure(), StringComparison.Ordinal);
        // Taking the failure also clears it, so it is reported once.
        Assert.Null(_writer.TakeFailure());
        Assert.Equal([2], File.ReadAllBytes(fine));
    }
}
