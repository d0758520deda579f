using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>
/// The pictures of the generated textures, pixel by pixel (row 0 is the texture's v = 0 edge).
/// Kept apart from the GPU so their look can be checked without a window.
/// </summary>
public static class TexturePixels
{
    public const int BeltSize = 64;
    public const int ArrowSize = 128;
    public const int BlobSize = 64;
    public const int HazardSize = 64;

    private static readonly Color Rubber = Color.FromHex("#2E2E33");
    private static readonly Color Stripe = Color.FromHex("#C8C8C2");
    private static readonly Color HazardYellow = Color.FromHex("#F2B233");
    private static readonly Color HazardDark = Color.FromHex("#2B2B2B");

    /// <summary>Dark rubber with one light stripe across it, repeating along u: belts scroll their u offset as they run.</summary>
    public static Color Belt(int x, int y)
    {
        bool stripe = x % BeltSize < 8;
        // A little grain so a long belt does not look like flat paint.
        float grain = (Hash(x, y) - 0.5f) * 0.05f;
        Color c = stripe ? Stripe : Rubber;
        return new Color(c.R + grain, c.G + grain, c.B + grain);
    }

    /// <summary>Warning stripes: yellow and dark bands at 45 degrees, half a texture apart, repeating both ways.</summary>
    public static Color Hazard(int x, int y) => (x + y) % HazardSize < HazardSize / 2 ? HazardYellow : HazardDark;

    /// <summary>A white arrow on clear ground pointing toward increasing rows (+v, forward on a floor quad).</summary>
    public static Color Arrow(int x, int y)
    {
        const int samples = 4;
        int inside = 0;
        for (int sy = 0; sy < samples; sy++)
        {
            for (int sx = 0; sx < samples; sx++)
            {
                float u = (x + (sx + 0.5f) / samples) / ArrowSize;
                float v = (y + (sy + 0.5f) / samples) / ArrowSize;
                if (InArrow(u, v)) inside++;
            }
        }
        return Color.White.WithAlpha(inside / (float)(samples * samples));
    }

    /// <summary>A round shadow: dark in the middle, fading smoothly to nothing at the rim.</summary>
    public static Color Blob(int x, int y)
    {
        float dx = (x + 0.5f) / BlobSize * 2f - 1f;
        float dy = (y + 0.5f) / BlobSize * 2f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float t = Math.Clamp((0.95f - r) / 0.6f, 0f, 1f);
        return Color.Black.WithAlpha(t * t * (3f - 2f * t));
    }

    private static bool InArrow(float u, float v)
    {
        float fromMiddle = MathF.Abs(u - 0.5f);
        bool shaft = v is >= 0.08f and <= 0.56f && fromMiddle <= 0.14f;
        // The head widens from its tip at v = 0.94 to its base at v = 0.5.
        bool head = v is >= 0.5f and <= 0.94f && fromMiddle <= (0.94f - v) / 0.44f * 0.4f;
        return shaft || head;
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for a pixel.</summary>
    public static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
