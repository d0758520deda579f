using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// One line of text as raylib's text calls read it: UTF-8 ending in a zero byte, written into a
/// buffer kept from line to line, so the labels drawn every frame cost no garbage and no native copy
/// (raylib's string overloads marshal a fresh copy of the text on every call).
/// </summary>
public sealed class Utf8Line
{
    private byte[] bytes = new byte[256];

    /// <summary>Holds this line for the calls that follow, until the next one is set.</summary>
    public void Set(ReadOnlySpan<char> line)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > bytes.Length) bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        int written = Encoding.UTF8.GetBytes(line, bytes);
        bytes[written] = 0;
    }

    public unsafe Vector2 Measure(Font font, float size, float spacing)
    {
        fixed (byte* text = bytes) return Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
    }

    public unsafe void Draw(Font font, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        fixed (byte* text = bytes) Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, color);
    }
}
