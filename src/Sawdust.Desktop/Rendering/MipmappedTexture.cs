using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Textures with their smaller levels made on the CPU before upload. Asking the GPU for them
/// (glGenerateMipmap) makes a software renderer build a blit program for each pixel format the
/// first time, a tenth of a second each at start-up; a small picture is shrunk on the CPU in no time.
/// (Font atlases get theirs the same way, see <see cref="FontAtlas"/>.)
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
}
