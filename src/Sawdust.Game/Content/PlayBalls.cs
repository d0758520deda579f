using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>The looks the ball shelf and the ball pit share: the balls' colours and the zones' pink.</summary>
public static class PlayBalls
{
    public static readonly Color ZoneColor = Color.FromHex("#F06292");

    public static readonly Color[] Colors =
    [
        Color.FromHex("#E53935"), Color.FromHex("#1E88E5"), Color.FromHex("#FDD835"),
        Color.FromHex("#43A047"), Color.FromHex("#8E24AA"), Color.FromHex("#FB8C00"),
    ];

    /// <summary>The colour of the ball at this place in a row of balls.</summary>
    public static Color Of(int index) => Colors[index % Colors.Length];
}
