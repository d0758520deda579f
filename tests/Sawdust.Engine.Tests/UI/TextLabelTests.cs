/*
 * Checks that a TextLabel given figures reads exactly as a formatted string would, counts only
 * real changes of its text, and allocates nothing while the figures change. A test writes through
 * Show or the text property and reads back through Chars, text and Changes. The test framework
 * makes a new instance of the class for each case, so each starts with a fresh host and label and
 * disposes the host afterwards.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

/// <summary>
/// A label shows figures written into characters it keeps: the line reads as the same figures
/// formatted into a string would, in the culture asked for, and a new value makes no garbage.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class TextLabelTests : IDisposable
{
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    private readonly GameHost host = new();
    private readonly TextLabel label;

    public TextLabelTests() => label = host.World.Add(new SceneObject("Label")).AddComponent<TextLabel>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row carries a delegate because the interpolated line has to be written into the label
    /// of the running test, which does not exist yet when this static list is built.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>, string> Lines => new()
    {
        { "whole numbers", l => l.Show(CultureInfo.InvariantCulture, $"{3}/{5}"), "3/5" },
        { "a float in G, German", l => l.Show(German, $"+{12.5f:G}$"), "+12,5$" },
        { "a double in F2, German", l => l.Show(German, $"${1.5:F2}K"), "$1,50K" },
        { "a long, negative", l => l.Show(CultureInfo.InvariantCulture, $"{-9_000_000_000L}$"), "-9000000000$" },
        { "words around a number", l => l.Show(CultureInfo.InvariantCulture, $"Upgrade\n{40f}$"), "Upgrade\n40$" },
        { "a string in a hole", l => l.Show(CultureInfo.InvariantCulture, $"{2}{" PLATFORMS"}"), "2 PLATFORMS" },
        { "a format chosen at run time", l => l.Show(1234.7f, "F0", German), "1235" },
        { "a line longer than any buffer held", l => l.Show(CultureInfo.InvariantCulture, $"{new string('x', 300)}{7}"), new string('x', 300) + "7" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Shows_what_the_same_figures_formatted_into_a_string_read(string what, Action<TextLabel> show, string expected)
    {
        // Starts from another text, so a Show that did nothing, or left old characters behind a
        // shorter line, would be noticed.
        label.text = "before";
        show(label);
        Assert.True(expected.AsSpan().SequenceEqual(label.Chars), what);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void Only_a_different_text_counts_as_a_change()
    {
        label.Show(CultureInfo.InvariantCulture, $"{3}/{5}");
        int changes = label.Changes;
        label.Show(CultureInfo.InvariantCulture, $"{3}/{5}");
        Assert.Equal(changes, label.Changes);

        label.Show(CultureInfo.InvariantCulture, $"{4}/{5}");
        Assert.Equal(changes + 1, label.Changes);

        // A caption set as a string replaces the written line, and the written line the caption.
        label.text = "MAX";
        Assert.Equal(changes + 2, label.Changes);
        Assert.True("MAX".AsSpan().SequenceEqual(label.Chars));
        // This is the same line that was written before the caption. A label that compared it only
        // with its last written characters would see no change and go on showing "MAX".
        label.Show(CultureInfo.InvariantCulture, $"{4}/{5}");
        Assert.Equal("4/5", label.text);
    }

    [Fact]
    public void A_copy_keeps_characters_of_its_own()
    {
        label.Show(CultureInfo.InvariantCulture, $"{1}/{5}");
        TextLabel copy = host.World.Copy(label.SceneObject).GetComponent<TextLabel>()!;
        // Both lines have the same length, so if the two labels shared one buffer the original
        // would now read "2/5".
        copy.Show(CultureInfo.InvariantCulture, $"{2}/{5}");
        Assert.Equal("1/5", label.text);
        Assert.Equal("2/5", copy.text);
    }

    [Fact]
    public void Showing_new_figures_makes_no_garbage()
    {
        // The first round lets the runtime finish compiling, which may allocate on this thread.
        ShowCounts(label, 10);
        // The counter covers this thread alone, so work on other threads does not add to it. It is
        // read again before label.text is, since reading the text may make a string.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The warm-up's longest line, "+9.5$ 9/10", has 10 characters and this run's longest has
        // 15, so growing the buffer in between would show up as allocated bytes.
        int shownLength = ShowCounts(label, 500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+499.5$ 499/500".Length, shownLength);
        Assert.Equal("+499.5$ 499/500", label.text);
    }

    /// <summary>
    /// Has the method compiled fully optimised at its first call instead of being replaced in steps
    /// while it runs, which keeps the measurement steady.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ShowCounts(TextLabel label, int count)
    {
        int length = 0;
        for (int i = 0; i < count; i++)
        {
            label.Show(CultureInfo.InvariantCulture, $"+{i + 0.5f:G}$ {i}/{count}");
            // Takes the length from the characters, as going through the text property could make
            // a string in every round.
            length = label.Chars.Length;
        }
        return length;
    }
}
