using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// Keeps a pill as wide as its label needs: never narrower than its built width, and wider when
/// the text grows ("$194.22K"), so the text never runs over the icon at the pill's left. The text
/// box keeps the same room on either side.
/// </summary>
public sealed partial class PillFit : Component, ILateEveryFrame
{
    public TextLabel? label;
    public RectPlacement? textBox;

    /// <summary>The pill's width when the text fits in its built text box.</summary>
    public float minWidth;

    /// <summary>Pill width beside the text box: the icon at the left and the rounded end.</summary>
    public float room;

    private RectPlacement? pill;
    private int fitted = -1;

    protected override void Created() => pill = GetComponent<RectPlacement>();

    public void LateEveryFrame()
    {
        if (label is null || textBox is null || pill is null || label.Changes == fitted) return;
        fitted = label.Changes;
        float width = MathF.Max(minWidth, TextWidth.Of(label.Chars, label.fontSize) + room);
        pill.size = pill.size with { X = width };
        textBox.size = textBox.size with { X = width - room };
    }
}
