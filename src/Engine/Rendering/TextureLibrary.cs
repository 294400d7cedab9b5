using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Pictures loaded by name from the content folder: "Background/Walls/wall_3" is art/Background/Walls/wall_3.png,
/// and art@2x/… when the window is nearer 2×. Textures stay cached until released.
/// </summary>
public sealed class TextureLibrary
{
    public const string ART_FOLDER = "art";
    public const string ART_2X_FOLDER = "art@2x";

    private readonly Scene _scene;
    private readonly Dictionary<string, Texture> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> _released = new();
    private readonly HashSet<Texture> _inUse = new();
    private readonly List<string> _unused = new();
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<Texture>> _gone = new(StringComparer.Ordinal);
    private bool _sweepAsked;
    private readonly List<Texture> _ahead = new();
    private readonly List<SpriteRenderer> _prefetching = new();
    private readonly List<Ui.UiSprite> _prefetchingUi = new();

    internal TextureLibrary(Scene scene) => _scene = scene;

    /// <summary>Which art set the GPU should hold: 2 when the window shows the design space nearer 2×, else 1.</summary>
    public int PreferredScale { get; set; } = 1;

    public int Count => _byName.Count;

    /// <summary>
    /// Decodes pictures on workers as soon as they are asked for (a room's, when it is made), so the frame
    /// that first shows them only uploads them, and several decode at once. The desktop host turns it on
    /// when it opens; decodes not yet uploaded are capped to bound the memory they hold.
    /// </summary>
    public bool DecodeAhead { get; set; }

    public const int MAX_DECODED_AHEAD = 48;

    /// <summary>Textures released since the backend last looked; it frees their GPU memory.</summary>
    internal List<Texture> ReleasedPending => _released;

