/*
 * Checks that a SplinePath turns distances into points, rotations and nearest-point answers in
 * true world units, whatever the object's placement, end behaviour or earlier questions. Most
 * tests build a path through MakePath in a fresh GameHost, ask for placements at chosen distances,
 * and compare them with geometry worked out by hand or by brute force. One test goes below the
 * component and drives ArcLengthTable directly, to compare its remembered-stretch look-up with the
 * plain one. The tests share only the fixed point sets, so they can run in whatever order.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Paths;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Paths;

public class SplinePathTests
{
    /// <summary>
    /// The transform is placed before the component is added, so the path is never sampled at an
    /// earlier placement. Points are in the object's local space; the tests that move the object
    /// expect world results.
    /// </summary>
    private static SplinePath MakePath(GameHost host, IEnumerable<Vector3> points, bool closed = false, Action<Transform>? place = null)
    {
        var obj = new SceneObject("Path");
        place?.Invoke(obj.Transform);
        host.World.Add(obj);
        return obj.AddComponent<SplinePath>(p =>
        {
            p.points.AddRange(points);
            p.closed = closed;
        });
    }

    // Unevenly spaced points on a line, 10 long: the curve must stay on the line and run forward.
    private static readonly Vector3[] Line = { Vector3.Zero, new(4f, 0f, 0f), new(10f, 0f, 0f) };

    /// <summary>
    /// The last point stops one step short of the first, so a round curve needs closed: true to
    /// supply the final stretch. With count 8 the points are 45 degrees apart and the last one
    /// stands at 315 degrees.
    /// </summary>
    private static Vector3[] Circle(float radius, int count) => Enumerable.Range(0, count)
        .Select(i => new Vector3(radius * MathF.Cos(i * 2f * MathF.PI / count), 0f, radius * MathF.Sin(i * 2f * MathF.PI / count)))
        .ToArray();

    /// <summary>
    /// Builds a new array on each read, so one test cannot disturb another's points. The points are
    /// unevenly spaced and lie flat at y = 0, which the up check and the pace check rely on.
    /// </summary>
    private static Vector3[] Bend => new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 1f), new Vector3(5f, 0f, 4f), new Vector3(9f, 0f, 5f), new Vector3(10f, 0f, 9f) };

    /// <summary>
    /// The path is 10 long, so Loop repeats every 10 (27 gives 7, -2 gives 8, and 10 itself gives
    /// 0). Reverse folds back and repeats every 20: 13 gives 20 - 13 = 7, 23 gives 3, -2 gives 2.
    /// Stop clamps to 0..10.
    /// </summary>
    [Theory]
    [InlineData(PathEnd.Loop, 0f, 0f)]
    [InlineData(PathEnd.Loop, 3f, 3f)]
    [InlineData(PathEnd.Loop, 10f, 0f)]
    [InlineData(PathEnd.Loop, 13f, 3f)]
    [InlineData(PathEnd.Loop, 27f, 7f)]
    [InlineData(PathEnd.Loop, -2f, 8f)]
    [InlineData(PathEnd.Reverse, 10f, 10f)]
    [InlineData(PathEnd.Reverse, 13f, 7f)]
    [InlineData(PathEnd.Reverse, 20f, 0f)]
    [InlineData(PathEnd.Reverse, 23f, 3f)]
    [InlineData(PathEnd.Reverse, -2f, 2f)]
    [InlineData(PathEnd.Stop, 6.5f, 6.5f)]
    [InlineData(PathEnd.Stop, 10f, 10f)]
    [InlineData(PathEnd.Stop, 13f, 10f)]
    [InlineData(PathEnd.Stop, -2f, 0f)]
    public void DistancesPastTheEndsLandWhereTheEndBehaviourSays(PathEnd end, float distance, float expectedX)
    {
        using var host = new GameHost();
        SplinePath path = MakePath(host, Line);

        Assert.Equal(10f, path.Length, 3);
        Vector3 point = path.GetPointAtDistance(distance, end);
        Assert.True(Vector3.Distance(point, new Vector3(expectedX, 0f, 0f)) < 2e-3f, $"At {distance} ({end}) got {point}, expected x = {expectedX}.");
        // The rotation looks along the path from start to end, whichever way the distance runs.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(distance, end));
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.9999f, $"Forward {forward} at {distance} ({end}).");
        // A carrier riding the path asks for both at once and must land exactly there.
        Assert.Equal((point, path.GetRotationAtDistance(distance, end)), path.GetPlacementAtDistance(distance, end));
    }

    [Fact]
    public void DistanceIsTrueWorldDistanceOnACurveAndItsPlacement()
    {
        using var host = new GameHost();
        // The radius of 5 is local; the scale of 2 makes it 10 in the world, so the length must
        // come out near 62.8. A table measured in local units would give about 31.4 and fail.
        SplinePath path = MakePath(host, Circle(5f, 8), closed: true, place: t =>
        {
            t.LocalPosition = new Vector3(3f, 1f, -2f);
            t.LocalRotation = Angles.Euler(0f, 30f, 0f);
            t.LocalScale = new Vector3(2f, 2f, 2f);
        });

        // A circle of radius 10 in the world.
        Assert.InRange(path.Length, 2f * MathF.PI * 10f * 0.99f, 2f * MathF.PI * 10f * 1.01f);
        for (float d = 0f; d < path.Length; d += 0.37f)
        {
            Vector3 a = path.GetPointAtDistance(d);
            Vector3 b = path.GetPointAtDistance(d + 0.1f);
            // A straight gap is never longer than the arc it spans, so the upper bound leaves room
            // only for rounding. At radius 10 the true shortfall over 0.1 is below a millionth, so
            // the lower bound is there for sampling error.
            Assert.InRange(Vector3.Distance(a, b), 0.0995f, 0.1001f);
        }
        // Through every control point, placed in the world, starting at the first.
        Assert.True(Vector3.Distance(path.GetPointAtDistance(0f), path.Transform.TransformPoint(path.points[0])) < 1e-4f);
        // A round trip: world point to distance, then back to a point. Landing within 0.001 shows
        // both that the curve passes through the control point and that the search takes world
        // positions.
        foreach (Vector3 local in path.points)
        {
            Vector3 world = path.Transform.TransformPoint(local);
            Vector3 nearest = path.GetPointAtDistance(path.GetClosestDistanceAlongPath(world));
            Assert.True(Vector3.Distance(nearest, world) < 1e-3f);
        }
        // Across the seam of the loop the path runs on without a jump.
        Assert.InRange(Vector3.Distance(path.GetPointAtDistance(path.Length - 0.05f), path.GetPointAtDistance(0.05f)), 0.099f, 0.1001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RotationLooksAlongTheTangentWithUpKeptUp(bool closed)
    {
        using var host = new GameHost();
        SplinePath path = MakePath(host, closed ? Circle(4f, 6) : Bend, closed);

        // Stays 0.2 away from both ends so that the samples at d - 0.05 and d + 0.05 remain on the
        // path and no end behaviour bends the measured tangent.
        for (float d = 0.2f; d < path.Length - 0.2f; d += 0.25f)
        {
            Vector3 tangent = Vector3.Normalize(path.GetPointAtDistance(d + 0.05f) - path.GetPointAtDistance(d - 0.05f));
            Quaternion rotation = path.GetRotationAtDistance(d, PathEnd.Stop);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // Rounding can push the dot product of two unit vectors just above 1, where Acos
            // returns NaN and the comparison below would fail; the clamp prevents that.
            float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, tangent), -1f, 1f)) * Angles.RadToDeg;
            Assert.True(degrees < 2f, $"At {d} forward {forward} is {degrees:0.##} degrees off the tangent {tangent}.");
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), Vector3.UnitY) > 0.9999f);
        }
    }

    [Fact]
    public void A_copy_of_a_sampled_path_samples_its_own_curve_and_leaves_its_templates_alone()
    {
        using var host = new GameHost();
        SplinePath template = MakePath(host, Line);
        // Sampling before the copy matters: whatever the template has worked out by then must not
        // answer for the copy.
        Assert.InRange(Vector3.Distance(new Vector3(5f, 0f, 0f), template.GetPointAtDistance(5f)), 0f, 1e-3f);

        SplinePath copy = host.World.Copy(template.SceneObject, new Vector3(0f, 0f, 7f), Quaternion.Identity).GetComponent<SplinePath>()!;
        Assert.InRange(Vector3.Distance(new Vector3(5f, 0f, 7f), copy.GetPointAtDistance(5f)), 0f, 1e-3f);
        copy.SetPoints([Vector3.Zero, new Vector3(0f, 3f, 0f)]);
        Assert.Equal(3f, copy.Length, 3);

        // Had the copy shared its points list with the template, this would now read 3 instead of
        // 10.
        Assert.Equal(10f, template.Length, 3);
        Assert.InRange(Vector3.Distance(new Vector3(5f, 0f, 0f), template.GetPointAtDistance(5f)), 0f, 1e-3f);
    }

    [Fact]
    public void ClosestDistanceFindsTheNearestPointOfThePath()
    {
        using var host = new GameHost();
        SplinePath path = MakePath(host, Bend, place: t => t.LocalPosition = new Vector3(-2f, 0.5f, 1f));
        var probes = new[] { new Vector3(0f, 0f, 3f), new Vector3(4f, 2f, 0f), new Vector3(12f, 0f, 12f), new Vector3(-5f, 0f, -5f), new Vector3(6f, 0f, 5f) };

        foreach (Vector3 probe in probes)
        {
            float found = path.GetClosestDistanceAlongPath(probe);
            float foundGap = Vector3.Distance(probe, path.GetPointAtDistance(found, PathEnd.Stop));
            // A brute-force scan in steps of 0.005 serves as the reference. The found distance may
            // lose to a scanned one by no more than 0.001.
            for (float d = 0f; d <= path.Length; d += 0.005f)
            {
                Assert.True(foundGap <= Vector3.Distance(probe, path.GetPointAtDistance(d, PathEnd.Stop)) + 1e-3f,
                    $"For {probe}: distance {found} is {foundGap} away, but {d} is nearer.");
            }
        }
        // A point on the path gives back its own distance.
        for (float d = 0f; d <= path.Length; d += 0.9f)
        {
            // Works because Bend does not cross itself; at a crossing, one point would have two
            // valid distances.
            Assert.Equal(d, path.GetClosestDistanceAlongPath(path.GetPointAtDistance(d)), 2);
        }
    }

    [Fact]
    public void ChangesAreAnnouncedOnceAndOnlyWhenThePathChanged()
    {
        using var host = new GameHost();
        SplinePath path = MakePath(host, Line);
        int changes = 0;
        float lengthSeen = 0f;
        // Listeners re-project onto the changed path from inside the notice.
        path.Changed += () => { changes++; lengthSeen = path.Length; };

        _ = path.Length;
        path.GetPointAtDistance(3f);
        Assert.Equal(0, changes);

        // SetPoints must announce by itself, before anything reads the path again.
        path.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 6f) });
        Assert.Equal(1, changes);
        Assert.Equal(6f, lengthSeen, 3);
        Assert.True(Vector3.Distance(path.GetPointAtDistance(3f), new Vector3(0f, 0f, 3f)) < 1e-3f);

        // For edits made straight to points, closed or the transform, Length is read before the
        // count is checked; keep that order, as the notice is only expected by then.
        path.points[1] = new Vector3(0f, 0f, 8f);
        Assert.Equal(8f, path.Length, 3);
        Assert.Equal(2, changes);

        // Closing a two-point path adds the way back: 8 out and 8 home make 16. Halving the Z
        // scale next brings that to 8.
        path.closed = true;
        Assert.Equal(16f, path.Length, 3);
        Assert.Equal(3, changes);

        path.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        Assert.Equal(8f, path.Length, 3);
        Assert.Equal(4, changes);

        path.NotifyChanged();
        Assert.Equal(5, changes);
        path.GetPointAtDistance(1f);
        Assert.Equal(5, changes);
    }

    [Fact]
    public void APathWithoutLengthAnswersWithItsObjectOrItsOnePoint()
    {
        using var host = new GameHost();
        SplinePath empty = MakePath(host, Array.Empty<Vector3>(), place: t =>
        {
            t.LocalPosition = new Vector3(1f, 2f, 3f);
            t.LocalRotation = Angles.Euler(0f, 90f, 0f);
        });
        SplinePath single = MakePath(host, new[] { new Vector3(4f, 0f, 4f) });

        Assert.Equal(0f, empty.Length);
        Assert.Equal(new Vector3(1f, 2f, 3f), empty.GetPointAtDistance(5f));
        Assert.Equal(empty.Transform.Rotation, empty.GetRotationAtDistance(5f, PathEnd.Stop));
        Assert.Equal(0f, empty.GetClosestDistanceAlongPath(Vector3.One));
        Assert.Equal(0f, single.Length);
        // With a length of 0 there is nothing to fold or wrap by; a float remainder by zero would
        // give NaN instead of the point.
        Assert.Equal(new Vector3(4f, 0f, 4f), single.GetPointAtDistance(-3f, PathEnd.Reverse));
        Assert.Equal(0f, single.GetClosestDistanceAlongPath(Vector3.Zero));
    }

    [Fact]
    public void AFollowerDrivenByTheFrameClockKeepsAnEvenPace()
    {
        using var host = new GameHost();
        SplinePath path = MakePath(host, Bend);
        var carrier = new SceneObject("Carrier");
        host.World.Add(carrier);
        float travelled = 0f;
        Vector3 last = path.GetPointAtDistance(0f, PathEnd.Stop);

        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            travelled += 2f * host.World.Clock.DeltaTime;
            carrier.Transform.Position = path.GetPointAtDistance(travelled, PathEnd.Stop);
            carrier.Transform.Rotation = path.GetRotationAtDistance(travelled, PathEnd.Stop);
            float step = Vector3.Distance(last, carrier.Transform.Position);
            // The step that reaches the end is cut short by Stop, and later steps are 0, so the
            // pace is checked only before the end.
            if (travelled < path.Length) Assert.InRange(step, 2f / 60f - 1e-3f, 2f / 60f + 1e-3f);
            last = carrier.Transform.Position;
        }
        Assert.True(travelled > path.Length);
        Assert.True(Vector3.Distance(carrier.Transform.Position, path.Transform.TransformPoint(Bend[^1])) < 1e-4f);
    }
    /// <summary>
    /// These names select the arms of the switch in the test below. "past both ends" is served by
    /// its default arm, so a new name needs an arm of its own or it repeats that ride.
    /// </summary>
    public static TheoryData<string> Rides => new() { "forward in small steps", "forward past several stretches a step", "backward", "jumping about", "onto every sample", "onto every sample backward", "past both ends" };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_rider_keeping_its_stretch_gets_exactly_what_a_fresh_look_up_gets(string ride)
    {
        var table = new ArcLengthTable();
        table.Build(Bend, closed: false);
        float length = table.Length;
        // Sample distances are where two stretches meet, so the remembered stretch and the fresh
        // search must settle on the same side, or at least the same values.
        IEnumerable<float> samples = Enumerable.Range(0, table.SampleCount).Select(table.DistanceOf);
        IEnumerable<float> distances = ride switch
        {
            "forward in small steps" => Enumerable.Range(0, 2000).Select(i => i * 0.0071f),
            "forward past several stretches a step" => Enumerable.Range(0, 200).Select(i => i * 0.37f),
            "backward" => Enumerable.Range(0, 1500).Select(i => length - i * 0.0093f),
            "jumping about" => Enumerable.Range(0, 500).Select(i => i * 7.31f % length),
            "onto every sample" => samples,
            "onto every sample backward" => samples.Reverse(),
            _ => Enumerable.Range(-50, 400).Select(i => Math.Clamp(i * 0.05f, 0f, length)),
        };
        // Starts with no stretch known; At then updates it, and the value carries over from one
        // distance to the next.
        int stretch = -1;
        foreach (float d in distances)
        {
            (Vector3 point, Vector3 tangent) = table.At(d, ref stretch);
            (Vector3 freshPoint, Vector3 freshTangent) = table.At(d);
            Assert.True(point.Equals(freshPoint) && tangent.Equals(freshTangent), $"{ride}, at {d}: {point} {tangent} against {freshPoint} {freshTangent}");
        }
    }
    [Fact]
    public void Rotations_along_a_path_are_the_same_whatever_was_asked_before()
    {
        using var host = new GameHost();
        // A straight run (where riders all face one way), a climb straight ahead, then a bend.
        Vector3[] points = [Vector3.Zero, new(0f, 0f, 4f), new(0f, 0f, 8f), new(0f, 3f, 11f), new(0f, 3f, 14f), new(3f, 3f, 17f), new(6f, 3f, 17f)];
        SplinePath inOrder = MakePath(host, points);
        SplinePath shuffled = MakePath(host, points);
        float length = inOrder.Length;
        float[] distances = Enumerable.Range(0, 400).Select(i => length * i / 399f).ToArray();
        var seen = new Dictionary<float, Quaternion>();
        // Filled through GetPlacementAtDistance but compared below with GetRotationAtDistance, so
        // the two must agree to the bit as well. The float keys are found again because the same
        // array supplies both loops.
        foreach (float d in distances) seen[d] = inOrder.GetPlacementAtDistance(d, PathEnd.Stop).Rotation;
        var random = new Random(7);
        foreach (float d in distances.OrderBy(_ => random.Next()))
        {
            Quaternion turn = shuffled.GetRotationAtDistance(d, PathEnd.Stop);
            Assert.True(turn.Equals(seen[d]), $"At {d}: {turn} after other questions, {seen[d]} in order");
        }
        // Guards against an empty success: on a path that never turned, equal rotations would
        // prove nothing.
        Assert.True(seen.Values.Distinct().Count() > 20, "The path hardly turns.");
    }
}
