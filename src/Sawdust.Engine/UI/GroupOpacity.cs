using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of a canvas: its alpha multiplies into every element below
/// it; with <see cref="interactable"/> off no button below it can be pressed; with
/// <see cref="blocksRaycasts"/> off presses pass through the branch as if it were not there.
/// </summary>
public sealed class GroupOpacity : Component, IFadable
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = value;
    }
}
