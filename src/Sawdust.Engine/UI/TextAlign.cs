/*
 * Alignment choices for a TextLabel, which starts at Center although the zero value is Left.
 */
namespace Sawdust.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
