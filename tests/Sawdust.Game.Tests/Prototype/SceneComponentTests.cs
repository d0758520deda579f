/*
 * Checks single pieces of the runner scene without loading it: which models a gate shows, the draw
 * queue a mask sets, and how a sign turns with the camera. The gate tests need no frame, since the
 * models are chosen in a direct call or while the gate is built. The mask and sign tests add their
 * objects to the host's world and step it, because there the effect comes with the frame.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes.Runner;
using TransformType = Sawdust.Game.Prototype.TransformDoorManager.TransformType;

namespace Sawdust.Game.Tests.Prototype;

public class SceneComponentTests
{
    private readonly GameHost host = new();

    [Theory]
    [InlineData(TransformType.Hat, "HatModel,TopHat,HeartHat")]
    [InlineData(TransformType.Heart, "HeartModel,HeartHat")]
    [InlineData(TransformType.Clover, "CloverModel")]
    public void A_gate_shows_exactly_the_models_whose_names_contain_its_kind_with_case(TransformType type, string shown)
    {
        // The list holds near misses: "hat", "heart" and "Chat" differ from a kind only in case
        // and must stay hidden, while "HeartHat" contains two kinds and must show for both.
        string[] names = ["HatModel", "TopHat", "hat", "Chat", "HeartModel", "heart", "CloverModel", "HeartHat"];
        SceneObject[] models = names.Select(n => new SceneObject(n)).ToArray();
        var gate = new SceneObject("Gate");
        TransformDoorManager door = gate.AddComponent<TransformDoorManager>(d =>
        {
            d.type = type;
            d.models = models;
        });
        door.ShowModelsOfType();
        Assert.Equal(shown.Split(','), models.Where(m => m.ActiveSelf).Select(m => m.Name));
    }

    [Theory]
    [InlineData(TransformType.Clover, TransformGate.CloverModel)]
    [InlineData(TransformType.Heart, TransformGate.HeartModel)]
    [InlineData(TransformType.Hat, TransformGate.HatModel)]
    public void The_built_gate_shows_its_own_model_on_the_beam_and_no_other(TransformType type, string model)
    {
        SceneObject gate = TransformGate.Build(new SceneObject("Level").Transform, 10f, type);
        SceneObject[] models = gate.GetComponent<TransformDoorManager>()!.models;
        Assert.Equal(3, models.Length);
        Assert.Equal(new[] { model }, models.Where(m => m.ActiveSelf).Select(m => m.Name));
    }

    [Fact]
    public void A_mask_draws_after_the_ordinary_transparent_queue_from_its_first_frame()
    {
        var pane = new SceneObject("Pane");
        MeshRenderer look = pane.AddComponent<MeshRenderer>(r => r.material = new Material(Color.White.WithAlpha(0.3f)));
        pane.AddComponent<Mask>();
        host.World.Add(pane);
        // The pane is see-through, yet its queue is still the opaque one before the first frame,
        // so the change below comes from the step.
        Assert.Equal(Material.OpaqueQueue, look.material.RenderQueue);
        host.Step();
        Assert.Equal(3002, look.material.RenderQueue);
    }

    [Fact]
    public void A_sign_keeps_facing_the_way_the_main_camera_looks_as_the_camera_turns()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Rotation = Angles.Euler(50f, 0f, 0f);
        host.World.Add(camera);
        SceneObject sign = WorldSign.Build("Sign", new SceneObject("Gate").Transform, Vector3.Zero, "HAT", Color.Black);
        // The sign hangs under the gate, so adding the gate brings it into the world as well.
        host.World.Add(sign.Transform.Parent!.SceneObject);

        host.Step();
        // The sign takes the camera's direction and does not aim at its position, so the two
        // forward vectors must match wherever the sign stands.
        Assert.True(Vector3.Distance(camera.Transform.Forward, sign.Transform.Forward) < 1e-4f);
        // Both pitch and yaw change, so a sign that lined up only once, in its first frame, would
        // fail.
        camera.Transform.Rotation = Angles.Euler(30f, 70f, 0f);
        host.Step();
        Assert.True(Vector3.Distance(camera.Transform.Forward, sign.Transform.Forward) < 1e-4f);
        // Upright: the sign's right stays level.
        Assert.Equal(0f, sign.Transform.Right.Y, 4);
    }
}
