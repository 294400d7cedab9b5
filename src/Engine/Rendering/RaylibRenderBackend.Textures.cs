using Raylib_cs;

namespace Engine.Rendering;

// Texture upload and release: the set (1× or 2×) follows the library's preferred scale.
public sealed partial class RaylibRenderBackend
{
    private readonly List<Texture> _decodedAhead = new();

    private bool TryGpu(Texture t, int preferred, out Texture2D tex, out float density)
    {
        tex = default;
        density = 1f;
        if (t.IsMissing)
        {
            return false;
        }

        // Released while something still shows it: it comes back on the GPU.
        t.IsReleased = false;

        var want = t.Pixels is not null ? 1 : preferred == 2 && t.Path2X is not null ? 2 : t.Path1X is not null ? 1 : 2;
        if (t.GpuScale != want)
        {
            Unload(t);
            if (!Upload(t, want))
            {
                return false;
            }
        }

        tex = t.Gpu;
        density = t.Gpu.Width / (float)t.Width;
        return true;
    }

    /// <summary>Pictures put on the GPU since the start (benchmarks count a frame's).</summary>
    public int TexturesUploaded { get; private set; }

    /// <summary>Stopwatch ticks spent putting pictures on the GPU since the start, decoding included when it was not done ahead.</summary>
    public long UploadTicks { get; private set; }

    /// <summary>Uploads that had to wait for their picture's decode on a worker to finish.</summary>
    public int DecodesWaitedFor { get; private set; }

    /// <summary>Uploads whose picture was decoded on the window's thread (nothing had decoded it ahead).</summary>
    public int DecodedOnThisThread { get; private set; }

    private bool Upload(Texture t, int scale)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var uploaded = UploadTimed(t, scale);
        UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        TexturesUploaded += uploaded ? 1 : 0;
        return uploaded;
    }

    private unsafe bool UploadTimed(Texture t, int scale)
    {
        Texture2D tex;
        if (t.Pixels is not null)
        {
            fixed (byte* p = t.Pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            DecodesWaitedFor += t.Decoding is { IsCompleted: false } ? 1 : 0;
            var decoded = TakeDecoded(t, scale);
            DecodedOnThisThread += decoded is null ? 1 : 0;
            var image = decoded ?? Raylib.LoadImage(scale == 2 ? t.Path2X! : t.Path1X!);
            t.IsBlack = IsBlack(image);
            tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        if (tex.Id == 0)
        {
            t.IsMissing = true;
            Missing(t, "the file is not a readable PNG");
            return false;
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        t.Gpu = tex;
        t.GpuScale = scale;
        _onGpu.Add(t);
        return true;
    }

    /// <summary>
    /// How long a frame may spend uploading pictures decoded ahead that it does not show yet: a room's
    /// worth, or a lock window's, all decoded together, would otherwise go up in one long frame. A picture
    /// the frame shows goes up as it is drawn, whatever this says.
    /// </summary>
    public static readonly TimeSpan AHEAD_UPLOAD_BUDGET = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Uploads the pictures whose decode ahead has finished, shown yet or not (the next room's, fetched
    /// while the map shows), so the frame that first shows them does not wait for them; those left over
    /// go up in the frames after.
    /// </summary>
    private void UploadDecodedAhead(TextureLibrary library, int preferred, TimeSpan budget)
    {
        _decodedAhead.Clear();
        library.TakeDecodedAhead(_decodedAhead);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var t in _decodedAhead)
        {
            if (t.Decoding is { IsCompleted: true } && !t.IsReleased && t.GpuScale == 0)
            {
                TryGpu(t, preferred, out _, out _);
                if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
                {
                    break;
                }
            }
        }

        _decodedAhead.Clear();
    }

    /// <summary>
    /// Uploads what has been decoded ahead so far and puts the preloaded Latin font on the GPU once it is
    /// ready: the window's thread does it while it waits for the scene to be made, which its first frame
    /// would otherwise do.
    /// </summary>
    public void UploadWhileWaiting(TextureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        UploadDecodedAhead(library, library.PreferredScale, TimeSpan.MaxValue);
        _fonts.TakePreloadedLatin();
    }

    /// <summary>Whether every pixel's colour is black (8-bit RGB or RGBA pictures; others are not looked at).</summary>
    private static unsafe bool IsBlack(Image image)
    {
        var step = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 0,
        };
        if (step == 0 || image.Data == null)
        {
            return false;
        }

        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * step);
        for (var i = 0; i < bytes.Length; i += step)
        {
            if ((bytes[i] | bytes[i + 1] | bytes[i + 2]) != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The picture decoded ahead, if it is of the set wanted; any other decode is dropped.</summary>
    private static unsafe Image? TakeDecoded(Texture t, int scale)
    {
        var decoding = t.Decoding;
        if (decoding is null)
        {
            return null;
        }

        t.Decoding = null;
        var image = decoding.GetAwaiter().GetResult();
        if (image.Data == null)
        {
            return null;
        }

        if (t.DecodingScale != scale)
        {
            Raylib.UnloadImage(image);
            return null;
        }

        return image;
    }

    private void Unload(Texture t)
    {
        if (t.GpuScale == 0)
        {
            return;
        }

        Raylib.UnloadTexture(t.Gpu);
        t.GpuScale = 0;
        t.Gpu = default;
        _onGpu.Remove(t);
    }

    /// <summary>
    /// How many released pictures leave the GPU a frame. A room change lets a room's worth go at once;
    /// freed together they would cost the new room's first frame several milliseconds.
    /// </summary>
    public const int FREES_PER_FRAME = 4;

    private bool _sweepFrameDrawn;

    /// <summary>
    /// Frees what the library let go, a few a frame from the frame after its sweep (the sweep's own
    /// frame is a new room's first), then what nothing shows any more, then gives the C heap's free
    /// pages back on a worker.
    /// </summary>
    private void FreeReleased(TextureLibrary library)
    {
        if (library.GpuSweepPending && !_sweepFrameDrawn)
        {
            _sweepFrameDrawn = true;
            return;
        }

        var released = library.ReleasedPending;
        var freed = 0;
        for (var i = released.Count - 1; i >= 0 && freed < FREES_PER_FRAME; i--)
        {
            var t = released[i];
            if (t.IsReleased && t.Decoding is { IsCompleted: false })
            {
                // freed once its worker is done, rather than waited for here
                continue;
            }

            released.RemoveAt(i);
            if (!t.IsReleased)
            {
                // shown again meanwhile by a sprite that kept it: it stays
                continue;
            }

            if (TakeDecoded(t, t.DecodingScale) is { } image)
            {
                Raylib.UnloadImage(image);
            }

            Unload(t);
            freed++;
        }

        if (released.Count > 0 || !library.GpuSweepPending)
        {
            return;
        }

        library.GpuSweepPending = false;
        _sweepFrameDrawn = false;
        // Pictures no longer in the library (released earlier, then shown again by a sprite that kept
        // them) are freed too when nothing shows them now.
        for (var i = _onGpu.Count - 1; i >= 0; i--)
        {
            var t = _onGpu[i];
            if (t.Pixels is null && !library.InUse.Contains(t) && !library.Holds(t))
            {
                t.IsReleased = true;
                Unload(t);
            }
        }

        _ = Task.Run(Platform.NativeHeap.Trim);
    }
}
