using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Textures with their smaller levels made on the CPU before upload. Asking the GPU for them
/// (glGenerateMipmap) makes a software renderer build a blit program for each pixel format the
/// first time, a tenth of a second each at start-up; a small picture is shrunk on the CPU in no time.
/// </summary>
public static class MipmappedTexture
{
    /// <summary>Uploads the image with its full chain of levels, and unloads the image.</summary>
    public static Texture2D FromImage(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>Gives a texture that was uploaded without levels (a font atlas) its chain, made on the CPU.</summary>
    public static void AddLevels(ref Texture2D texture)
    {
        Image pixels = Raylib.LoadImageFromTexture(texture);
        Texture2D levelled = FromImage(pixels);
        Raylib.UnloadTexture(texture);
        texture = levelled;
    }
}
