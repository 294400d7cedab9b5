/*
 * Tests the texture library and the PNG header reader without a GPU, on small files written to a
 * temporary folder. A typical test writes its pictures, points the scene's content store at the
 * folder, then asks the scene's texture library for them by name. Releasing unused pictures takes
 * two steps: ReleaseUnusedSoon only asks for the sweep, and the next stepped frame carries it out.
 * Each scene fixture also carries a log guard, so an unexpected logged error fails the test when
 * the fixture is disposed, while warnings are only recorded.
 */
using System.Buffers.Binary;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class TextureLibraryTests
{
    [Fact]
    public void SizeComesFromThePngHeaderWithoutAGpu()
    {
        // Declared before the fixture because using variables are disposed in reverse order, so
        // the folder outlives the scene that reads from it.
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        // The file holds no pixel data, so 720 by 1280 can come only from its header. The name
        // asked for below leaves out both the art folder and the extension.
        WritePng(dir, "art/Background/Walls/wall_3.png", 720, 1280);
        f.Scene.Content = new ContentStore(dir.Path);

        var t = f.Scene.Textures.Get("Background/Walls/wall_3");

        Assert.False(t.IsMissing);
        Assert.Equal((720, 1280), (t.Width, t.Height));
        // A second request must return the same instance, not an equal copy.
        Assert.Same(t, f.Scene.Textures.Get("Background/Walls/wall_3"));
    }

    [Fact]
    public void OnlyTheDoubleSetStillGivesTheSizeInDesignPixels()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        // With no file under art, the size has to be worked out from the double-size picture: 180
        // by 90 is halved to 90 by 45.
        WritePng(dir, "art@2x/props/key.png", 180, 90);
        f.Scene.Content = new ContentStore(dir.Path);

        var t = f.Scene.Textures.Get("props/key");

        Assert.Equal((90, 45), (t.Width, t.Height));
    }

    /// <summary>
    /// One name has no file and the other climbs out of the content folder. Both must end in the
    /// same placeholder, not an exception.
    /// </summary>
    [Theory]
    [InlineData("props/not_there")]
    [InlineData("../../etc/passwd")]
    public void MissingOrOutsidePictureIsAPlaceholderAndWarnsOnce(string name)
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        f.Scene.Content = new ContentStore(dir.Path);

        var first = f.Scene.Textures.Get(name);
        // Releasing in between makes the second Get a fresh request, so the single warning shows
        // that the name is remembered as reported even after its texture was let go.
        f.Scene.Textures.Release(name);
        var again = f.Scene.Textures.Get(name);

        Assert.True(first.IsMissing);
        Assert.Equal(Texture.PLACEHOLDER_SIZE, again.Width);
        Assert.Single(f.Log.Warnings, m => m.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void DamagedPngIsMissingNotACrash()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        Directory.CreateDirectory(dir.File("art"));
        // The file exists but has no PNG signature, so this takes the path where reading the
        // header fails, not the one where the file is absent.
        File.WriteAllText(dir.File("art/broken.png"), "not a picture");
        f.Scene.Content = new ContentStore(dir.Path);

        Assert.True(f.Scene.Textures.Get("broken").IsMissing);
        f.Log.AssertLogged(LogLevel.Warning, "broken");
    }

    [Fact]
    public void ReleaseForgetsTheTextureAndQueuesItsGpuCopy()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/a.png", 4, 4);
        f.Scene.Content = new ContentStore(dir.Path);
        var lib = f.Scene.Textures;
        var t = lib.Get("a");
        var sprite = lib.GetSprite("a");
        // Without this the texture would count as never uploaded, and Release would not put it on
        // ReleasedPending.
        t.GpuScale = 1; // as the window's backend leaves it once uploaded

        lib.Release("a");

        Assert.True(t.IsReleased);
        Assert.False(lib.IsLoaded("a"));
        Assert.Contains(t, lib.ReleasedPending);
        // This comes last because it asks for the picture again, which would undo the released
        // state checked above. The new sprite shows that the old one was dropped along with its
        // texture.
        Assert.NotSame(sprite, lib.GetSprite("a"));
    }

    [Fact]
    public void ASweepKeepsThePicturesItWasToldToKeepUntilToldOthers()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/drawer_open.png", 4, 4);
        WritePng(dir, "art/lamp_lit.png", 4, 4);
        f.Scene.Content = new ContentStore(dir.Path);
        var lib = f.Scene.Textures;
        lib.Get("drawer_open");
        lib.Get("lamp_lit");

        // A name that matches no picture must be accepted and must not stop the other names from
        // being kept.
        lib.KeepThroughSweeps(["drawer_open", "not a picture"]);
        lib.ReleaseUnusedSoon();
        f.Step();

        Assert.True(lib.IsLoaded("drawer_open"), "nothing shows it yet, but it was to be kept");
        Assert.False(lib.IsLoaded("lamp_lit"));

        // Each call replaces the earlier list instead of adding to it, so an empty list leaves
        // drawer_open unprotected.
        lib.KeepThroughSweeps([]);
        lib.ReleaseUnusedSoon();
        f.Step();

        Assert.False(lib.IsLoaded("drawer_open"));
    }

    [Fact]
    public void APictureLetGoThatNeverReachedAGpuIsNotKept()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/a.png", 4, 4);
        f.Scene.Content = new ContentStore(dir.Path);
        var lib = f.Scene.Textures;

        // headless, nothing ever takes the backend's list: a long run must not fill it
        var released = ReleaseOnce(lib);
        // The first collection finds unreachable objects, the wait lets their finalizers run, and
        // the second frees what those finalizers still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(released.IsAlive);
        Assert.Empty(lib.ReleasedPending);
    }

    /// <summary>
    /// Kept out of line so that its local texture reference is gone when it returns. Inlined, the
    /// reference could stay alive in the caller and the collection would not free the texture.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ReleaseOnce(TextureLibrary lib)
    {
        var texture = lib.Get("a");
        lib.GetSprite("a");
        lib.Release("a");
        return new WeakReference(texture);
    }

    [Fact]
    public void PixelsMustMatchTheSize()
    {
        using var f = new SceneFixture();
        // At four bytes a pixel, 4 by 4 needs 64 bytes, so 10 must be refused, with the texture's
        // name in the message.
        var e = Assert.Throws<ArgumentException>(() => f.Scene.Textures.CreateFromPixels("bad", 4, 4, new byte[10]));
        Assert.Contains("bad", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each full row is the signature, a length of 13, a chunk type, then width and height in
    /// big-endian order: 0, 0, 1, 0 is 256 and 0, 0, 0, 2 is 2. The refused rows have the wrong
    /// first chunk, a width of zero, and too few bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 2 }, true)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 1, 0, 0, 0, 0, 2 }, false)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 2 }, false)]
    [InlineData(new byte[] { 1, 2, 3 }, false)]
    public void PngHeaderIsCheckedBeforeItIsBelieved(byte[] head, bool ok)
    {
        Assert.Equal(ok, PngHeader.TryParse(head, out var w, out var h));
        if (ok)
        {
            Assert.Equal((256, 2), (w, h));
        }
    }

    [Fact]
    public void ASweepReleasesOnlyWhatNothingShowsOnceTheDestroyedAreGone()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        foreach (var name in new[] { "old_wall", "new_wall", "lamp_off", "icon" })
        {
            WritePng(dir, $"art/{name}.png", 8, 8);
        }

        f.Scene.Content = new ContentStore(dir.Path);
        var textures = f.Scene.Textures;
        var oldRoom = f.Create("OldRoom");
        oldRoom.AddComponent<SpriteRenderer>().Sprite = textures.GetSprite("old_wall");
        f.Create("NewRoom").AddComponent<SpriteRenderer>().Sprite = textures.GetSprite("new_wall");
        var off = f.Create("LampOff");
        off.AddComponent<SpriteRenderer>().Sprite = textures.GetSprite("lamp_off");
        // An inactive object that is no window still counts as using its picture.
        off.SetActive(false);
        f.Create("Icon").AddComponent<Engine.Ui.UiSprite>().Sprite = textures.GetSprite("icon");
        // No sprite shows this texture and InUse does not list it, yet the sweep must leave it
        // loaded.
        var made = textures.CreateFromPixels("made", 1, 1, new byte[4]);

        // Destroyed in the same frame as the sweep is asked for. One step must both remove the
        // object and release old_wall, so the sweep has to look at what is shown after the
        // removal.
        f.Scene.Destroy(oldRoom);
        textures.ReleaseUnusedSoon();
        f.Step();

        Assert.False(textures.IsLoaded("old_wall"));
        Assert.All(["new_wall", "lamp_off", "icon", "made"], name => Assert.True(textures.IsLoaded(name), name));
        Assert.DoesNotContain(made, textures.InUse);
        Assert.True(textures.GpuSweepPending);
    }

    /// <summary>
    /// Needs no members: carrying the interface is what lets a sweep take the pictures of a hidden
    /// object.
    /// </summary>
    private sealed class Window : Engine.Core.Component, IReleasableWhenHidden
    {
    }

    [Fact]
    public void AKeptHiddenWindowHoldsItsPicturesUntilTheNextRoomNamesOthers()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/panel.png", 8, 8);
        f.Scene.Content = new ContentStore(dir.Path);
        var textures = f.Scene.Textures;
        var window = f.Create("Lock");
        window.AddComponent<Window>();
        window.AddComponent<Engine.Ui.UiSprite>().Sprite = textures.GetSprite("panel");
        window.SetActive(false);

        // Clearing comes before Keep, because KeepThroughSweeps also drops what an earlier Keep
        // protected, as the second round below shows.
        textures.KeepThroughSweeps([]);
        textures.Keep(window);
        textures.ReleaseUnusedSoon();
        f.Step();
        Assert.True(textures.IsLoaded("panel"), "kept while its room is played");

        textures.KeepThroughSweeps([]);
        textures.ReleaseUnusedSoon();
        f.Step();
        Assert.False(textures.IsLoaded("panel"), "the next room does not keep it");

        // Keep does more than protect: it also brings back pictures already released, so the
        // window's existing sprite is usable again.
        textures.Keep(window);
        Assert.True(textures.IsLoaded("panel"), "kept again by a room that opens it");
        Assert.False(window.GetComponent<Engine.Ui.UiSprite>()!.Sprite!.Texture.IsReleased);
    }

    [Fact]
    public void APictureAskedForAgainAfterItsReleaseIsTheTextureAHiddenSpriteStillHolds()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/key.png", 8, 8);
        f.Scene.Content = new ContentStore(dir.Path);
        var textures = f.Scene.Textures;
        var held = textures.Get("key");
        textures.Release("key");

        // a room that shows the same picture as a hidden window's key: one texture, not a second copy
        var again = textures.Get("key");

        Assert.Same(held, again);
        // The held object itself is revived, so a sprite still pointing at it needs no new
        // reference.
        Assert.False(held.IsReleased);
        Assert.True(textures.IsLoaded("key"));
    }

    [Fact]
    public void AHiddenWindowLetsItsPicturesGoAndGetsThemBackWhenPrefetched()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        foreach (var name in new[] { "panel", "key", "hidden_item", "shown_window" })
        {
            WritePng(dir, $"art/{name}.png", 8, 8);
        }

        f.Scene.Content = new ContentStore(dir.Path);
        var textures = f.Scene.Textures;
        var window = f.Create("Lock");
        window.AddComponent<Window>();
        window.AddComponent<Engine.Ui.UiSprite>().Sprite = textures.GetSprite("panel");
        // The key carries no window component of its own. It is released and prefetched because it
        // sits under the window.
        var key = f.Scene.CreateObject("Key", window.Transform);
        key.AddComponent<Engine.Ui.UiSprite>().Sprite = textures.GetSprite("key");
        window.SetActive(false);
        // A hidden object that is no window (an item a room reveals later) keeps its picture.
        var item = f.Create("Item");
        item.AddComponent<SpriteRenderer>().Sprite = textures.GetSprite("hidden_item");
        item.SetActive(false);
        var shown = f.Create("Shown");
        shown.AddComponent<Window>();
        shown.AddComponent<SpriteRenderer>().Sprite = textures.GetSprite("shown_window");

        textures.ReleaseUnusedSoon();
        f.Step();

        Assert.False(textures.IsLoaded("panel"));
        Assert.False(textures.IsLoaded("key"));
        Assert.True(textures.IsLoaded("hidden_item"));
        Assert.True(textures.IsLoaded("shown_window"));

        textures.Prefetch(window);
        Assert.True(textures.IsLoaded("panel"));
        Assert.True(textures.IsLoaded("key"));
        // Having the name loaded is not enough: the texture the sprite already points to must be
        // the live one.
        Assert.False(window.GetComponent<Engine.Ui.UiSprite>()!.Sprite!.Texture.IsReleased);
    }

    [Fact]
    public void PrefetchingByNameReadsThePicturesAmongTheTextsAndSaysNothingOfTheRest()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        // Opened after the fixture's own guard, this one becomes the current guard and receives
        // the lines instead. It is disposed first, which puts the fixture's guard back.
        using var log = new LogGuard();
        WritePng(dir, "art/props/cabinet.png", 8, 8);
        WritePng(dir, "art@2x/props/lamp.png", 16, 16);
        f.Scene.Content = new ContentStore(dir.Path);

        var found = f.Scene.Textures.PrefetchNamed(["props/cabinet", "props/lamp", "props/none", "cellar", "true", "../outside"]);

        Assert.Equal(2, found);
        Assert.True(f.Scene.Textures.IsLoaded("props/cabinet"));
        Assert.True(f.Scene.Textures.IsLoaded("props/lamp"));
        Assert.False(f.Scene.Textures.IsLoaded("props/none"));
        // Exactly two entries means the four other names left no placeholder behind, unlike a Get
        // for a missing picture.
        Assert.Equal(2, f.Scene.Textures.Count);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void WithoutAskingNothingIsReleased()
    {
        using var dir = new TempDirectory();
        using var f = new SceneFixture();
        WritePng(dir, "art/unused.png", 8, 8);
        f.Scene.Content = new ContentStore(dir.Path);
        f.Scene.Textures.Get("unused");

        f.Step(3);

        Assert.True(f.Scene.Textures.IsLoaded("unused"));
        Assert.False(f.Scene.Textures.GpuSweepPending);
    }

    /// <summary>
    /// Colour types 2 and 0 have no alpha channel, while 6 and 4 do. Type 3 uses a palette and is
    /// refused even without a transparency chunk, and type 2 stops being opaque once that chunk is
    /// present.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(0, false, true)]
    [InlineData(6, false, false)]
    [InlineData(4, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public void APictureIsOpaqueOnlyWithoutAlphaAndWithoutATransparencyChunk(byte colourType, bool transparencyChunk, bool opaque)
    {
        using var dir = new TempDirectory();
        var path = dir.File("p.png");
        var png = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        Chunk(png, "IHDR", [0, 0, 0, 4, 0, 0, 0, 4, 8, colourType, 0, 0, 0]);
        // A chunk that says nothing about opacity, so the reader has to step over it by its length
        // to reach the ones that matter.
        Chunk(png, "gAMA", [0, 0, 0xB1, 0x8F]);
        if (transparencyChunk)
        {
            Chunk(png, "tRNS", [0, 0, 0, 0, 0, 0]);
        }

        // These bytes are not valid compressed pixels, so the answer must come from the chunks
        // alone.
        Chunk(png, "IDAT", [1, 2, 3]);
        File.WriteAllBytes(path, png.ToArray());

        Assert.Equal(opaque, PngHeader.IsOpaque(path));
    }

    [Fact]
    public void AMissingOrCutPictureIsNotTakenForOpaque()
    {
        using var dir = new TempDirectory();
        var cut = dir.File("cut.png");
        // Only half of the eight-byte signature. When opacity cannot be established the answer is
        // false, without an exception.
        File.WriteAllBytes(cut, [0x89, 0x50, 0x4E, 0x47]);

        Assert.False(PngHeader.IsOpaque(cut));
        Assert.False(PngHeader.IsOpaque(dir.File("absent.png")));
    }

    /// <summary>
    /// Appends length, type, data and a four-byte checksum. The length counts the data only, so
    /// three bytes of data make a 15-byte chunk. The checksum is left zero, which works only while
    /// the reader does not verify it.
    /// </summary>
    private static void Chunk(List<byte> png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.AddRange(length);
        png.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
        png.AddRange(data);
        png.AddRange(new byte[4]);
    }

    /// <summary>Just enough of a PNG for the header reader: signature and IHDR.</summary>
    internal static void WritePng(TempDirectory dir, string relative, int width, int height)
    {
        var path = dir.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 33 is 8 for the signature, 4 for the length, 4 for the type, 13 for the header data and
        // 4 for the checksum. Bytes from 24 on stay zero, so this file suits size tests but says
        // nothing useful about colour type.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // Width starts at 16, after signature, length and type, and height follows at 20. PNG
        // stores both in big-endian order, so 720 is written as 0, 0, 2, 208.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }
}
