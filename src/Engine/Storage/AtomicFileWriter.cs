namespace Engine.Storage;

/// <summary>
/// Writes small files with <see cref="AtomicFile.Write"/> on a thread of its own, so the frame that
/// changes one does not wait for the disk: syncing a file and its folder takes from one to twenty
/// milliseconds on a busy disk. Only the newest bytes asked for a file are written; an older write
/// still waiting is dropped. Failures are kept for the owner to report on its own thread
/// (<see cref="TakeFailure"/>). The thread runs only while there is something to write and keeps the
/// process alive until it is written; <see cref="Flush"/> waits for it.
/// </summary>
public sealed class AtomicFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, byte[]> _waiting = new(StringComparer.Ordinal);
    private readonly Queue<string> _failures = new();
    private bool _running;

    public AtomicFileWriter()
    {
        // A game that quits through Environment.Exit does not wait for the thread on its own.
        AppDomain.CurrentDomain.ProcessExit += FlushAtExit;
    }

    /// <summary>Writes the bytes to the file soon, replacing whatever was waiting for it.</summary>
    public void Write(string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        lock (_gate)
        {
            _waiting[path] = bytes;
            if (_running)
            {
                return;
            }

            _running = true;
        }

        new Thread(Run) { IsBackground = false, Name = "file writer" }.Start();
    }

    /// <summary>Waits until every write asked for so far is on the disk (or has failed).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>The oldest failure not yet taken (the file and why), or null.</summary>
    public string? TakeFailure()
    {
        lock (_gate)
        {
            return _failures.Count > 0 ? _failures.Dequeue() : null;
        }
    }

    /// <summary>Waits for what is being written; the writer takes no more afterwards.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= FlushAtExit;
        Flush();
    }

    private void FlushAtExit(object? sender, EventArgs e) => Flush();

    private void Run()
    {
        while (true)
        {
            string path;
            byte[] bytes;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                (path, bytes) = First(_waiting);
                _waiting.Remove(path);
            }

            try
            {
                AtomicFile.Write(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    _failures.Enqueue($"could not write '{path}': {e.Message}");
                }
            }
        }
    }

    private static (string, byte[]) First(Dictionary<string, byte[]> waiting)
    {
        foreach (var (path, bytes) in waiting)
        {
            return (path, bytes);
        }

        throw new InvalidOperationException("nothing is waiting");
    }
}
