using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// The hire panels of the grown factory's helpers (the desk worker and the carrying helpers), on
/// the reference portrait screen, before the hire and at a two-figure level: every line of their
/// texts fits the box it is laid out in, the lines of the duty stay inside the card, clear of the
/// title above and the hire button below, and a carrying helper's title names the helper.
/// </summary>
public class HirePanelTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void Every_line_of_a_hire_panel_fits_its_card(int helperLevel)
    {
        using GameHost host = FactoryRun.Open(true, new Vector2(720f, 1280f), world =>
        {
            if (helperLevel == 0) return;
            foreach (Placement row in FactoryLayout.Rows.Where(r => r.Kind is StationKind.WoodRunner or StationKind.Finisher or StationKind.Shipper))
            {
                world.Store.SetInt(Key.HelperHired(row.Name), 1);
                world.Store.SetInt(Key.HelperLevel(row.Name), helperLevel);
            }
        });
        host.Step();
        List<HelperPost> posts = host.World.FindAll<HelperPost>(includeInactive: true);
        Assert.Equal(3, posts.Count);
        foreach (HelperPost post in posts)
        {
            // Read while the panel is still hidden, as it is after a restart until the player walks in.
            string title = post.buyWorkerCanvas!.Transform.Find(HelperPost.TitlePath)!.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.text;
            string caption = post.buyBtn!.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.text;
            string price = MoneyManager.PrettyCurrency(post.NextPrice, "$");
            Assert.Equal(helperLevel == 0 ? $"HIRE A {post.title}" : $"{post.title} LVL {helperLevel}", title);
            Assert.Equal(helperLevel == 0 ? $"HIRE {price}" : $"LEVEL UP {price}", caption);
            Assert.NotEqual("HELPER", post.title);
        }
        List<Canvas> panels = host.World.FindAll<Canvas>(includeInactive: true).Where(c => c.SceneObject.Name == Worker.HirePanelName).ToList();
        Assert.True(panels.Count >= 2, $"only {panels.Count} hire panels found");
        var wide = new List<string>();
        foreach (Canvas panel in panels)
        {
            Rect card = UiTree.GetCanvasRect(panel.Transform.Find(SceneNames.Image)!.SceneObject);
            Rect title = UiTree.GetCanvasRect(panel.Transform.FindDeep("Title")!.SceneObject);
            Rect button = UiTree.GetCanvasRect(panel.Transform.FindDeep("Button")!.SceneObject);
            Rect close = UiTree.GetCanvasRect(panel.Transform.FindDeep("CloseButton")!.SceneObject);
            if (!Apart(title, close) && !Beside(title, close)) wide.Add($"the title of {Path(panel.SceneObject)} runs under its close button");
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

    /// <summary>One beside the other, not overlapping.</summary>
    private static bool Beside(Rect a, Rect b) => a.Max.X <= b.Min.X + 0.5f || b.Max.X <= a.Min.X + 0.5f;

    /// <summary>One above the other, not overlapping.</summary>
    private static bool Apart(Rect a, Rect b) => a.Max.Y <= b.Min.Y + 0.5f || b.Max.Y <= a.Min.Y + 0.5f;

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
