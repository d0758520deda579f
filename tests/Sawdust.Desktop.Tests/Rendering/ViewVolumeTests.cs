using System.Numerics;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Tests.Rendering;

public class ViewVolumeTests
{
    // The game's camera: 52 degrees down, 48 degrees of view, a portrait screen.
    private static ViewVolume GameView()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Rotation = Angles.Euler(52f, 0f, 0f);
        obj.Transform.Position = new Vector3(0f, 33f, -26f);
        Camera camera = obj.AddComponent<Camera>(c => c.fieldOfView = 48f);
        return new ViewVolume(camera, 720f / 1280f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)] // what the camera looks at
    [InlineData(8f, 0f, 0f, 0.5f, true)] // near the right edge of a portrait screen
    [InlineData(30f, 0f, 0f, 0.5f, false)] // far off to the side
    [InlineData(30f, 0f, 0f, 25f, true)] // a large shape reaching into view from the side
    [InlineData(0f, 0f, -60f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, 600f, 1f, false)] // past the far clip
    [InlineData(0f, 0f, 30f, 1f, true)] // far up the hall, still inside the view
    [InlineData(0f, 0f, 45f, 1f, false)] // past the top edge of the view
    public void Shapes_are_kept_exactly_when_some_part_may_be_on_screen(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, GameView().MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_unit_shape_s_sphere_grows_with_its_placement()
    {
        Assert.Equal(MathF.Sqrt(3f) / 2f, ViewVolume.RadiusOf(Matrix4x4.Identity), 5);
        Matrix4x4 wall = Matrix4x4.CreateScale(80f, 3.5f, 0.5f) * Matrix4x4.CreateRotationY(1f) * Matrix4x4.CreateTranslation(5f, 0f, 60f);
        Assert.Equal(0.5f * MathF.Sqrt(80f * 80f + 3.5f * 3.5f + 0.25f), ViewVolume.RadiusOf(wall), 3);
    }
}
