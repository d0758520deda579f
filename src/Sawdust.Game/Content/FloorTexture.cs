using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>
/// The hall's floor: warm concrete in square tiles with thin grout lines, every other tile a
/// shade lighter for a soft checker, and a faint cloudy mottle so the floor is never flat paint.
/// One texture holds two by two tiles and repeats seamlessly.
/// </summary>
public static class FloorTexture
{
    public const int Size = 256;
    public const int TilesAcross = 2;

    /// <summary>Width of a grout line in pixels.</summary>
    public const int GroutWidth = 2;

    private const int TilePixels = Size / TilesAcross;
    private const int MottleCell = 32;

    private static readonly Color Concrete = Color.FromHex("#C9BBA4");
    private static readonly Color ConcreteLight = Color.FromHex("#D2C5AF");
    private static readonly Color Grout = Color.FromHex("#B0A28B");

    public static Color Pixel(int x, int y)
    {
        int tx = x % TilePixels;
        int ty = y % TilePixels;
        // Half a grout line on each side of a tile's edge, so neighbouring tiles share one line.
        bool grout = tx < GroutWidth / 2 + 1 || tx >= TilePixels - GroutWidth / 2 || ty < GroutWidth / 2 + 1 || ty >= TilePixels - GroutWidth / 2;
        bool lightTile = (x / TilePixels + y / TilePixels) % 2 == 1;
        Color c = grout ? Grout : lightTile ? ConcreteLight : Concrete;
        float shade = (Mottle(x, y) - 0.5f) * 0.06f + (TexturePixels.Hash(x, y) - 0.5f) * 0.025f;
        return new Color(c.R + shade, c.G + shade, c.B + shade);
    }

    // Smooth value noise on a lattice that wraps at the texture's edge.
    private static float Mottle(int x, int y)
    {
        const int cells = Size / MottleCell;
        float fx = (float)x / MottleCell;
        float fy = (float)y / MottleCell;
        int x0 = (int)fx, y0 = (int)fy;
        float sx = Smooth(fx - x0), sy = Smooth(fy - y0);
        float Corner(int cx, int cy) => TexturePixels.Hash(cx % cells + 977, cy % cells + 131);
        float top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), sx);
        float bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), sx);
        return Lerp(top, bottom, sy);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
