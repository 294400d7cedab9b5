using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Which of the world's bottom-most sprites can be drawn from a cached picture: the longest run from the
/// bottom of the draw order (walls, floor, background props) that has not changed for a few frames. A
/// change drops the cache to the run below it at once; once the changed sprite holds still as long again,
/// the longer run is cached again.
/// The run is kept with what each of its sprites looked like when it was drawn into the cache; the cache
/// is good while every one of them still looks the same, the camera has not moved and the target has the
/// same size. No GPU work here: the backend draws, this only decides.
/// </summary>
internal sealed class StaticLayer
{
    /// <summary>Frames a run must stay unchanged before it is cached, so a moving sprite is not cached every frame.</summary>
    public const int QUIET_FRAMES = 10;

    /// <summary>A run of fewer sprites costs about what drawing the cached picture costs.</summary>
    public const int MIN_ITEMS = 2;

    private Look[] _previous = new Look[64];
    private int _previousCount;
    private Look[] _cached = new Look[64];
    private CameraLook _cachedCamera;
    private CameraLook _previousCamera;
    private int _quietFrames;
    private int _quietRun = int.MaxValue;
    private int _longerFrames;
    private int _longerRun = int.MaxValue;

    /// <summary>Sprites the cached picture holds, from the bottom of the world's draw order; 0 when there is none.</summary>
    public int CachedCount { get; private set; }

    /// <summary>Times the cached picture was drawn again (for the benchmarks).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Looks at this frame's world list. Returns how many bottom sprites to draw from the cache, and
    /// whether the cache must be drawn again first (with that many sprites).
    /// </summary>
    public int Update(List<WorldDrawItem> items, Camera2D camera, float targetScale, out bool redraw)
    {
        redraw = false;
        var cameraNow = new CameraLook(camera.EffectivePosition, camera.RotationOffset, camera.PixelsPerUnit, targetScale);
        var same = cameraNow == _previousCamera ? UnchangedRun(items) : 0;
        Remember(items, cameraNow);

        if (CachedCount > 0 && !StillCached(items, cameraNow))
        {
            CachedCount = 0;
        }

        if (same < MIN_ITEMS)
        {
            _quietFrames = 0;
            _quietRun = int.MaxValue;
            ForgetLongerRun();
            return CachedCount;
        }

        _quietFrames++;
        _quietRun = Math.Min(_quietRun, same);
        if (CachedCount == 0)
        {
            if (_quietFrames >= QUIET_FRAMES)
            {
                CacheRun(items, _quietRun, cameraNow);
                redraw = true;
            }

            ForgetLongerRun();
            return CachedCount;
        }

        // A sprite just over the cached run that changed for a while (a light's stutter) and holds still
        // again joins the cache once it has been quiet as long, or the run would stay short for good.
        if (same <= CachedCount)
        {
            ForgetLongerRun();
            return CachedCount;
        }

        _longerFrames++;
        _longerRun = Math.Min(_longerRun, same);
        if (_longerFrames >= QUIET_FRAMES)
        {
            CacheRun(items, _longerRun, cameraNow);
            redraw = true;
            (_quietRun, _quietFrames) = (_longerRun, _longerFrames);
            ForgetLongerRun();
        }

        return CachedCount;
    }

    private void ForgetLongerRun()
    {
        _longerFrames = 0;
        _longerRun = int.MaxValue;
    }

    /// <summary>Forgets the cached picture (the target it was drawn for is gone).</summary>
    public void Invalidate()
    {
        CachedCount = 0;
        _quietFrames = 0;
        _quietRun = int.MaxValue;
        ForgetLongerRun();
    }

    private int UnchangedRun(List<WorldDrawItem> items)
    {
        var n = Math.Min(items.Count, _previousCount);
        for (var i = 0; i < n; i++)
        {
            if (!_previous[i].Equals(Look.Of(items[i].Renderer)))
            {
                return i;
            }
        }

        return n;
    }

    private bool StillCached(List<WorldDrawItem> items, CameraLook camera)
    {
        if (camera != _cachedCamera || items.Count < CachedCount)
        {
            return false;
        }

        for (var i = 0; i < CachedCount; i++)
        {
            if (!_cached[i].Equals(Look.Of(items[i].Renderer)))
            {
                return false;
            }
        }

        return true;
    }

    private void Remember(List<WorldDrawItem> items, CameraLook camera)
    {
        _previous = Fit(_previous, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            _previous[i] = Look.Of(items[i].Renderer);
        }

        _previousCount = items.Count;
        _previousCamera = camera;
    }

    private void CacheRun(List<WorldDrawItem> items, int count, CameraLook camera)
    {
        _cached = Fit(_cached, count);
        for (var i = 0; i < count; i++)
        {
            _cached[i] = Look.Of(items[i].Renderer);
        }

        CachedCount = count;
        _cachedCamera = camera;
        Rebuilds++;
    }

    private static Look[] Fit(Look[] array, int count) => array.Length >= count ? array : new Look[Math.Max(count, array.Length * 2)];

    private readonly record struct CameraLook(Vector2 Position, float Rotation, float PixelsPerUnit, float TargetScale);

    /// <summary>Everything that decides how a sprite renderer comes out on the screen.</summary>
    private readonly record struct Look(SpriteRenderer? Renderer, Sprite? Sprite, Matrix3x2 Matrix, Color Color, bool FlipX, bool FlipY, int GpuScale, uint GpuId)
    {
        public static Look Of(SpriteRenderer r)
        {
            var texture = r.Sprite?.Texture;
            return new Look(r, r.Sprite, SpriteRenderer.To2D(r.Transform.WorldMatrix), r.Color, r.FlipX, r.FlipY, texture?.GpuScale ?? 0, texture?.Gpu.Id ?? 0);
        }
    }
}
