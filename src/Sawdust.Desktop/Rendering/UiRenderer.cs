using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Camera = Sawdust.Engine.Rendering.Camera;
using Image = Sawdust.Engine.UI.Image;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Draws the canvases: world-space ones in 3D over the scene (tested against its depth, so walls
/// hide them, but not writing depth, so a canvas's own layers stack in order), then screen ones
/// flat on top, each element's image and then its text, bottom first.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly UiPainter painter;
    private readonly GeneratedTextures textures;
    private readonly List<UiDrawItem> allItems = new();
    private readonly List<UiDrawItem> worldItems = new();
    private readonly List<UiDrawItem> screenItems = new();

    public UiRenderer(UiPainter painter, TextWriter log)
    {
        this.painter = painter;
        textures = new GeneratedTextures(log);
    }

    /// <summary>Sorts this frame's elements into world and screen ones; call once before the two passes.</summary>
    public void Collect(World world)
    {
        worldItems.Clear();
        screenItems.Clear();
        UiTree.DrawList(world, allItems);
        for (int i = 0; i < allItems.Count; i++) (allItems[i].Canvas.worldSpace ? worldItems : screenItems).Add(allItems[i]);
    }

    public void DrawWorldCanvases(Camera camera, Vector3 shake)
    {
        if (worldItems.Count == 0) return;
        Raylib.BeginMode3D(MirrorSpace.CameraFor(camera, shake));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Canvas? current = null;
        foreach (UiDrawItem item in worldItems)
        {
            if (item.Canvas != current)
            {
                if (current is not null) Rlgl.PopMatrix();
                current = item.Canvas;
                Rlgl.PushMatrix();
                MultMatrix(CanvasMatrix(current));
            }
            DrawElement(item, Vector2.Zero, onScreen: false);
        }
        if (current is not null) Rlgl.PopMatrix();
        // The batch must reach the GPU while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void DrawScreenCanvases(Vector2 screenSize)
    {
        foreach (UiDrawItem item in screenItems) DrawElement(item, screenSize, onScreen: true);
    }

    /// <summary>
    /// From the painter's space of a world-space canvas (canvas units, origin top left, y down) to
    /// raylib's world, as System.Numerics keeps it (row vectors): the memory order raylib's
    /// matrix calls read as columns.
    /// </summary>
    public static Matrix4x4 CanvasMatrix(Canvas canvas)
    {
        Vector2 size = canvas.referenceSize;
        Matrix4x4 toLocal = FlipY * Matrix4x4.CreateTranslation(-size.X * 0.5f, size.Y * 0.5f, 0f);
        return toLocal * canvas.Transform.WorldMatrix * FlipZ;
    }

    private void DrawElement(UiDrawItem item, Vector2 screenSize, bool onScreen)
    {
        SceneObject element = item.Element;
        Rect rect = UiMetrics.PainterRect(item, screenSize);
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (element.GetComponent<Image>() is { Enabled: true } image) DrawImage(image, item.Canvas, rect, box, screenSize, onScreen);
        if (element.GetComponent<TextLabel>() is { Enabled: true } label)
        {
            float size = UiMetrics.FontSize(label, item.Canvas, screenSize);
            painter.Text(box, label.Chars, size, Colors.ToRaylib(UiTree.DrawColor(label)), UiMetrics.AlignX(label.alignment), label.bold, snap: onScreen);
        }
    }

    private void DrawImage(Image image, Canvas canvas, Rect rect, Rectangle box, Vector2 screenSize, bool onScreen)
    {
        Raylib_cs.Color color = Colors.ToRaylib(UiTree.DrawColor(image));
        if (image.spriteId is string id && textures.Get(id) is Texture2D sprite)
        {
            float turn = Turn(image.SceneObject);
            bool rowsUp = GeneratedTextures.RowsRunUp(id);
            if (MathF.Abs(turn) > 0.01f) painter.TurnedSprite(sprite, box, color, turn, rowsUp);
            else painter.Sprite(sprite, box, color, image.fillMethod, image.fillAmount, rowsUp);
            return;
        }
        float radius = UiMetrics.CornerRadius(image, rect, canvas, screenSize);
        painter.Filled(box, color, image.fillMethod, image.fillAmount, radius, onScreen);
    }

    /// <summary>Degrees counter-clockwise a picture is turned by its own and its parents' rotation about the screen's normal.</summary>
    private static float Turn(SceneObject element)
    {
        float turn = 0f;
        for (Engine.Scene.Transform? t = element.Transform; t is not null && t.SceneObject.GetComponent<Canvas>() is null; t = t.Parent)
        {
            turn += t.LocalEulerAngles.Z;
        }
        return turn;
    }

    private static unsafe void MultMatrix(Matrix4x4 m) => Rlgl.MultMatrixf((float*)&m);

    public void Dispose() => textures.Dispose();
}
