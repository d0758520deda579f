using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The drawing the interface is made of, in the painter's space (origin top left, y down: screen
/// pixels, or canvas units under a world canvas's transform): rectangles, square or rounded, cut
/// to a fill amount, sprites and text aligned in a box.
/// </summary>
public sealed class UiPainter
{
    private const int CornerSegments = 8;

    private readonly Utf8Line line = new();
    private readonly List<Vector2> fanPoints = new();

    public UiPainter(UiFonts fonts) => Fonts = fonts;

    public UiFonts Fonts { get; }

    public void Rect(Rectangle r, Raylib_cs.Color color, float cornerRadius = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float shortSide = MathF.Min(r.Width, r.Height);
        if (cornerRadius <= 0f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f), CornerSegments, color);
    }

    /// <summary>
    /// The part of the rectangle a fill amount in 0..1 shows. Rounded bars keep their corners where
    /// the whole shape has them by cutting it with the screen scissor, which only
    /// <paramref name="onScreen"/> drawing has; in 3D the shown part is rounded on its own.
    /// </summary>
    public void Filled(Rectangle r, Raylib_cs.Color color, FillMethod method, float amount, float cornerRadius = 0f, bool onScreen = true)
    {
        if (UiFill.IsWhole(method, amount))
        {
            Rect(r, color, cornerRadius);
            return;
        }
        if (amount <= 0f || color.A == 0) return;
        Engine.UI.Rect box = ToRect(r);
        if (method == FillMethod.Radial360)
        {
            UiFill.RadialFan(box, amount, fanPoints);
            Fan(fanPoints, box, color, null);
            return;
        }
        Rectangle shown = ToRectangle(UiFill.ShownPart(box, method, amount));
        if (cornerRadius <= 0f || !onScreen)
        {
            Rect(shown, color, cornerRadius);
            return;
        }
        Scissor(shown);
        Rect(r, color, cornerRadius);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// A picture stretched over the rectangle, tinted, cut to a fill amount like <see cref="Filled"/>.
    /// A picture whose rows run up (<paramref name="rowsUp"/>: drawn for the floor, its top in its
    /// last row) is turned the right way up.
    /// </summary>
    public void Sprite(Texture2D texture, Rectangle r, Raylib_cs.Color tint, FillMethod method, float amount, bool rowsUp = false)
    {
        if (r.Width <= 0f || r.Height <= 0f || tint.A == 0 || amount <= 0f) return;
        Engine.UI.Rect box = ToRect(r);
        if (method == FillMethod.Radial360 && amount < 1f)
        {
            UiFill.RadialFan(box, amount, fanPoints);
            Fan(fanPoints, box, tint, texture, rowsUp);
            return;
        }
        Engine.UI.Rect shown = UiFill.IsWhole(method, amount) ? box : UiFill.ShownPart(box, method, amount);
        Vector2 uv0 = UiFill.Uv(box, shown.Min);
        Vector2 uv1 = UiFill.Uv(box, shown.Max);
        Raylib.DrawTexturePro(texture, Source(texture, uv0, uv1, rowsUp), ToRectangle(shown), Vector2.Zero, 0f, tint);
    }

    /// <summary>A whole picture over the rectangle, turned about its centre by degrees counter-clockwise on the screen.</summary>
    public void TurnedSprite(Texture2D texture, Rectangle r, Raylib_cs.Color tint, float degrees, bool rowsUp = false)
    {
        if (r.Width <= 0f || r.Height <= 0f || tint.A == 0) return;
        Rectangle source = Source(texture, Vector2.Zero, Vector2.One, rowsUp);
        var centred = new Rectangle(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, r.Width, r.Height);
        // Raylib turns clockwise with y down the screen.
        Raylib.DrawTexturePro(texture, source, centred, new Vector2(r.Width * 0.5f, r.Height * 0.5f), -degrees, tint);
    }

    /// <summary>
    /// Text in a box: aligned across by <paramref name="alignX"/> (0 left, 0.5 centre, 1 right), centred
    /// down. Bold uses the bold face, or a second copy a little to the right when there is none.
    /// <paramref name="snap"/> puts glyphs on whole pixels, which keeps them sharp on the screen.
    /// </summary>
    public void Text(Rectangle box, ReadOnlySpan<char> text, float size, Raylib_cs.Color color, float alignX = 0f, bool bold = false, bool snap = true)
    {
        if (text.IsEmpty || color.A == 0 || size <= 0f) return;
        Font font = bold ? Fonts.Bold : Fonts.Regular;
        bool fakeBold = bold && Fonts.Bold.Texture.Id == Fonts.Regular.Texture.Id;
        ReadOnlySpan<char> rest = text;
        int lineCount = rest.Count('\n') + 1;
        float spacing = size * 0.02f;
        float lineHeight = size * 1.15f;
        float y = box.Y + (box.Height - lineHeight * lineCount) / 2f + (lineHeight - size) / 2f;
        while (true)
        {
            int end = rest.IndexOf('\n');
            line.Set(end < 0 ? rest : rest[..end]);
            Vector2 measured = line.Measure(font, size, spacing);
            float x = box.X + (box.Width - measured.X) * alignX;
            var at = snap ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
            line.Draw(font, at, size, spacing, color);
            if (fakeBold) line.Draw(font, at + new Vector2(MathF.Max(size * 0.03f, snap ? 1f : 0f), 0f), size, spacing, color);
            if (end < 0) break;
            rest = rest[(end + 1)..];
            y += lineHeight;
        }
    }

    /// <summary>
    /// Triangles from the fan's first point to each pair of its next points, textured or plain. They go
    /// to raylib as quads with one corner doubled: a change of draw mode would drop the texture.
    /// </summary>
    /// <summary>
    /// The texels under the part of a picture from <paramref name="uv0"/> to <paramref name="uv1"/> (0..1,
    /// top left first); for a picture whose rows run up, the mirrored band, with a negative height
    /// that tells raylib to flip it.
    /// </summary>
    private static Rectangle Source(Texture2D texture, Vector2 uv0, Vector2 uv1, bool rowsUp)
    {
        float x = uv0.X * texture.Width, width = (uv1.X - uv0.X) * texture.Width;
        float height = (uv1.Y - uv0.Y) * texture.Height;
        return rowsUp ? new Rectangle(x, (1f - uv1.Y) * texture.Height, width, -height) : new Rectangle(x, uv0.Y * texture.Height, width, height);
    }

    private static void Fan(List<Vector2> fan, Engine.UI.Rect box, Raylib_cs.Color color, Texture2D? texture, bool rowsUp = false)
    {
        if (fan.Count < 3) return;
        Rlgl.CheckRenderBatchLimit(4 * (fan.Count - 2));
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            // The fan runs clockwise on the screen; raylib's front faces run the other way.
            Vertex(box, fan[0], rowsUp);
            Vertex(box, fan[i + 1], rowsUp);
            Vertex(box, fan[i], rowsUp);
            Vertex(box, fan[i], rowsUp);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Engine.UI.Rect box, Vector2 p, bool rowsUp)
    {
        Vector2 uv = UiFill.Uv(box, p);
        Rlgl.TexCoord2f(uv.X, rowsUp ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Engine.UI.Rect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle ToRectangle(Engine.UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
