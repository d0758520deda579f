namespace Sawdust.Engine.UI;

/// <summary>
/// How wide a line of text will draw, without the font: each character's advance in the sans-serif
/// faces the window uses (DejaVu, Noto, Liberation), as a share of the font size, rounded up so
/// a box sized by it holds the text.
/// </summary>
public static class TextWidth
{
    private const float Narrow = 0.34f;
    private const float Wide = 0.9f;
    private const float Usual = 0.66f;

    public static float Of(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0f;
        foreach (char c in text)
        {
            ems += c switch
            {
                '.' or ',' or ':' or ';' or ' ' or '!' or 'i' or 'l' or 'I' => Narrow,
                'M' or 'W' or 'm' or 'w' => Wide,
                _ => Usual,
            };
        }
        // The window spaces glyphs a fiftieth of the size apart.
        return (ems + 0.02f * Math.Max(text.Length - 1, 0)) * fontSize;
    }
}
