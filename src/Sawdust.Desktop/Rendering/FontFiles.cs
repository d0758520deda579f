namespace Sawdust.Desktop.Rendering;

/// <summary>Finds a sans-serif TrueType font on the machine for the interface text.</summary>
public static class FontFiles
{
    private static readonly string[] Preferred =
    [
        "truetype/dejavu/DejaVuSans{0}.ttf",
        "truetype/noto/NotoSans-{1}.ttf",
        "opentype/noto/NotoSans-{1}.ttf",
        "truetype/liberation/LiberationSans-{1}.ttf",
        "truetype/liberation2/LiberationSans-{1}.ttf",
    ];

    /// <summary>The regular or bold face of the first font found, or null when none is installed.</summary>
    public static string? Find(bool bold, string fontRoot = "/usr/share/fonts")
    {
        foreach (string pattern in Preferred)
        {
            string path = Path.Combine(fontRoot, string.Format(pattern, bold ? "-Bold" : "", bold ? "Bold" : "Regular"));
            if (File.Exists(path)) return path;
        }
        if (!Directory.Exists(fontRoot)) return null;
        string wanted = bold ? "Sans-Bold" : "Sans";
        return Directory.EnumerateFiles(fontRoot, "*.ttf", SearchOption.AllDirectories)
            .Where(f => Path.GetFileNameWithoutExtension(f).EndsWith(wanted, StringComparison.OrdinalIgnoreCase)
                || Path.GetFileNameWithoutExtension(f).EndsWith(wanted + "-Regular", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
