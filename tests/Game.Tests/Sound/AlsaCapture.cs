using System.Diagnostics;

namespace Game.Tests.Sound;

/// <summary>
/// What a game process sends to its sound device, caught on the way: an ALSA configuration of the
/// process's own turns the default device into a file written to a named pipe, which this side reads
/// at the pace of real time (a pipe that is not read holds the writer back, so the game plays as
/// it would on speakers). The samples are kept as the loudness of each 50 ms.
/// </summary>
internal sealed class AlsaCapture : IDisposable
{
    public const int BLOCK_MS = 50;

    private readonly string _folder;
    private readonly string _pipe;
    private readonly Task _reader;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<double> _blocks = new();

    public AlsaCapture()
    {
        _folder = Path.Combine(Path.GetTempPath(), "veziduda-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _pipe = Path.Combine(_folder, "device.wav");
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [_pipe]) { UseShellExecute = false })!)
        {
            mkfifo.WaitForExit();
            if (mkfifo.ExitCode != 0)
            {
                throw new InvalidOperationException("mkfifo could not make " + _pipe);
            }
        }

        // 16-bit samples whatever the game asks for, so the bytes read the same way every time.
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, $$"""
            pcm.!default { type plug; slave { pcm "capture"; format S16_LE } }
            pcm.capture { type file; slave.pcm "nothing"; file "{{_pipe}}"; format "wav" }
            pcm.nothing { type null }
            """);
        Environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = config,

            // A sound server, were one running, would be taken before ALSA.
            ["PULSE_SERVER"] = Path.Combine(_folder, "no-server"),
        };
        _reader = Task.Run(Read);
    }

    public IReadOnlyDictionary<string, string> Environment { get; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    /// <summary>Whether the game opened the device at all.</summary>
    public bool Opened { get; private set; }

    /// <summary>Root-mean-square level of each 50 ms, 1 being full scale.</summary>
    public IReadOnlyList<double> Levels
    {
        get
        {
            lock (_blocks)
            {
                return _blocks.ToArray();
            }
        }
    }

    /// <summary>Waits for the reader to see the end of the stream (the game closed its device).</summary>
    public void Finish()
    {
        if (!_reader.Wait(TimeSpan.FromSeconds(10)))
        {
            _stop.Cancel();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        if (!Opened)
        {
            // Nobody opened the pipe for writing: open it ourselves so the blocked reader wakes.
            try
            {
                using var wake = new FileStream(_pipe, FileMode.Open, FileAccess.Write);
            }
            catch (IOException)
            {
            }
        }

        _reader.Wait(TimeSpan.FromSeconds(5));
        Directory.Delete(_folder, recursive: true);
    }

    private void Read()
    {
        using var stream = new FileStream(_pipe, FileMode.Open, FileAccess.Read);
        var header = new byte[44];
        if (!Fill(stream, header))
        {
            return;
        }

        Opened = true;
        Channels = BitConverter.ToInt16(header, 22);
        SampleRate = BitConverter.ToInt32(header, 24);
        var frameBytes = 2 * Math.Max(1, (int)Channels);
        var block = new byte[SampleRate * BLOCK_MS / 1000 * frameBytes];
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (!_stop.IsCancellationRequested && Fill(stream, block))
        {
            double sum = 0;
            for (var i = 0; i + 1 < block.Length; i += 2)
            {
                var sample = BitConverter.ToInt16(block, i) / 32768.0;
                sum += sample * sample;
            }

            lock (_blocks)
            {
                _blocks.Add(Math.Sqrt(sum / (block.Length / 2)));
            }

            // Read no faster than the sound would play.
            frames += block.Length / frameBytes;
            var ahead = (frames * 1000.0 / SampleRate) - clock.Elapsed.TotalMilliseconds;
            if (ahead > 1)
            {
                Thread.Sleep((int)ahead);
            }
        }
    }

    private static bool Fill(Stream stream, byte[] buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                return false;
            }

            read += n;
        }

        return true;
    }
}
