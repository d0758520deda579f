using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Onboarding;
using Controller = Sawdust.Game.Onboarding.Onboarding;

namespace Sawdust.Game.Scenes;

/// <summary>
/// The onboarding controller's object, standing at the worker's feet (a child of the worker), with
/// its arrow "Cube": a flat strip from the worker forward, textured with arrows that scroll on
/// toward the marker. The controller stretches its object's depth to reach the marker.
/// </summary>
internal static class OnboardingController
{
    public const string Name = "Onboarding";

    /// <summary>Just above the floor markings, so the arrow reads over them.</summary>
    public const float ArrowHeight = 0.08f;

    public const float ArrowWidth = 1.8f;

    public static readonly Color ArrowColor = Color.FromHex("#FFB020");

    public static Controller Build(Transform player, HintPanel.Parts hint, List<Onboardings> steps)
    {
        var root = new SceneObject(Name, player);
        root.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        // The strip runs from the object's origin half a unit forward; the controller's depth scale
        // of twice the distance makes it reach the marker.
        SceneObject arrow = Primitives.Part(SceneNames.Cube, root.Transform, PrimitiveKind.Quad,
            new Vector3(0f, 0f, 0.25f), new Vector3(ArrowWidth, 1f, 0.5f), ArrowColor);
        Material look = arrow.GetComponent<MeshRenderer>()!.material;
        look.TextureId = TextureIds.Arrow;
        look.Lit = false;
        look.RenderQueue = Material.TransparentQueue + 2;
        arrow.SetActive(false);

        return root.AddComponent<Controller>(o =>
        {
            o.onboardings = steps;
            o.onboardingHelperImage = hint.Picture;
            o.onboardingHelperText = hint.Text;
            o.helperBackground = hint.Background;
        });
    }
}
