using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// The hire panels of the grown factory's helpers (the desk worker, the wood runner), on the
/// reference portrait screen: every line of their texts fits the box it is laid out in, and the
/// lines of the duty stay inside the card, clear of the title above and the hire button below.
/// </summary>
public class HirePanelTextTests
{
    [Fact]
    public void Every_line_of_a_hire_panel_fits_its_card()
    {
        using GameHost host = FactoryRun.Open(true, new Vector2(720f, 1280f));
        host.Step();
        List<Canvas> panels = host.World.FindAll<Canvas>(includeInactive: true).Where(c => c.SceneObject.Name == Worker.HirePanelName).ToList();
        Assert.True(panels.Count >= 2, $"only {panels.Count} hire panels found");
        var wide = new List<string>();
        foreach (Canvas panel in panels)
        {
            Rect card = UiTree.GetCanvasRect(panel.Transform.Find(SceneNames.Image)!.SceneObject);
            Rect title = UiTree.GetCanvasRect(panel.Transform.FindDeep("Title")!.SceneObject);
            Rect button = UiTree.GetCanvasRect(panel.Transform.FindDeep("Button")!.SceneObject);
            foreach (TextLabel label in panel.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                Rect box = UiTree.GetCanvasRect(label.SceneObject);
                foreach (string line in label.text.Split('\n'))
                {
                    float width = TextWidth.Of(line, label.fontSize);
                    if (width > box.Width + 0.5f || box.Width > card.Width) wide.Add($"'{line}' ({width:0} units) is wider than its {box.Width:0}-unit box on {Path(label.SceneObject)}");
                }
            }
            // The duty's lines, a little more than a font size apart, stand in its box, and the box between the title and the button.
            TextLabel duty = panel.Transform.FindDeep("Line")!.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            Rect dutyBox = UiTree.GetCanvasRect(duty.SceneObject);
            float height = duty.text.Split('\n').Length * duty.fontSize * 1.15f;
            if (height > dutyBox.Height + 0.5f) wide.Add($"'{duty.text}' ({height:0} units) is taller than its {dutyBox.Height:0}-unit box");
            if (Apart(dutyBox, title) && Apart(dutyBox, button)) continue;
            wide.Add($"'{duty.text}' runs into the title or the button of {Path(panel.SceneObject)}");
        }
        Assert.True(wide.Count == 0, string.Join("\n", wide));
    }

    /// <summary>One above the other, not overlapping.</summary>
    private static bool Apart(Rect a, Rect b) => a.Max.Y <= b.Min.Y + 0.5f || b.Max.Y <= a.Min.Y + 0.5f;

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
