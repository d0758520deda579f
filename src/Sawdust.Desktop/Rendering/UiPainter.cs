using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The drawing the interface is made of, in screen pixels (origin top left): rectangles, square
/// or rounded, cut to a fill amount, and text aligned in a box.
/// </summary>
public sealed class UiPainter
{
    private const int CornerSegments = 8;

    public UiPainter(UiFonts fonts) => Fonts = fonts;

    public UiFonts Fonts { get; }

    public void Rect(Rectangle r, Raylib_cs.Color color, float cornerRadius = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float shortSide = MathF.Min(r.Width, r.Height);
        if (cornerRadius <= 0f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f), CornerSegments, color);
    }

    /// <summary>The part of the rectangle a fill amount in 0..1 shows.</summary>
    public void Filled(Rectangle r, Raylib_cs.Color color, FillKind kind, float amount, float cornerRadius = 0f)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (kind == FillKind.None || amount >= 1f)
        {
            Rect(r, color, cornerRadius);
            return;
        }
        if (amount <= 0f) return;
        switch (kind)
        {
            case FillKind.Horizontal:
                Clipped(r, new Rectangle(r.X, r.Y, r.Width * amount, r.Height), color, cornerRadius);
                break;
            case FillKind.Vertical:
                float h = r.Height * amount;
                Clipped(r, new Rectangle(r.X, r.Y + r.Height - h, r.Width, h), color, cornerRadius);
                break;
            case FillKind.Radial360:
                // A sector wide enough to reach the corners, cut to the rectangle.
                var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                float reach = new Vector2(r.Width, r.Height).Length() / 2f + 1f;
                Scissor(r);
                Raylib.DrawCircleSector(centre, reach, -90f, -90f + 360f * amount, 64, color);
                Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>Text in a box: aligned across by <paramref name="alignX"/> (0 left, 0.5 centre, 1 right), centred down.</summary>
    public void Text(Rectangle box, string text, float sizePx, Raylib_cs.Color color, float alignX = 0f, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || sizePx <= 0f) return;
        Font font = bold ? Fonts.Bold : Fonts.Regular;
        string[] lines = text.Split('\n');
        float spacing = sizePx * 0.02f;
        float lineHeight = sizePx * 1.15f;
        float y = box.Y + (box.Height - lineHeight * lines.Length) / 2f + (lineHeight - sizePx) / 2f;
        foreach (string line in lines)
        {
            Vector2 size = Raylib.MeasureTextEx(font, line, sizePx, spacing);
            float x = box.X + (box.Width - size.X) * alignX;
            // Whole pixels keep the glyph edges sharp.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), sizePx, spacing, color);
            y += lineHeight;
        }
    }

    private void Clipped(Rectangle whole, Rectangle shown, Raylib_cs.Color color, float cornerRadius)
    {
        if (cornerRadius <= 0f)
        {
            Rect(shown, color);
            return;
        }
        // Rounded corners stay where the whole shape has them: draw it whole, cut to the shown part.
        Scissor(shown);
        Rect(whole, color, cornerRadius);
        Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
