using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The sign that stands behind a zone that sells something, facing the camera: a dark board with
/// the fill bar "Image" and the price label "TextMP", under a strip that says what it sells. The
/// board is sized to its words, the title broken into lines where it would grow too wide, and its
/// letters are big enough to read from the camera on any screen (their canvas units are
/// centimetres).
/// </summary>
internal static class PriceBoard
{
    public const string Name = "Board";
    public const string TitleName = "Title";

    /// <summary>Canvas units are centimetres.</summary>
    public const float Scale = 0.01f;

    public const float PriceSize = 68f;
    public const float TitleSize = 58f;

    /// <summary>The widest a title line may run before it breaks, and the narrowest board.</summary>
    private const float TitleLineWidth = 440f;
    private const float MinWidth = 380f;

    /// <summary>Room round the words, and the height a line of text takes for its font size.</summary>
    private const float Padding = 28f;
    private const float LineSpacing = 1.15f;

    private static readonly Color FillColor = Color.FromHex("#4FB477");

    /// <param name="label">The price as first shown.</param>
    /// <param name="widest">The longest text the price label will hold (it may grow with the price); the label itself when not given.</param>
    public static (Image Fill, TextLabel Label) Build(Transform parent, Vector3 at, string label, string title, string? widest = null)
    {
        string[] titleLines = BreakLines(title, TitleSize, TitleLineWidth);
        string[] priceLines = (widest ?? label).Split('\n');
        float width = MathF.Max(MinWidth, MathF.Max(WidestLine(titleLines, TitleSize), WidestLine(priceLines, PriceSize)) + 2f * Padding);
        var size = new Vector2(width, priceLines.Length * PriceSize * LineSpacing + Padding);

        var board = new SceneObject(Name, parent);
        board.Transform.LocalPosition = at;
        // Leant back to face the camera, which looks down at 52 degrees.
        board.Transform.LocalRotation = Angles.Euler(FactoryScene.CameraAngles.X, 0f, 0f);
        board.Transform.LocalScale = new Vector3(Scale);
        board.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = size;
        });
        board.AddComponent<RectPlacement>(r => r.size = size);
        SceneObject back = Element("Back", board.Transform);
        back.AddComponent<Image>(i => i.color = Color.FromHex("#2B2B33").WithAlpha(0.85f));

        Image fill = Element(SceneNames.Image, board.Transform).AddComponent<Image>(i =>
        {
            i.color = FillColor;
            i.fillMethod = FillMethod.Horizontal;
            i.fillAmount = 0f;
        });
        TextLabel price = Element(SceneNames.TextMP, board.Transform).AddComponent<TextLabel>(l =>
        {
            l.text = label;
            l.fontSize = PriceSize;
            l.color = Color.White;
            l.bold = true;
        });
        AddTitle(board.Transform, string.Join('\n', titleLines), titleLines.Length);
        return (fill, price);
    }

    /// <summary>Words into lines no wider than <paramref name="lineWidth"/> where they can be; a single long word keeps a line of its own.</summary>
    public static string[] BreakLines(string text, float fontSize, float lineWidth)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && TextWidth.Of(longer, fontSize) > lineWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line);
        return lines.ToArray();
    }

    private static float WidestLine(string[] lines, float fontSize) => lines.Max(l => TextWidth.Of(l, fontSize));

    /// <summary>What the sign sells, on a strip along the board's top edge.</summary>
    private static void AddTitle(Transform board, string title, int lineCount)
    {
        var strip = new SceneObject(TitleName, board);
        strip.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = new Vector2(1f, 1f);
            r.pivot = new Vector2(0.5f, 0f);
            r.size = new Vector2(0f, lineCount * TitleSize * LineSpacing + Padding * 0.5f);
        });
        strip.AddComponent<Image>(i => i.color = Color.FromHex("#F2C318"));
        var text = new SceneObject("TitleText", strip.Transform);
        text.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        text.AddComponent<TextLabel>(l =>
        {
            l.text = title;
            l.fontSize = TitleSize;
            l.color = Color.FromHex("#2B2B33");
            l.bold = true;
        });
    }

    /// <summary>
    /// Anchored to the parent's opposite corners, so the element takes its size from the parent and
    /// follows BoardSize.
    /// </summary>
    private static SceneObject Element(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        return element;
    }
}
