/*
 * Follows the backend's count of textures on the GPU after a room is destroyed. Ten pictures are
 * written, shown and let go, and the count is then read frame by frame to see that the release is
 * spread out.
 */
using Engine.Content;
using Engine.Rendering;

namespace Engine.Window.Tests;

/// <summary>What a room change lets go leaves the GPU over the frames after the new room's first, a few a frame.</summary>
public sealed class TextureFreeWindowTests
{
    private const int PICTURES = 10;

    [WindowFact]
    public void ALeftRoomsPicturesLeaveTheGpuAFewAFrameAfterTheNewRoomsFirstFrame()
    {
        using var w = new WindowFixture();
        w.Frames(1);
        var art = Path.Combine(w.Folder, "art");
        Directory.CreateDirectory(art);
        for (var i = 0; i < PICTURES; i++)
        {
            var image = Raylib_cs.Raylib.GenImageColor(8, 8, new Raylib_cs.Color(10 * i, 40, 90, 255));
            Assert.True(Raylib_cs.Raylib.ExportImage(image, Path.Combine(art, $"p{i}.png")));
            Raylib_cs.Raylib.UnloadImage(image);
        }

        w.Scene.Content = new ContentStore(w.Folder);
        var room = w.Scene.CreateObject("Room");
        for (var i = 0; i < PICTURES; i++)
        {
            w.Scene.CreateObject($"Prop{i}", room.Transform).AddComponent<SpriteRenderer>().Sprite = w.Scene.Textures.GetSprite($"p{i}");
        }

        w.Frames(3);
        var backend = (RaylibRenderBackend)w.Host.Renderer.Backend;
        // The count may include textures other than the ten, so later checks are made relative to
        // it.
        var shown = backend.TexturesOnGpu;

        w.Scene.Destroy(room);
        // The room is destroyed first, so that its sprites no longer use the pictures when unused
        // ones are looked for.
        w.Scene.Textures.ReleaseUnusedSoon();
        w.Frames(1);
        Assert.Equal(shown, backend.TexturesOnGpu);

        w.Frames(1);
        Assert.Equal(shown - RaylibRenderBackend.FREES_PER_FRAME, backend.TexturesOnGpu);

        // One batch is already gone, so the rounded-down quotient is enough: at 4 a frame, 4 + 4 +
        // 2 empties the ten.
        w.Frames(PICTURES / RaylibRenderBackend.FREES_PER_FRAME);
        Assert.Equal(shown - PICTURES, backend.TexturesOnGpu);
        Assert.Empty(w.Scene.Textures.ReleasedPending);
    }
}
