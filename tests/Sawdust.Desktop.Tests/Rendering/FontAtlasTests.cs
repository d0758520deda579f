using Sawdust.Desktop.Rendering;

namespace Sawdust.Desktop.Tests.Rendering;

/// <summary>Font atlases are drawn off the drawing thread, with no window: what is not a face gives none, never a crash.</summary>
public class FontAtlasTests
{
    public enum FontFile
    {
        Missing,
        Empty,
        NotAFace,
        // An installed face cut short: its table directory promises tables past the end.
        CutShort,
    }

    /// <summary>
    /// A value added to FontFile becomes a case by itself, but without its own branch in the switch
    /// it is tested like Missing, with nothing written at the path.
    /// </summary>
    public static TheoryData<FontFile> Unreadable => new(Enum.GetValues<FontFile>());

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_not_a_readable_face_makes_no_atlas(FontFile kind)
    {
        using var temp = new TempFolder();
        string path = temp.File("face.ttf");
        switch (kind)
        {
            case FontFile.Empty:
                File.WriteAllBytes(path, []);
                break;
            case FontFile.NotAFace:
                File.WriteAllText(path, "a note that happens to end in .ttf, long enough to look like a table directory at first glance");
                break;
            case FontFile.CutShort:
                string? face = FontFiles.Find(bold: false);
                Assert.NotNull(face);
                File.WriteAllBytes(path, File.ReadAllBytes(face)[..4096]);
                break;
        }

        Assert.Null(FontAtlas.Make(path, UiFonts.LoadSize, ['A', 'b', '$']));
    }

    [Fact]
    public async Task An_installed_face_makes_an_atlas_on_a_thread_without_a_window()
    {
        string? path = FontFiles.Find(bold: true);
        // A machine where FontFiles finds no bold face fails here; the test is not skipped.
        Assert.NotNull(path);
        Assert.NotNull(await Task.Run(() => FontAtlas.Make(path, UiFonts.LoadSize, ['A', 'b', '$'])));
    }
}
