using System.Collections;
using System.Numerics;
using Sawdust.Engine.Routines;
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

    public void EveryFrame()
    {
        if (isOnProcess) return;
        int y = (int)Transform.LocalEulerAngles.Y;
        // A table set at an odd angle in the scene never starts.
        if (y % Step != 0) return;
        TurnOneStep(y);
    }

    // Apart from the frame's check: the completion's captured target would otherwise be made every frame.
    private void TurnOneStep(int y)
    {
        isOnProcess = true;
        var target = new Vector3(0f, y + Step, 0f);
        Transform.LocalRotate(target, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            StartRoutine(Rest());
            Transform.LocalEulerAngles = target;
        });
    }

    private IEnumerator Rest()
    {
        yield return WaitSeconds.Of(1f);
        isOnProcess = false;
    }
}
