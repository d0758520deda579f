using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold fonts, loaded large (96 px) with mipmaps and trilinear
/// filtering so they stay smooth when drawn small; raylib's own font when no TTF is installed.
/// Their atlases are drawn before the window is open (see <see cref="Prepare"/>).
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

    /// <summary>
    /// Starts drawing the faces' atlases on a worker thread: they need no window, and take about
    /// as long as opening one.
    /// </summary>
    public static Task<Faces> Prepare() =>
        Task.Run(() => new Faces(FaceAt(FontFiles.Find(bold: false)), FontFiles.Find(bold: true) is string bold ? FaceAt(bold) : null));

    /// <summary>The fonts of the prepared faces (waited for if not ready yet); on the drawing thread, with the window open.</summary>
    public UiFonts(Task<Faces> prepared, TextWriter log)
    {
        Faces faces = prepared.GetAwaiter().GetResult();
        Regular = Upload(faces.Regular, log);
        Bold = faces.Bold is { } bold ? Upload(bold, log) : Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>A font file found, and its atlas unless the file could not be read as a face.</summary>
    public sealed record Face(string? Path, FontAtlas? Atlas);

    public sealed record Faces(Face Regular, Face? Bold);

    private static Face FaceAt(string? path) => new(path, path is null ? null : FontAtlas.Make(path, LoadSize, CodePoints));

    private Font Upload(Face face, TextWriter log)
    {
        if (face.Atlas is null)
        {
            log.WriteLine(face.Path is null
                ? $"sawdust: no TrueType font found in {string.Join(", ", FontFiles.SystemFolders())}; using raylib's built-in font."
                : $"sawdust: the font {face.Path} could not be read; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Font font = face.Atlas.Upload();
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
