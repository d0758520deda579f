using System.Collections;
using System.Numerics;
using Sawdust.Engine.Constraints;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Content;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Prototype;

/// <summary>
/// One element of the runner's chain (a platform, or the runner itself). Loose platforms lie on
/// the track with this component off; an element of the chain that touches one links it in
/// right behind itself. Every element sways sideways after the runner, later the further down
/// the chain it is, while its follow constraint keeps it one step behind the element before it.
/// The throw and delete operations are for obstacles and gates.
/// </summary>
public sealed partial class PlatformManager : Component, IEveryFrame, ITriggerListener
{
    /// <summary>Where an element sits from the one it follows: one unit further back along the track.</summary>
    public static readonly Vector3 LinkOffset = new(0f, 0f, -1f);

    /// <summary>Seconds of sideways lag per place in the chain.</summary>
    public const float LagPerElement = 0.05f;

    public FollowSource cs;
    public FollowSource cs2;
    public SceneObject? player;
    public Vector3 velocity;
    public float movementTime;
    public MainPlatformManager? mainPlatformManager;
    public PlatformManager? platformManager;
    public float startingY;

    private FollowConstraint? constraint;
    private BoxVolume? collider;

    private List<SceneObject> Chain => mainPlatformManager?.platformList ?? [];

    private FollowConstraint? Constraint => constraint ??= GetComponent<FollowConstraint>();

    private BoxVolume? Collider => collider ??= GetComponent<BoxVolume>();

    private bool IsRunner => SceneObject == player;

    protected override void Created()
    {
        player = World.FindWithTag(SceneNames.Player);
        mainPlatformManager = player?.GetComponent<MainPlatformManager>();
        startingY = Transform.Position.Y;
    }

    public void EveryFrame()
    {
        if (!player.Exists()) return;
        Vector3 position = Transform.Position;
        var target = new Vector3(player!.Transform.Position.X, position.Y, position.Z);
        Transform.Position = BallMovement.SmoothDamp(position, target, ref velocity, movementTime, World.Clock.DeltaTime);
    }

    public void TriggerEnter(BoxVolume other)
    {
        SceneObject body = other.SceneObject;
        // Only an element of the chain collects: a platform touched by anything else stays loose.
        if (body.Tag != SceneNames.Platform || Tag == SceneNames.Platform || !Chain.Contains(SceneObject)) return;
        body.Tag = SceneNames.Untagged;
        ParentCons(body);
    }

    /// <summary>Links a loose platform into the chain right behind this element.</summary>
    public void ParentCons(SceneObject platform)
    {
        List<SceneObject> chain = Chain;
        int k = chain.IndexOf(SceneObject);
        if (k < 0) return;
        PlatformManager? newcomer = platform.GetComponent<PlatformManager>();
        if (newcomer is null) return;
        newcomer.Enabled = true;
        platformManager = newcomer;
        cs = new FollowSource(Transform, 1f);

        if (k == chain.Count - 1)
        {
            chain.Add(platform);
        }
        else
        {
            chain.Insert(k + 1, platform);
            cs2 = new FollowSource(platform.Transform, 1f);
            chain[k + 2].GetComponent<PlatformManager>()?.LinkTo(cs2);
        }
        Vibrations.Selection();
        World.Count(StatCounters.PlatformsCollected);

        newcomer.LinkTo(cs);
        // Every lag from the newcomer on has moved one place down the chain.
        RenumberLags(chain);
        StartRoutine(BriskoScale());
    }

    /// <summary>A pulse of scale down the chain, from its far end to the runner.</summary>
    public IEnumerator BriskoScale()
    {
        List<SceneObject> chain = Chain;
        int length = chain.Count;
        for (int i = 0; i < length; i++)
        {
            int index = length - 1 - i;
            if (index >= chain.Count || !chain[index].Exists()) continue;
            SceneObject element = chain[index];
            // The runner's figure pulses, not the runner: its mover and zones keep their size.
            Transform? pulsed = element == player ? element.Transform.Find(IdleCharacterAnimation.ModelName) : element.Transform;
            float size = element == player ? 1.2f : 1.5f;
            pulsed?.Scale(size, 0.1f);
            yield return WaitSeconds.Of(0.03f);
            if (pulsed.Exists()) pulsed!.Scale(1f, 0.1f);
        }
    }

