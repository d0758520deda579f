using System.Runtime.CompilerServices;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.UI;

/// <summary>
/// A line of text drawn inside its element's rectangle. A fixed caption is set as a string
/// (<see cref="text"/>); a figure that changes with play (a balance, a price, "3/5") is written
/// with <see cref="Show"/> into characters the label keeps, so showing a new value makes no string.
/// </summary>
public sealed partial class TextLabel : Component, IFadable
{
    public float fontSize = 36f;
    public Color color = Color.Black;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;

    // The caption as a string; null while the label shows what was last written into its characters.
    private string? caption = "";
    private char[] written = new char[16];
    private int writtenLength;

    /// <summary>
    /// The text as a string. Reading it while the label shows written characters makes the
    /// string once (until the text next changes): drawing reads <see cref="Chars"/> instead.
    /// </summary>
    public string text
    {
        get => caption ??= new string(written, 0, writtenLength);
        set
        {
            if (ReferenceEquals(value, caption)) return;
            caption = value;
            Changes++;
        }
    }

    /// <summary>What the label shows, as it stands: no string is made to read it.</summary>
    public ReadOnlySpan<char> Chars => caption is not null ? caption : written.AsSpan(0, writtenLength);

    /// <summary>Counts the changes of the text, so a layout that follows it redoes its work only when it moved.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Shows the figures and words of <paramref name="line"/> (as <c>$"{made}/{needed}"</c>),
    /// formatted with <paramref name="format"/> into the label's own characters. The same text
    /// again changes nothing.
    /// </summary>
    public void Show(IFormatProvider format, [InterpolatedStringHandlerArgument("", "format")] ref LabelText line) => line.Finish();

    /// <summary>Shows one value in a format chosen as the game runs (a price's "F0").</summary>
    public void Show<T>(T value, string? format, IFormatProvider provider) where T : ISpanFormattable
    {
        var line = new LabelText(0, 1, this, provider);
        line.AppendFormatted(value, format);
        line.Finish();
    }

    /// <summary>The handler's line: kept when it differs from what shows.</summary>
    internal void Written(ReadOnlySpan<char> line)
    {
        if (line.SequenceEqual(Chars)) return;
        if (line.Length > written.Length) written = new char[Math.Max(line.Length, written.Length * 2)];
        line.CopyTo(written);
        writtenLength = line.Length;
        caption = null;
        Changes++;
    }

    /// <summary>
    /// Stored inside color, so assigning color also overwrites the alpha set here.
    /// </summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
