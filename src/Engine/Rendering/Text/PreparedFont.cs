using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>Rasterised glyphs and their atlas image, ready for upload; the pointers are raylib allocations.</summary>
internal sealed record PreparedFont(string Path, int Size, int Count, nint Glyphs, nint Recs, Image Atlas);
