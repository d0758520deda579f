using System.Runtime.CompilerServices;

namespace Sawdust.Engine.UI;

/// <summary>
/// Writes an interpolated line (<c>label.Show(culture, $"{made}/{needed}")</c>) into one scratch
/// buffer that every label shares, then hands it to the label: numbers are formatted in place,
/// never through a string of their own.
/// </summary>
[InterpolatedStringHandler]
public ref struct LabelText
{
    // One game thread writes labels; the buffer grows to the longest line once.
    [ThreadStatic]
    private static char[]? scratch;

    private readonly TextLabel label;
    private readonly IFormatProvider format;
    private char[] chars;
    private int length;

    public LabelText(int literalLength, int formattedCount, TextLabel label, IFormatProvider format)
    {
        this.label = label;
        this.format = format;
        chars = scratch ??= new char[64];
        length = 0;
        Fit(literalLength + 16 * formattedCount);
    }

    public void AppendLiteral(string value)
    {
        Fit(value.Length);
        value.CopyTo(chars.AsSpan(length));
        length += value.Length;
    }

    public void AppendFormatted(string? value)
    {
        if (value is not null) AppendLiteral(value);
    }

    /// <summary>A number (or any value that formats into characters), with its format string as in <c>{price:F2}</c>.</summary>
    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int wrote;
        while (!value.TryFormat(chars.AsSpan(length), out wrote, format, this.format)) Fit(chars.Length);
        length += wrote;
    }

    internal readonly void Finish() => label.Written(chars.AsSpan(0, length));

    private void Fit(int more)
    {
        if (length + more <= chars.Length) return;
        var bigger = new char[Math.Max(length + more, chars.Length * 2)];
        chars.AsSpan(0, length).CopyTo(bigger);
        chars = scratch = bigger;
    }
}
