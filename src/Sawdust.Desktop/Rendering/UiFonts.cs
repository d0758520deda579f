using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold fonts, loaded large (96 px) with mipmaps and trilinear
/// filtering so they stay smooth when drawn small; raylib's own font when no TTF is installed.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int LoadSize = 96;

    /// <summary>Printable ASCII plus the symbols the interface shows (money, arrows, ticks).</summary>
    private static readonly int[] CodePoints =
    [
        .. Enumerable.Range(32, 95),
        '€', '£', '¥', '¢', '×', '÷', '°', '·', '•', '…', '–', '—', '‘', '’', '“', '”',
        '←', '↑', '→', '↓', '✓', '✔', '★', '♥', '∞',
    ];

    private readonly List<Font> loaded = new();

    public UiFonts(TextWriter log)
    {
        Regular = Load(FontFiles.Find(bold: false), log);
        Bold = FontFiles.Find(bold: true) is string boldPath ? Load(boldPath, log) : Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private Font Load(string? path, TextWriter log)
    {
        if (path is null)
        {
            log.WriteLine($"sawdust: no TrueType font found in {string.Join(", ", FontFiles.SystemFolders())}; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Font font = Raylib.LoadFontEx(path, LoadSize, CodePoints, CodePoints.Length);
        MipmappedTexture.AddLevels(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        loaded.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (Font f in loaded) Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
