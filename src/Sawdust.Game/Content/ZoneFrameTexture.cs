using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>
/// The picture of a floor zone: a rounded rectangle with a solid rim and a lighter fill that
/// glows a little toward the rim, white so the zone's colour tints it. Zones differ in size, so the
/// id carries the zone's size in tenths of a unit ("zone-frame-46x32") and the picture is drawn at
/// that aspect: its corners stay round instead of stretching.
/// </summary>
public static class ZoneFrameTexture
{
    public const string Prefix = "zone-frame-";
    public const float FillAlpha = 0.65f;

    private const float PixelsPerUnit = 24f;
    private const int LongestSide = 256;
    private const float CornerRadius = 0.7f;
    private const float RimWidth = 0.2f;
    private const float GlowWidth = 0.6f;

    /// <summary>The zone's size in world units from an id, or false when the id is not a zone frame.</summary>
    public static bool TryParse(string id, out Vector2 size)
    {
        size = default;
        if (!id.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        string[] parts = id[Prefix.Length..].Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w <= 0 || h <= 0) return false;
        size = new Vector2(w, h) / 10f;
        return true;
    }

    /// <summary>Texture size in pixels for a zone of this size: the zone's aspect, its longest side capped.</summary>
    public static (int Width, int Height) PixelSize(Vector2 size)
    {
        float perUnit = MathF.Min(PixelsPerUnit, LongestSide / MathF.Max(size.X, size.Y));
        return (Math.Max(8, (int)MathF.Round(size.X * perUnit)), Math.Max(8, (int)MathF.Round(size.Y * perUnit)));
    }

    /// <summary>Pixel (x, y) of the frame for a zone of <paramref name="size"/> units drawn <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Color Pixel(int x, int y, int width, int height, Vector2 size)
    {
        float perUnit = width / size.X;
        var p = new Vector2(x + 0.5f - width / 2f, y + 0.5f - height / 2f);
        float radius = MathF.Min(CornerRadius, MathF.Min(size.X, size.Y) * 0.3f) * perUnit;
        // Half a pixel in from the edge, so the rim's outer edge is smooth rather than cut off.
        float d = DistanceShapes.RoundedBox(p, new Vector2(width / 2f - 1f, height / 2f - 1f), radius);
        float inside = DistanceShapes.Coverage(d);
        if (inside <= 0f) return Color.Clear;
        // Inside the rim: the fill, a little stronger just inside the rim.
        float inner = DistanceShapes.Coverage(d + RimWidth * perUnit);
        float glow = Math.Clamp(1f + (d + RimWidth * perUnit) / (GlowWidth * perUnit), 0f, 1f);
        float fill = FillAlpha + 0.15f * glow * glow;
        return Color.White.WithAlpha(inside * (1f + (fill - 1f) * inner));
    }
}
