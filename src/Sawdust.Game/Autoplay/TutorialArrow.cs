using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Autoplay;

/// <summary>The tutorial's arrow as the bot reads it on the screen: whether it shows, where it points, and which zone that is.</summary>
public static class TutorialArrow
{
    /// <summary>How far outside a zone the arrow's marker may stand and still be that zone's.</summary>
    public const float MarkerReach = 1.5f;

    /// <summary>Where the arrow points while it is shown; null when it is hidden or the tutorial is over.</summary>
    public static Vector3? Target(FactoryView view)
    {
        IReadOnlyList<Onboarding> tutorials = view.All<Onboarding>();
        for (int i = 0; i < tutorials.Count; i++)
        {
            Onboarding tutorial = tutorials[i];
            if (tutorial.Exists() && tutorial.arrow is { ActiveInHierarchy: true } && tutorial.currentTarget != Vector3.Zero) return tutorial.currentTarget;
        }
        return null;
    }

    /// <summary>True while a tutorial is still under way in the scene.</summary>
    public static bool Running(FactoryView view)
    {
        IReadOnlyList<Onboarding> tutorials = view.All<Onboarding>();
        for (int i = 0; i < tutorials.Count; i++)
        {
            if (tutorials[i].Exists() && !tutorials[i].isAllTutorialDone) return true;
        }
        return false;
    }

    /// <summary>Whether the arrow's marker at <paramref name="point"/> stands on this zone.</summary>
    public static bool Covers(BoxVolume zone, Vector3 point)
    {
        Bounds b = zone.WorldBounds;
        return point.X >= b.Min.X - MarkerReach && point.X <= b.Max.X + MarkerReach
            && point.Z >= b.Min.Z - MarkerReach && point.Z <= b.Max.Z + MarkerReach;
    }
}
