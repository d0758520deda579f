using System.Numerics;
using Sawdust.Engine.Paths;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// The wood conveyor: spawns resource carriers at its level's interval, sends them along its path
/// at its level's speed, scrolls the belt and keeps finished carriers for reuse. For the first
/// 15 s after it is created it runs at its level-3 values whatever its level. Each level of the
/// faster-belt zone above its first (<see cref="boostLevel"/>) runs the whole belt a quarter
/// faster again: carriers come that much more often and ride that much faster, so they keep
/// their spacing.
/// </summary>
public sealed partial class WoodBand : Component, IEveryFrame
{
    /// <summary>Name of the child that carries the conveyor's path.</summary>
    public const string PathChildName = "BandPath";

    public const float WarmUpSeconds = 15f;

    /// <summary>The fastest level; the speed upgrade sells the two before it.</summary>
    public const int LastLevel = 3;

    /// <summary>How long a spawned carrier rides with its box volume off.</summary>
    public const float ColliderDelay = 2f;

    /// <summary>How much faster each level of the faster-belt zone runs the belt, of its own speed.</summary>
    public const float BoostPerLevel = 0.25f;

    public SceneObject? enterObject;
    public SceneObject? instantiatePoint;
    public Material? bandMaterial;
    public float instantiateTimeLevel1 = 4f;
    public float instantiateTimeLevel2 = 3f;
    public float instantiateTimeLevel3 = 2f;
    public float bandTimeLevel1 = 0.5f;
    public float bandTimeLevel2 = 0.75f;
    public float bandTimeLevel3 = 1f;
    public float bandBandSpeed1 = 0.1f;
    public float bandBandSpeed2 = 0.2f;
    public float bandBandSpeed3 = 0.3f;
    public int currentLevel = 1;

    /// <summary>The faster-belt zone's level: 1 until it is bought.</summary>
    public int boostLevel = 1;
    public float lastInstantiateTime;
    public SplinePath? bandPath;
    public List<SceneObject> resourcesOnBand = new();
    public List<SceneObject> resourceOnPool = new();

    /// <summary>Carriers that came back short of wood, out of play: made over as new copies when none is whole.</summary>
    public List<SceneObject> spentCarriers = new();
    public float startTime;

    private float Now => World.Clock.Time;

    private bool InWarmUp => Now - startTime < WarmUpSeconds;

    private string LevelKey => Key.CurrentLevel(SavedNames.Parent(Transform));

    protected override void Created()
    {
        bandPath = Transform.Find(PathChildName)?.SceneObject.GetComponent<SplinePath>();
        startTime = Now;
    }

    // Ten seconds in the past: the first carrier comes on the first frame.
    protected override void BeforeFirstFrame() => lastInstantiateTime = Now - 10f;

    public void EveryFrame()
    {
        if (bandMaterial is not null)
        {
            Vector2 offset = bandMaterial.MainTextureOffset;
            var scrolled = new Vector2(offset.X - GetBandSpeed(), 0f);
            bandMaterial.MainTextureOffset = scrolled;
            bandMaterial.SetTextureOffset("_BumpMap", scrolled);
        }
        if (Now - lastInstantiateTime > GetInstantiateTime()) CreateNewResource();
    }

    /// <summary>This frame's scroll step of the belt texture.</summary>
    public float GetBandSpeed() => ByLevel(bandBandSpeed1, bandBandSpeed2, bandBandSpeed3) * Boost * World.Clock.DeltaTime;

    public float GetInstantiateTime() => ByLevel(instantiateTimeLevel1, instantiateTimeLevel2, instantiateTimeLevel3) / Boost;

    /// <summary>Travel speed of carriers along the path.</summary>
    public float GetBandTime() => ByLevel(bandTimeLevel1, bandTimeLevel2, bandTimeLevel3) * Boost;

    /// <summary>How many times its level's speed the belt runs: 1, and a quarter more for each level of the faster-belt zone.</summary>
    public float Boost => 1f + BoostPerLevel * Math.Max(boostLevel - 1, 0);

