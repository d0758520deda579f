namespace Sawdust.Desktop.Rendering;

/// <summary>Finds a sans-serif TrueType font in the system's font folders for the interface text.</summary>
public static class FontFiles
{
    /// <summary>Well-known faces, {0} the bold suffix of DejaVu, {1} the style word of the others.</summary>
    private static readonly string[] Preferred =
    [
        "truetype/dejavu/DejaVuSans{0}.ttf",
        "truetype/noto/NotoSans-{1}.ttf",
        "opentype/noto/NotoSans-{1}.ttf",
        "truetype/liberation/LiberationSans-{1}.ttf",
        "truetype/liberation2/LiberationSans-{1}.ttf",
    ];

    /// <summary>Windows' and macOS' own faces: regular, then bold.</summary>
    private static readonly (string Regular, string Bold)[] SystemFaces =
    [
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("Supplemental/Arial.ttf", "Supplemental/Arial Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
    ];

    /// <summary>The folders fonts are installed in on this system, most likely first.</summary>
    public static IReadOnlyList<string> SystemFolders()
    {
        if (OperatingSystem.IsWindows())
        {
            return [Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts")];
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts")];
    }

    /// <summary>The regular or bold face of the first font found, or null when none is installed.</summary>
    public static string? Find(bool bold) => SystemFolders().Select(folder => Find(bold, folder)).FirstOrDefault(f => f is not null);

    public static string? Find(bool bold, string fontRoot)
    {
        if (!Directory.Exists(fontRoot)) return null;
        foreach (string pattern in Preferred)
        {
            string path = Path.Combine(fontRoot, string.Format(pattern, bold ? "-Bold" : "", bold ? "Bold" : "Regular"));
            if (File.Exists(path)) return path;
        }
        foreach ((string regular, string boldFace) in SystemFaces)
        {
            string path = Path.Combine(fontRoot, bold ? boldFace : regular);
            if (File.Exists(path)) return path;
        }
        string wanted = bold ? "Sans-Bold" : "Sans";
        return Directory.EnumerateFiles(fontRoot, "*.ttf", SearchOption.AllDirectories)
            .Where(f => Path.GetFileNameWithoutExtension(f).EndsWith(wanted, StringComparison.OrdinalIgnoreCase)
                || Path.GetFileNameWithoutExtension(f).EndsWith(wanted + "-Regular", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
