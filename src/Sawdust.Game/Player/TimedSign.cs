using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// A sign over the worker that shows for a moment each time it is asked for, so it stays up while
/// the reason for it lasts (a station asking again and again) and goes soon after.
/// </summary>
public sealed partial class TimedSign : Component, IEveryFrame
{
    /// <summary>How long the sign stays up after the last time it was asked for.</summary>
    public const float ShowSeconds = 0.6f;

    /// <summary>The sign itself, hidden while not asked for.</summary>
    public SceneObject? look;

    public float shownUntil = float.MinValue;

    /// <summary>Shows the sign, at this height over the ground, for a moment from now.</summary>
    public void Show(float worldHeight)
    {
        shownUntil = World.Clock.Time + ShowSeconds;
        if (look is null) return;
        look.Transform.Position = look.Transform.Position with { Y = worldHeight };
        if (!look.ActiveSelf) look.SetActive(true);
    }

    public void EveryFrame()
    {
        if (look is { ActiveSelf: true } && World.Clock.Time >= shownUntil) look.SetActive(false);
    }
}