    /// <summary>The texture of that name; a missing picture logs once and comes back as a placeholder.</summary>
    public Texture Get(string name)
    {
        if (_byName.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var texture = Resurrect(name) ?? Load(name);
        _byName[name] = texture;
        Reads++;
        DecodeSoon(texture);
        return texture;
    }

    /// <summary>
    /// Starts reading the pictures of these names that exist (other texts are passed over), so that a room
    /// or screen made later finds them decoded, or on the GPU already; nothing is logged for a name that is
    /// no picture. Pictures nothing shows by the next sweep are let go again.
    /// </summary>
    public int PrefetchNamed(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var found = 0;
        foreach (var name in names)
        {
            if (_byName.ContainsKey(name))
            {
                found++;
                continue;
            }

            if (!name.Contains('/', StringComparison.Ordinal) || FileOf(name, PreferredScale) is null)
            {
                continue;
            }

            Get(name);
            found++;
        }

        return found;
    }

    /// <summary>
    /// Hands over the pictures decoded ahead whose decode has finished, for the backend to upload, and
    /// forgets those already taken. Safe while another thread asks for pictures (the scene made on a
    /// worker while the window's thread waits for it).
    /// </summary>
    internal void TakeDecodedAhead(List<Texture> into)
    {
        lock (_ahead)
        {
            for (var i = _ahead.Count - 1; i >= 0; i--)
            {
                var decoding = _ahead[i].Decoding;
                if (decoding is null)
                {
                    _ahead.RemoveAt(i);
                }
                else if (decoding.IsCompleted)
                {
                    into.Add(_ahead[i]);
                }
            }
        }
    }

    /// <summary>
    /// Brings back the pictures of a screen about to be shown that a sweep let go while it was hidden
    /// (see <see cref="IReleasableWhenHidden"/>): they are decoded on workers now, together, instead of
    /// one after another in the frame that shows them.
    /// </summary>
    public void Prefetch(GameObject root) => Readopt(root, keep: false);

    /// <summary>
    /// As <see cref="Prefetch"/>, and the sweeps keep what the screen shows though it is hidden, until
    /// the next <see cref="KeepThroughSweeps"/>: the windows a room can open stay read while it is the
    /// room played, and go with it.
    /// </summary>
    public void Keep(GameObject root) => Readopt(root, keep: true);

    private void Readopt(GameObject root, bool keep)
    {
        ArgumentNullException.ThrowIfNull(root);
        _prefetching.Clear();
        root.GetComponentsInChildren(_prefetching, includeInactive: true);
        foreach (var renderer in _prefetching)
        {
            Readopt(renderer.Sprite?.Texture, keep);
        }

        _prefetchingUi.Clear();
        root.GetComponentsInChildren(_prefetchingUi, includeInactive: true);
        foreach (var sprite in _prefetchingUi)
        {
            Readopt(sprite.Sprite?.Texture, keep);
        }

        // the lists would otherwise hold the screen's objects until the next one is shown
        _prefetching.Clear();
        _prefetchingUi.Clear();
    }

    private void Readopt(Texture? texture, bool keep)
    {
        if (keep && texture is { IsMissing: false, Pixels: null })
        {
            _kept.Add(texture.Name);
        }

        // one still on the GPU (its release not freed yet) comes back as it is
        if (texture is not { IsReleased: true, IsMissing: false } || texture.Pixels is not null || _byName.ContainsKey(texture.Name))
        {
            return;
        }

        texture.IsReleased = false;
        _released.Remove(texture);
        _gone.Remove(texture.Name);
        _byName[texture.Name] = texture;
        Reads++;
        DecodeSoon(texture);
    }

    /// <summary>
    /// Pictures read since the start: asked for by a name not held, or brought back after a release.
    /// A screen whose pictures were all read ahead adds none as it shows.
    /// </summary>
    public int Reads { get; private set; }

    private void DecodeSoon(Texture texture)
    {
        lock (_ahead)
        {
            _ahead.RemoveAll(static t => t.Decoding is null);
            if (DecodeAhead && !texture.IsMissing && texture.Pixels is null && texture.Decoding is null && texture.GpuScale == 0 && _ahead.Count < MAX_DECODED_AHEAD)
            {
                var scale = PreferredScale == 2 && texture.Path2X is not null ? 2 : texture.Path1X is not null ? 1 : 2;
                var path = scale == 2 ? texture.Path2X! : texture.Path1X!;
                texture.DecodingScale = scale;
                Platform.NativeHeap.Configure();
                texture.Decoding = Task.Run(() => Raylib_cs.Raylib.LoadImage(path));
                _ahead.Add(texture);
            }
        }
    }

    /// <summary>A sprite of the whole picture, cached per name, pivot in the centre, default pixels per unit.</summary>
    public Sprite GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite) && !sprite.Texture.IsReleased)
        {
            return sprite;
        }

        sprite = new Sprite(Get(name));
        _sprites[name] = sprite;
        return sprite;
    }

    public bool IsLoaded(string name) => _byName.ContainsKey(name);

    /// <summary>Whether the library holds this very texture (not one released under its name).</summary>
    internal bool Holds(Texture texture) => _byName.TryGetValue(texture.Name, out var held) && ReferenceEquals(held, texture);

    /// <summary>The file of that picture in the set nearest the scale (1 or 2), or null when it has none; reads nothing.</summary>
    internal string? FileOf(string name, int scale)
    {
        try
        {
            var path1 = _scene.Content.PathOf(Path.Combine(ART_FOLDER, name + ".png"));
            var path2 = _scene.Content.PathOf(Path.Combine(ART_2X_FOLDER, name + ".png"));
            var (first, second) = scale == 2 ? (path2, path1) : (path1, path2);
            return File.Exists(first) ? first : File.Exists(second) ? second : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks for the pictures that nothing in the scene shows (no sprite renderer or UI sprite, active or
    /// not, outside hidden screens marked <see cref="IReleasableWhenHidden"/>) to be released once this
    /// frame's destroyed objects are gone, so that a room's pictures leave with it, and those of the
    /// windows and screens it hid. A picture that is asked for again later is read again.
    /// </summary>
    public void ReleaseUnusedSoon() => _sweepAsked = true;

    /// <summary>
    /// Pictures a sweep keeps though nothing shows them yet, until the next call names others: a room's
    /// other states (an opened drawer, a lit lamp), so the moment that shows one does not read it again.
    /// Names that are no picture are passed over.
    /// </summary>
    public void KeepThroughSweeps(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _kept.Clear();
        _kept.UnionWith(names);
    }

    /// <summary>After the latest sweep: the pictures something in the scene shows; the backend frees the rest of the GPU's.</summary>
    internal HashSet<Texture> InUse => _inUse;

    /// <summary>A sweep ran and the backend has not freed what it found unused on the GPU yet.</summary>
    internal bool GpuSweepPending { get; set; }

    /// <summary>Runs the sweep that was asked for, at the end of a frame.</summary>
    internal void SweepIfAsked(Scene scene)
    {
        if (!_sweepAsked)
        {
            return;
        }

        _sweepAsked = false;
        _inUse.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectInUse(roots[i].Transform);
        }

        _unused.Clear();
        foreach (var (name, texture) in _byName)
        {
            if (_kept.Contains(name))
            {
                // kept on the GPU as well as in the library
                _inUse.Add(texture);
            }
            else if (!_inUse.Contains(texture) && texture.Pixels is null)
            {
                _unused.Add(name);
            }
        }

        foreach (var name in _unused)
        {
            Release(name);
        }

        GpuSweepPending = true;
        scene.Audio.ReleaseIdle();
    }

    private void CollectInUse(Transform t)
    {
        var components = t.GameObject.ComponentList;
        if (!t.GameObject.ActiveSelf && IsReleasableScreen(components))
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                SpriteRenderer r => r.Sprite,
                Ui.UiSprite u => u.Sprite,
                _ => null,
            };
            if (sprite is not null)
            {
                _inUse.Add(sprite.Texture);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectInUse(t.GetChild(i));
        }
    }

    private static bool IsReleasableScreen(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IReleasableWhenHidden)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A texture made in code from RGBA pixels (width × height × 4 bytes), cached under the name.</summary>
    public Texture CreateFromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes of pixels do not make {width}x{height} RGBA", nameof(rgba));
        }

        Release(name);
        var texture = new Texture(name, width, height) { Pixels = rgba };
        _byName[name] = texture;
        return texture;
    }

    /// <summary>
    /// Forgets the texture and frees its GPU copy at the next frame; a later Get reads the file again.
    /// A sprite that still shows the released texture loads it back rather than going blank.
    /// </summary>
    public void Release(string name)
    {
        if (_byName.Remove(name, out var texture))
        {
            texture.IsReleased = true;
            QueueForBackend(texture);
            if (texture.Pixels is null && !texture.IsMissing)
            {
                _gone[name] = new WeakReference<Texture>(texture);
            }
        }

        _sprites.Remove(name);
    }

    /// <summary>
    /// Only what the backend has to free (a GPU copy, a decode under way) waits for it: without a window
    /// nothing ever takes the list, and every picture a run let go would stay in it.
    /// </summary>
    private void QueueForBackend(Texture texture)
    {
        if (texture.GpuScale != 0 || texture.Decoding is not null)
        {
            _released.Add(texture);
        }
    }

    public void ReleaseAll()
    {
        foreach (var texture in _byName.Values)
        {
            texture.IsReleased = true;
            QueueForBackend(texture);
        }

        _byName.Clear();
        _gone.Clear();
        _sprites.Clear();
    }

    /// <summary>
    /// The texture of that name released earlier that a sprite may still hold (a hidden window's): asked
    /// for again it is the same texture, not a second copy the hidden sprite would load on its own later.
    /// </summary>
    private Texture? Resurrect(string name)
    {
        if (!_gone.Remove(name, out var weak) || !weak.TryGetTarget(out var texture)
            || texture is not { IsReleased: true, IsMissing: false, Decoding: null, Pixels: null })
        {
            return null;
        }

        texture.IsReleased = false;
        _released.Remove(texture);
        return texture;
    }

    private Texture Load(string name)
    {
        string path1, path2;
        try
        {
            path1 = _scene.Content.PathOf(Path.Combine(ART_FOLDER, name + ".png"));
            path2 = _scene.Content.PathOf(Path.Combine(ART_2X_FOLDER, name + ".png"));
        }
        catch (ArgumentException e)
        {
            return Missing(name, e.Message);
        }

        if (PngHeader.TryReadSize(path1, out var w, out var h))
        {
            var texture = new Texture(name, w, h) { Path1X = path1, IsOpaque = PngHeader.IsOpaque(path1) };
            if (File.Exists(path2))
            {
                texture.Path2X = path2;
            }

            return texture;
        }

        if (PngHeader.TryReadSize(path2, out w, out h))
        {
            return new Texture(name, Math.Max(1, w / 2), Math.Max(1, h / 2)) { Path2X = path2 };
        }

        return Missing(name, $"picture '{name}' not found: no readable PNG at {path1}");
    }

    private static Texture Missing(string name, string why)
    {
        Log.Once(LogLevel.Warning, "texture-missing:" + name, why + "; drawing a placeholder");
        return new Texture(name, Texture.PLACEHOLDER_SIZE, Texture.PLACEHOLDER_SIZE) { IsMissing = true };
    }
}
