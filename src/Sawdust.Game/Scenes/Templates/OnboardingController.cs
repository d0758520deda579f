using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Tutorial;
using Controller = Sawdust.Game.Tutorial.Onboarding;

namespace Sawdust.Game.Scenes.Templates;

/// <summary>
/// The onboarding controller's object, standing at the worker's feet (a child of the worker), with
/// its arrow "Cube": flat strips textured with arrows that scroll on toward the marker, laid by
/// its <see cref="GuideLine"/> along the way the worker can walk there.
/// </summary>
internal static class OnboardingController
{
    public const string Name = "Onboarding";

    /// <summary>Just above the floor markings, so the arrow reads over them.</summary>
    public const float ArrowHeight = 0.08f;

    public const float ArrowWidth = 1.8f;

    /// <summary>Straight stretches the arrow can show; a way with more ends in a straight run.</summary>
    public const int StripCount = 12;

    public static readonly Color ArrowColor = Color.FromHex("#FFB020");

    public static Controller Build(Transform player, HintPanel.Parts hint, List<Onboardings> steps)
    {
        var root = new SceneObject(Name, player);
        root.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        // The arrow: strips laid end to end along the worker's way, each a quad a unit deep in front
        // of its pivot, so the pivot's depth scale is the strip's length.
        SceneObject arrow = Primitives.Group(SceneNames.Cube, root.Transform, Vector3.Zero);
        var strips = new List<Transform>();
        var looks = new List<Material>();
        for (int i = 0; i < StripCount; i++)
        {
            SceneObject pivot = Primitives.Group("Strip" + i, arrow.Transform, Vector3.Zero);
            SceneObject quad = Primitives.Part("Arrow", pivot.Transform, PrimitiveKind.Quad, new Vector3(0f, 0f, 0.5f), new Vector3(ArrowWidth, 1f, 1f), ArrowColor);
            Material look = quad.GetComponent<MeshRenderer>()!.material;
            look.TextureId = TextureIds.Arrow;
            look.Lit = false;
            look.RenderQueue = Material.TransparentQueue + 2;
            strips.Add(pivot.Transform);
            looks.Add(look);
        }
        arrow.AddComponent<GuideLine>(g =>
        {
            g.strips = strips;
            g.looks = looks;
            g.height = ArrowHeight;
        });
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
