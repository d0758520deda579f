using System.Buffers.Binary;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// A TrueType face drawn into a glyph atlas with its chain of smaller levels, all on the CPU, so
/// it can be made on a worker thread while the window opens; <see cref="Upload"/> then makes the
/// font of it on the drawing thread. The atlas is the one raylib's own font loader makes.
/// </summary>
public sealed unsafe class FontAtlas
{
    // raylib's padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private readonly Image atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
    }

    /// <summary>The face at this size with these characters; null when the file cannot be read as one.</summary>
    public static FontAtlas? Make(string path, int size, int[] codePoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!HoldsFace(file)) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as raylib's loader leaves them.
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.ImageMipmaps(ref atlas);
        return new FontAtlas(glyphs, recs, codePoints.Length, size, atlas);
    }

    /// <summary>
    /// Whether the bytes begin as a TrueType or OpenType face whose table directory and tables lie
    /// inside them. raylib's loader (stb_truetype) trusts every offset it reads: given a file that
    /// is not a face, or a face cut short, it reads far past the end of the bytes and may crash.
    /// </summary>
    private static bool HoldsFace(ReadOnlySpan<byte> file)
    {
        const int HeaderSize = 12;
        const int EntrySize = 16;
        if (file.Length < HeaderSize) return false;
        // 1.0 (TrueType outlines), 'true' (Apple's TrueType) or 'OTTO' (CFF outlines).
        if (BinaryPrimitives.ReadUInt32BigEndian(file) is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderSize + (long)EntrySize * tables > file.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = file.Slice(HeaderSize + EntrySize * i, EntrySize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return false;
        }
        return true;
    }

    /// <summary>The font, its atlas uploaded; call once, on the thread that draws. Unload it with <see cref="Raylib.UnloadFont"/>.</summary>
    public Font Upload()
    {
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
