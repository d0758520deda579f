using System.Runtime.InteropServices;
using Raylib_cs;
using Sawdust.Game.Content;

namespace Sawdust.Desktop.Rendering;

/// <summary>The textures the game names by id, drawn in code on first use, with mipmaps and trilinear filtering.</summary>
public sealed class GeneratedTextures : IDisposable
{
    /// <summary>The textures named by a plain id: how each is drawn.</summary>
    private static readonly Dictionary<string, Func<Texture2D>> Makers = new()
    {
        [TextureIds.Belt] = () => Make(TexturePixels.BeltSize, TexturePixels.Belt, TextureWrap.Repeat),
        [TextureIds.Arrow] = () => Make(TexturePixels.ArrowSize, TexturePixels.Arrow, TextureWrap.Repeat),
        [TextureIds.BlobShadow] = () => Make(TexturePixels.BlobSize, TexturePixels.Blob, TextureWrap.Clamp),
        [TextureIds.Bill] = () => Make(UiSprites.BillWidth, UiSprites.BillHeight, UiSprites.Bill, TextureWrap.Clamp),
        [TextureIds.Hand] = () => Make(UiSprites.HandSize, UiSprites.Hand, TextureWrap.Clamp),
        [TextureIds.Circle] = () => Make(UiSprites.CircleSize, UiSprites.Circle, TextureWrap.Clamp),
        [TextureIds.Floor] = () => Make(FloorTexture.Size, FloorTexture.Pixel, TextureWrap.Repeat),
        [TextureIds.Hazard] = () => Make(TexturePixels.HazardSize, TexturePixels.Hazard, TextureWrap.Repeat),
        [TextureIds.Gear] = () => Make(UiSprites.GearSize, UiSprites.Gear, TextureWrap.Clamp),
        [UpgradeIcons.Speed] = () => Make(UpgradeSprites.Size, UpgradeSprites.Speed, TextureWrap.Clamp),
        [UpgradeIcons.Capacity] = () => Make(UpgradeSprites.Size, UpgradeSprites.Capacity, TextureWrap.Clamp),
        [UpgradeIcons.Income] = () => Make(UpgradeSprites.Size, UpgradeSprites.Income, TextureWrap.Clamp),
        [TextureIds.PointerArrow] = () => Make(UiSprites.PointerSize, UiSprites.PointerArrow, TextureWrap.Clamp),
        [TextureIds.PointerSign] = () => Make(UiSprites.PointerSize, UiSprites.PointerSign, TextureWrap.Clamp),
    };

    /// <summary>
    /// A missing key means the id was not asked for yet; a null value means it was tried and
    /// nothing draws it.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly TextWriter log;
    private readonly TextureFilter filter;

    /// <param name="filter">How the textures are sampled; trilinear unless the owner needs to save pixel work.</param>
    public GeneratedTextures(TextWriter log, TextureFilter filter = TextureFilter.Trilinear)
    {
        this.log = log;
        this.filter = filter;
    }

    /// <summary>The texture for an id, or null for an id nobody draws (said once on the log).</summary>
    public Texture2D? Get(string id)
    {
        if (textures.TryGetValue(id, out Texture2D? known)) return known;
        Texture2D? made = Makers.TryGetValue(id, out Func<Texture2D>? make) ? make() : MakeSized(id);
        // Make has already set trilinear, so only a different filter needs another call.
        if (made is null) log.WriteLine($"sawdust: no texture called '{id}'; drawing plain colour.");
        else if (filter != TextureFilter.Trilinear) Raylib.SetTextureFilter(made.Value, filter);
        // A null is stored too: the next Get for that id returns at the lookup above, without a
        // new search or a second log line.
        textures[id] = made;
        return made;
    }

    /// <summary>Whether some texture answers to this id (nothing is drawn: no window is needed).</summary>
    public static bool Knows(string id) =>
        Makers.ContainsKey(id) || ZoneFrameTexture.TryParse(id, out _) || OrderPictures.For(id) is not null || FloorIcons.For(id) is not null;

    /// <summary>
    /// Whether a texture's rows run up, its top in its last row: the floor pictograms are drawn so
    /// for floor quads, whose texture rows grow forward. A picture on the screen turns them over.
    /// </summary>
    public static bool RowsRunUp(string id) => FloorIcons.For(id) is not null;

    // Pictures whose id carries what to draw: zone frames of a given size, order pictures and floor icons.
    private static Texture2D? MakeSized(string id)
    {
        // Knows asks these same three sources, so a new kind of picture has to be added in both
        // places.
        if (ZoneFrameTexture.TryParse(id, out System.Numerics.Vector2 size))
        {
            (int w, int h) = ZoneFrameTexture.PixelSize(size);
            // The size is part of the id, so frames of two sizes are cached as two textures.
            return Make(w, h, (x, y) => ZoneFrameTexture.Pixel(x, y, w, h, size), TextureWrap.Clamp);
        }
        if (OrderPictures.For(id) is { } picture) return Make(OrderPictures.Size, picture, TextureWrap.Clamp);
        return FloorIcons.For(id) is { } icon ? Make(FloorIcons.Size, icon, TextureWrap.Clamp) : null;
    }

    private static Texture2D Make(int size, Func<int, int, Engine.Rendering.Color> pixel, TextureWrap wrap) =>
        Make(size, size, pixel, wrap);

    private static unsafe Texture2D Make(int width, int height, Func<int, int, Engine.Rendering.Color> pixel, TextureWrap wrap)
    {
        Image image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Raylib_cs.Color c = Colors.ToRaylib(pixel(x, y));
                // Rows are packed from the top, four bytes a pixel: at width 4, pixel (1, 2)
                // starts at (2 * 4 + 1) * 4 = 36.
                int i = (y * width + x) * 4;
                bytes[i] = c.R;
                bytes[i + 1] = c.G;
                bytes[i + 2] = c.B;
                bytes[i + 3] = c.A;
            }
        }
        // The copy must come before FromImage, which shrinks these pixels into the mipmap levels
        // and then unloads the image; image.Data must not be used after that.
        Marshal.Copy(bytes, 0, (nint)image.Data, bytes.Length);
        Texture2D texture = MipmappedTexture.FromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D? t in textures.Values)
        {
            if (t is Texture2D texture) Raylib.UnloadTexture(texture);
        }
        // Emptying the cache keeps a second Dispose from unloading the same textures again.
        textures.Clear();
    }
}