    public void CreateNewResource()
    {
        SceneObject carrier;
        if (resourceOnPool.Count == 0)
        {
            if (enterObject is null) return;
            Vector3 at = instantiatePoint?.Transform.Position ?? Transform.Position;
            carrier = World.Place(TakeSpentCarrier() ?? World.CopyUnplaced(enterObject), at, Quaternion.Identity, Transform);
        }
        else
        {
            carrier = resourceOnPool[0];
            resourceOnPool.RemoveAt(0);
            // Back at the start before it shows: left at the exit, it would meet the exit again at once.
            if (bandPath is not null)
            {
                (Vector3 start, Quaternion facing) = bandPath.GetPlacementAtDistance(0f, PathEnd.Stop);
                carrier.Transform.SetPositionAndRotation(start, facing);
            }
            carrier.SetActive(true);
            Transform pieces = carrier.Transform;
            pieces.GetChild(0).SceneObject.SetActive(true);
            for (int i = 1; i <= 3; i++)
            {
                if (pieces.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
            }
        }
        resourcesOnBand.Add(carrier);
        if (carrier.GetComponent<PathFollower>() is { } follower)
        {
            follower.followPath = bandPath;
            follower.speed = GetBandTime();
        }
        lastInstantiateTime = Now;
        if (carrier.GetComponent<BoxVolume>() is { } box) VolumeSwitch.OnAfter(this, box, ColliderDelay);
    }

    /// <summary>Loads the saved level; the speed upgrade calls it before its first frame.</summary>
    public void SetCurrentLevel() => currentLevel = World.Store.GetLevel(LevelKey, SavedProgress.DefaultConveyorLevel);

    /// <summary>One level up, saved, and the carriers already riding take the new speed at once.</summary>
    public void IncreaseCurrentLevel()
    {
        currentLevel++;
        World.Store.SetInt(LevelKey, currentLevel);
        SpeedUpRiders();
    }

    /// <summary>The faster-belt zone's level (its own save keeps it); the carriers already riding take the new speed at once.</summary>
    public void SetBoostLevel(int level)
    {
        boostLevel = Math.Max(level, 1);
        SpeedUpRiders();
    }

    private void SpeedUpRiders()
    {
        float speed = GetBandTime();
        foreach (SceneObject carrier in resourcesOnBand)
        {
            if (carrier.GetComponent<PathFollower>() is { } follower) follower.speed = speed;
        }
    }

    /// <summary>
    /// A carrier reached the exit: kept for reuse when it still has all its pieces, else taken out of
    /// play at the frame's end, where it would be destroyed, to be made over as a new copy.
    /// </summary>
    public void AddResourceToPool(SceneObject carrier)
    {
        resourcesOnBand.Remove(carrier);
        if (carrier.Transform.ChildCount == 4) resourceOnPool.Add(carrier);
        else if (World.PutAway(carrier)) spentCarriers.Add(carrier);
    }

    // A carrier out of play, given planks for those taken (spare ones, else new) and made as a new
    // copy of the template is, not yet placed; none when there is none out of play.
    private SceneObject? TakeSpentCarrier()
    {
        if (spentCarriers.Count == 0 || enterObject is null) return null;
        SceneObject carrier = spentCarriers[0];
        if (carrier.World is not null) return null;
        spentCarriers.RemoveAt(0);
        Transform template = enterObject.Transform;
        SpareWood spares = SpareWood.Of(World);
        while (carrier.Transform.ChildCount < template.ChildCount)
        {
            SceneObject plank = spares.Take() ?? World.CopyUnplaced(template.GetChild(carrier.Transform.ChildCount).SceneObject);
            plank.Transform.SetParent(carrier.Transform, keepWorld: false);
        }
        World.Refit(enterObject, carrier);
        if (carrier.GetComponent<PathFollower>() is { } follower) follower.distanceTravelled = 0f;
        return carrier;
    }

    private float ByLevel(float level1, float level2, float level3)
    {
        if (InWarmUp) return level3;
        return currentLevel switch
        {
            2 => level2,
            1 => level1,
            _ => level3,
        };
    }
}
