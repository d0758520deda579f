using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Production;

/// <summary>The paint line's turntable: turns 45° in 1 s, rests 1 s, and repeats.</summary>
public sealed partial class PaintRotatingArea : Component, IEveryFrame
{
    private const int Step = 45;

    /// <summary>The platforms riding on the turntable.</summary>
    public List<PaintPlatformArea> platforms = new();

    /// <summary>A turn step or its pause is in progress.</summary>
    public bool isOnProcess;

    // Where the step under way ends.
    private Vector3 turnedTo;

    public void EveryFrame()
    {
        if (isOnProcess) return;
        int y = (int)Transform.LocalEulerAngles.Y;
        // A table set at an odd angle in the scene never starts.
        if (y % Step != 0) return;
        TurnOneStep(y);
    }

    private void TurnOneStep(int y)
    {
        isOnProcess = true;
        turnedTo = new Vector3(0f, y + Step, 0f);
        Transform.LocalRotate(turnedTo, 1f).SetEase(Ease.Linear).OnComplete(static (PaintRotatingArea a) => a.Turned(), this);
    }

    // The step's end: a second's rest, on the exact angle.
    private void Turned()
    {
        After(1f, static (PaintRotatingArea a) => a.isOnProcess = false, this);
        Transform.LocalEulerAngles = turnedTo;
    }
}
