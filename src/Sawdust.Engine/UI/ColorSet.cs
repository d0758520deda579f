using Sawdust.Engine.Rendering;

namespace Sawdust.Engine.UI;

/// <summary>The tints a button gives its image in each state; they multiply the image's own colour.</summary>
public record struct ColorSet(Color normal, Color highlighted, Color pressed, Color disabled)
{
    public static readonly ColorSet Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public readonly Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => highlighted,
        ButtonState.Pressed => pressed,
        ButtonState.Disabled => disabled,
        _ => normal,
    };
}
