/*
 * Holds one label's text and style as plain fields; UiTree.DrawColor multiplies the colour's alpha
 * by the groups' alpha.
 */
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.UI;

/// <summary>A line of text drawn inside its element's rectangle.</summary>
public sealed class TextLabel : Component, IFadable
{
    public string text = "";
    public float fontSize = 36f;
    public Color color = Color.Black;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;

    /// <summary>
    /// Stored inside color, so assigning color also overwrites the alpha set here.
    /// </summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