    /// <summary>Throws this element and every one after it off the chain.</summary>
    public void ThrowPlatforms()
    {
        List<SceneObject> chain = Chain;
        int k = chain.IndexOf(SceneObject);
        if (k < 0) return;
        // The runner is never thrown: asked to, it throws the whole chain behind it.
        int first = Math.Max(k, 1);
        ThrowRange(chain, first);
    }

    /// <summary>A money door takes this element and throws the rest of the chain behind it.</summary>
    public void ThrowPlatformsForMoneyDoor()
    {
        List<SceneObject> chain = Chain;
        int k = chain.IndexOf(SceneObject);
        if (k < 1) return;
        ThrowRange(chain, k + 1);
        chain.RemoveAt(k);
        Destroy(SceneObject);
    }

    /// <summary>Sends this platform off the chain with a jump forward; it can be collected again once it lands.</summary>
    public void ThrowThis()
    {
        if (IsRunner) return;
        SceneObject.Tag = SceneNames.Platform;
        Enabled = false;
        BoxVolume? box = Collider;
        if (box is not null) box.Enabled = false;
        DeactivateFollowConstraint();
        Vibrations.Rigid();
        World.Count(StatCounters.PlatformsThrown);

        Vector3 at = Transform.Position;
        var landing = new Vector3(World.Random.Range(-5, 6), at.Y, at.Z + World.Random.Range(7, 15));
        Transform.Jump(landing, 2f, 2, 0.5f).OnComplete(() =>
        {
            if (box is not null) box.Enabled = true;
        });
    }

    public void DeactivateFollowConstraint()
    {
        FollowConstraint? c = Constraint;
        if (c is null) return;
        c.isActive = false;
        if (c.SourceCount > 0) c.RemoveSource(0);
        c.Enabled = false;
    }

    /// <summary>Takes this element off the chain and destroys it, leaving its follower where it is.</summary>
    public void DeleteThis()
    {
        if (IsRunner) return;
        Chain.Remove(SceneObject);
        Vibrations.Warning();
        Destroy(SceneObject);
    }

    /// <summary>Takes this element out of the chain, closing the gap, and destroys it.</summary>
    public void DeletePlatform()
    {
        if (IsRunner) return;
        List<SceneObject> chain = Chain;
        int k = chain.IndexOf(SceneObject);
        if (k >= 0 && k < chain.Count - 1)
        {
            PlatformManager? next = chain[k + 1].GetComponent<PlatformManager>();
            if (next is not null)
            {
                next.cs = new FollowSource(chain[k - 1].Transform, 1f);
                next.LinkTo(next.cs);
            }
        }
        if (k >= 0)
        {
            chain.RemoveAt(k);
            RenumberLags(chain);
        }
        Destroy(SceneObject);
    }

    /// <summary>A bounce of this element's height about where it started, settling in three hops.</summary>
    public IEnumerator BriskoThrow()
    {
        (float Rise, float Seconds, float Wait)[] hops =
        [
            (1f, 0.12f, 0.15f), (0f, 0.12f, 0.15f),
            (0.75f, 0.9f, 0.12f), (0f, 0.9f, 0.12f),
            (0.5f, 0.5f, 0.6f), (0f, 0.5f, 0f),
        ];
        foreach ((float rise, float seconds, float wait) in hops)
        {
            Transform.MoveY(startingY + rise, seconds);
            if (wait > 0f) yield return WaitSeconds.Of(wait);
        }
    }

    /// <summary>Follows a new source instead of the first one, one link behind it.</summary>
    private void LinkTo(FollowSource source)
    {
        FollowConstraint? c = Constraint;
        if (c is null) return;
        c.Enabled = false;
        if (c.SourceCount > 0) c.RemoveSource(0);
        c.AddSource(source, LinkOffset);
        c.Enabled = true;
        c.isActive = true;
    }

    /// <summary>Throws the elements from <paramref name="first"/> to the end and takes them off the chain.</summary>
    private static void ThrowRange(List<SceneObject> chain, int first)
    {
        if (first >= chain.Count) return;
        for (int i = first; i < chain.Count; i++) chain[i].GetComponent<PlatformManager>()?.ThrowThis();
        chain.RemoveRange(first, chain.Count - first);
    }

    private static void RenumberLags(List<SceneObject> chain)
    {
        for (int b = 1; b < chain.Count; b++)
        {
            PlatformManager? element = chain[b].GetComponent<PlatformManager>();
            if (element is not null) element.movementTime = b * LagPerElement;
        }
    }
}
