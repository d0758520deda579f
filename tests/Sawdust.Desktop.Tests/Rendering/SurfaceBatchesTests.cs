using System.Numerics;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Tests.Rendering;

public class SurfaceBatchesTests
{
    private static DrawItem SeeThrough(string texture) =>
        new(new MeshRenderer { primitive = PrimitiveKind.Quad, material = new Material(Color.White.WithAlpha(0.5f)) { TextureId = texture } }, Matrix4x4.Identity, 1f);

    [Theory]
    // A zone, another kind of zone, then one more of the first kind: it may join the first draw
    // only where the one between cannot cover the same pixels.
    [InlineData(300f, 2)]
    [InlineData(150f, 3)]
    public void A_see_through_surface_joins_an_earlier_draw_of_its_kind_only_past_nothing_that_covers_it(float thirdAt, int draws)
    {
        var batches = new SurfaceBatches();
        batches.Add(SeeThrough("a"), new ScreenRect(0f, 0f, 100f, 100f));
        batches.Add(SeeThrough("b"), new ScreenRect(120f, 0f, 220f, 100f));
        batches.Add(SeeThrough("a"), new ScreenRect(thirdAt, 0f, thirdAt + 60f, 100f));

        Assert.Equal(draws, batches.Count);
    }

    [Fact]
    public void Opaque_surfaces_share_the_draw_of_their_kind_whatever_comes_between()
    {
        var batches = new SurfaceBatches();
        var lit = new MeshRenderer { material = new Material(Color.White) };
        var unlit = new MeshRenderer { material = new Material(Color.White) { Lit = false } };
        var ball = new MeshRenderer { primitive = PrimitiveKind.Sphere, material = new Material(Color.White) };
        foreach (MeshRenderer r in new[] { lit, ball, unlit, ball, lit }) batches.Add(new DrawItem(r, Matrix4x4.Identity, 1f));

        // Lit and unlit cubes carry their lighting in their own copy: one draw for the cubes, one for the balls.
        Assert.Equal(2, batches.Count);
    }
}
