using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The item pointer on its own screen canvas: the hidden marker "Pointer", a soft dark disc, with
/// its arrow and its target sign in the game's sawdust orange; after the tutorial it points at the
/// next goal, saying on the hint panel how much it still needs.
/// </summary>
internal static class PointerCanvas
{
    public const string CanvasName = "PointerCanvas";
    public const string ArrowName = "Arrow";
    public const string SignName = "Sign";

    /// <summary>Over the game, the balance and the hint (its arrow may stand at the top edge), under the panels and the settings button.</summary>
    public const int SortOrder = 10;

    public static readonly Vector2 MarkerSize = new(110f, 110f);

    /// <param name="hint">The tutorial's hint panel, where the next goal says how much it still needs once the tutorial is over.</param>
    public static SceneObject Build(HintPanel.Parts? hint = null)
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        SceneObject marker = UiParts.Element(SceneNames.Pointer, canvas.Transform, Vector2.Zero, Vector2.Zero, MarkerSize);
        // A soft dark disc behind the pictures keeps them readable on the light floor.
        marker.AddComponent<Image>(i =>
        {
            i.spriteId = TextureIds.Circle;
            i.color = UiParts.Ink.WithAlpha(0.3f);
        });
        SceneObject arrow = Picture(marker.Transform, ArrowName, TextureIds.PointerArrow);
        SceneObject sign = Picture(marker.Transform, SignName, TextureIds.PointerSign);
        marker.SetActive(false);
        ItemPointer pointer = canvas.AddComponent<ItemPointer>(p =>
        {
            p.arrow = arrow;
            p.sign = sign;
        });
        canvas.AddComponent<NextGoal>(g =>
        {
            g.pointer = pointer;
            g.needText = hint?.Text;
            g.needPicture = hint?.Picture;
            g.needBackground = hint?.Background;
            g.needSprite = FloorZone.DollarIcon;
        });
        return canvas;
    }

    private static SceneObject Picture(Transform marker, string name, string sprite)
    {
        SceneObject picture = UiParts.Fullscreen(name, marker);
        picture.AddComponent<Image>(i =>
        {
            i.spriteId = sprite;
            i.color = UiParts.Sawdust;
        });
        return picture;
    }
}
