using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// Over the whole layout table: a worker standing at the edge of one zone never touches another,
/// so a zone that acts on contact (a money pile) cannot empty the zone the worker is working in.
/// Zones that are never there together (a purchase zone and what it sells) are left out.
/// </summary>
public class ZoneSpacingTests
{
    private sealed record Zone(string Name, string Row, Vector2 Min, Vector2 Max);

    [Fact]
    public void No_two_zones_of_the_factory_are_closer_than_the_workers_width()
    {
        float width = CharacterTemplate.Build(Vector3.Zero).GetComponent<CharacterMover>()!.radius * 2f;
        using GameHost host = FactoryRun.Open(everythingBought: true);
        // A pile's pick-up box at its largest, as a full pile has it.
        foreach (Moneys pile in host.World.FindAll<Moneys>(includeInactive: true)) pile.ResizeZone(int.MaxValue);

        List<Zone> zones = host.World.FindAll<BoxVolume>(includeInactive: true).Where(IsWorkerZone).Select(ZoneOf).ToList();
        Assert.True(zones.Count > 30, $"only {zones.Count} zones found");

        var tooClose = new List<string>();
        for (int i = 0; i < zones.Count; i++)
        {
            for (int j = i + 1; j < zones.Count; j++)
            {
                Zone a = zones[i], b = zones[j];
                if (a.Row == b.Row && a.Name == b.Name) continue;
                if (Sells(a.Row, b.Row) || Sells(b.Row, a.Row)) continue;
                float gap = Gap(a, b);
                if (gap < width) tooClose.Add($"{a.Row}/{a.Name} {a.Min}-{a.Max} and {b.Row}/{b.Name} {b.Min}-{b.Max}: {gap:0.00}");
            }
        }
        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    [Fact]
    public void In_the_grown_factory_every_zone_and_money_pile_can_be_walked_to_from_the_start()
    {
        using GameHost host = FactoryRun.Open(everythingBought: true);
        // A pile's pick-up box where bills put it (an empty pile parks it far off).
        List<Moneys> piles = host.World.FindAll<Moneys>();
        foreach (Moneys pile in piles) pile.ResizeZone(1);
        NavigationGrid grid = NavigationGrid.For(host.World);
        var corners = new List<Vector3>();
        var unreachable = new List<string>();
        List<BoxVolume> zones = host.World.FindAll<BoxVolume>().Where(b => b.Enabled && IsWorkerZone(b)).ToList();
        Assert.True(piles.Count >= 4, $"only {piles.Count} money piles found");
        Assert.Equal(piles.Count, zones.Count(b => b.Tag == Tags.MoneyTrigger));
        foreach (BoxVolume box in zones)
        {
            Bounds bounds = box.WorldBounds;
            Vector3 centre = bounds.Center with { Y = 0f };
            NavPathStatus status = grid.FindPath(FactoryScene.StartPosition, centre, corners);
            Vector3 end = corners.Count > 0 ? corners[^1] : FactoryScene.StartPosition;
            bool inside = end.X >= bounds.Min.X && end.X <= bounds.Max.X && end.Z >= bounds.Min.Z && end.Z <= bounds.Max.Z;
            if (status != NavPathStatus.Complete && !inside) unreachable.Add($"{SavedNames.Path(box.Transform)}: the way ends at {end}");
        }
        Assert.True(unreachable.Count == 0, string.Join("\n", unreachable));
    }

    /// <summary>A zone the worker stands in is marked on the floor (its own marking or its price sign's); a money pile's box is touched on contact. A helper's body is no zone.</summary>
    private static bool IsWorkerZone(BoxVolume box) =>
        box.isTrigger && box.Tag != Tags.Helper && (box.Tag == Tags.MoneyTrigger || box.Transform.Find(SceneNames.ImageBg) is not null || box.Transform.Find(SceneNames.SignImageBg) is not null);

    private static Zone ZoneOf(BoxVolume box)
    {
        Bounds bounds = box.WorldBounds;
        return new Zone(box.SceneObject.Name, SavedNames.Root(box.Transform), new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z));
    }

    /// <summary>True when <paramref name="row"/> is sold by the purchase zone <paramref name="zone"/>, directly or through the zones it sells.</summary>
    private static bool Sells(string zone, string row)
    {
        for (Placement? sold = FactoryLayout.Rows.FirstOrDefault(r => r.Name == row); sold?.UnlockedBy is { } seller;
             sold = FactoryLayout.Rows.FirstOrDefault(r => r.Name == seller))
        {
            if (seller == zone) return true;
        }
        return false;
    }

    private static float Gap(Zone a, Zone b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        float dz = MathF.Max(0f, MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
