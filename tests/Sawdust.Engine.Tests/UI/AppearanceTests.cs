/*
 * Checks how UI elements work out what they look like: inherited opacity, drawing order, button
 * tints, and the limits on fill and slider values. Scene tests build elements through a shared
 * UiScene helper, set component properties, and read the results back through UiTree, or from the
 * components themselves. Pointer-driven states need input followed by a frame, whereas property
 * changes are read back directly without one. The fill and slider tests use bare components with
 * no scene.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

public class AppearanceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share this scene,
    /// and Dispose closes it after the test.
    /// </summary>
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Group_opacity_multiplies_down_the_hierarchy_into_images_and_labels()
    {
        SceneObject panel = ui.Element("Panel", new Vector2(400, 400));
        GroupOpacity outer = panel.AddComponent<GroupOpacity>(g => g.alpha = 0.5f);
        SceneObject row = ui.Element("Row", new Vector2(100, 100), parent: panel.Transform);
        row.AddComponent<GroupOpacity>(g => g.alpha = 0.4f);
        Image image = row.AddComponent<Image>(i => i.color = new Color(1, 0, 0, 0.5f));
        SceneObject caption = ui.Element("Caption", new Vector2(100, 40), parent: row.Transform);
        TextLabel label = caption.AddComponent<TextLabel>();

        // Opacity is the product of the groups on the way up: 0.5 for the panel, then 0.5 * 0.4 =
        // 0.2 for the row and for the caption, which has no group of its own. The image's own
        // alpha of 0.5 brings its drawn alpha down to 0.1.
        Assert.Equal(0.5f, UiTree.EffectiveAlpha(panel), 5);
        Assert.Equal(0.2f, UiTree.EffectiveAlpha(caption), 5);
        Assert.Equal(0.1f, UiTree.DrawColor(image).A, 5);
        Assert.Equal(0.2f, UiTree.DrawColor(label).A, 5);

        UiDrawItem drawn = UiTree.DrawList(ui.World).Single(i => i.Element == caption);
        Assert.Equal(0.2f, drawn.Alpha, 5);

        // A fade drives the group through its alpha; a switched-off group counts as fully opaque.
        ((IFadable)outer).Alpha = 0f;
        Assert.Equal(0f, UiTree.DrawColor(label).A);
        // With the outer group off, only the row's 0.4 is left, even though the outer alpha is
        // still 0.
        outer.Enabled = false;
        Assert.Equal(0.4f, UiTree.EffectiveAlpha(row), 5);
    }

    /// <summary>
    /// The limit applies to each group before multiplying. For 1.6 the child must end at 1 * 0.5 =
    /// 0.5; limiting only the product would give 0.8.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void Group_alpha_outside_0_to_1_counts_as_the_nearest_end(float alpha, float effective)
    {
        SceneObject panel = ui.Element("Panel", new Vector2(10, 10));
        panel.AddComponent<GroupOpacity>(g => g.alpha = alpha);
        SceneObject child = ui.Element("Child", new Vector2(10, 10), parent: panel.Transform);
        child.AddComponent<GroupOpacity>(g => g.alpha = 0.5f);
        Assert.Equal(effective * 0.5f, UiTree.EffectiveAlpha(child), 5);
    }

    [Fact]
    public void Draw_list_runs_canvases_by_sort_order_then_parents_before_children_and_skips_inactive()
    {
        // Starts with a high sort order that is changed below, after the elements exist. The
        // elements made without a parent end up under the canvas named Hud.
        Canvas top = ui.AddCanvas("Top", 3);
        ui.Element("OnTop", new Vector2(10, 10), parent: top.Transform);
        SceneObject first = ui.Element("First", new Vector2(10, 10));
        ui.Element("FirstChild", new Vector2(10, 10), parent: first.Transform);
        ui.Element("Second", new Vector2(10, 10));
        ui.Element("Hidden", new Vector2(10, 10)).SetActive(false);
        // The list has to use the sort order at the time it is asked for, which now puts Top
        // before Hud although it was added with 3.
        top.sortOrder = -1;

        string[] order = UiTree.DrawList(ui.World).Select(i => i.Element.Name).ToArray();

        // Canvases are entries themselves. FirstChild comes before Second because a whole branch
        // is listed before the next sibling, and Hidden is missing because it is inactive.
        Assert.Equal(new[] { "Top", "OnTop", "Hud", "First", "FirstChild", "Second" }, order);
    }

    /// <summary>
    /// NaN needs its own rule, as it compares false with both limits and would slip through an
    /// ordinary clamp; it becomes 0, while infinity becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_0_to_1(float set, float expected)
    {
        var image = new Image { fillAmount = set };
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void The_button_state_tints_its_image_and_the_tint_multiplies_the_image_colour()
    {
        Button button = ui.AddButton("Buy", new Vector2(200, 200));
        Image image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 0.5f, 0f);
        // The colours are given in the order normal, highlighted, pressed, disabled. Pressed and
        // disabled differ only in alpha, so the disabled check below depends on the alpha being
        // multiplied too.
        button.colors = new ColorSet(
            Color.White,
            new Color(0.9f, 0.9f, 0.9f),
            new Color(0.5f, 0.5f, 0.5f),
            new Color(0.5f, 0.5f, 0.5f, 0.4f));
        // Parks the pointer in a corner away from the button, so the first state read is Normal
        // and not Highlighted.
        ui.Host.Input.PointerPosition = UiScene.Screen(0, 0);
        ui.Host.Step();
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(new Color(1f, 0.5f, 0f), UiTree.DrawColor(image));

        ui.Down(UiScene.Centre);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The tint is multiplied per channel: (1, 0.5, 0) times 0.5 gives (0.5, 0.25, 0).
        Assert.Equal(new Color(0.5f, 0.25f, 0f), UiTree.DrawColor(image));

        // Dragged off while held: back to normal until it comes back.
        ui.Host.Input.PointerPosition = UiScene.Screen(0, 0);
        ui.Host.Step();
        Assert.Equal(ButtonState.Normal, button.State);

        // Releasing over the button ends the press but leaves the pointer on it, hence Highlighted
        // and not Normal.
        ui.Up(UiScene.Centre);
        Assert.Equal(ButtonState.Highlighted, button.State);

        // Being disabled wins over the pointer still resting on the button, and it shows without
        // another frame.
        button.interactable = false;
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.4f), UiTree.DrawColor(image));
    }

    [Fact]
    public void A_button_tints_the_image_it_targets_and_stops_when_switched_off()
    {
        SceneObject row = ui.Element("Upgrade", new Vector2(200, 200));
        SceneObject badge = ui.Element("Badge", new Vector2(50, 50), parent: row.Transform);
        Image badgeImage = badge.AddComponent<Image>();
        Button targeted = row.AddComponent<Button>(b =>
        {
            b.targetGraphic = badgeImage;
            b.interactable = false;
        });

        // The badge sits on a child object, so the tint has to follow targetGraphic and not look
        // for an image beside the button. Switching the button off must return the tint to white,
        // or the badge would keep the disabled colour.
        Assert.Equal(ColorSet.Default.disabled, badgeImage.Tint);
        targeted.Enabled = false;
        Assert.Equal(Color.White, badgeImage.Tint);
    }

    [Fact]
    public void Slider_keeps_its_value_in_range_and_reports_changes_once()
    {
        var changes = new List<float>();
        // The range starts at 10, so a slider whose value was never set reads 10, and that
        // starting value is not reported as a change.
        var slider = new Slider { minValue = 10, maxValue = 20, onValueChanged = changes.Add };
        Assert.Equal(10f, slider.value);

        slider.value = 15;
        slider.value = 15;
        slider.value = 99;
        slider.value = 25;
        slider.value = -1;

        // The second 15 changes nothing. 99 is limited to 20 and reported, 25 is limited to the
        // same 20 and stays silent, and -1 becomes 10, so changes are judged after limiting.
        Assert.Equal(new[] { 15f, 20f, 10f }, changes);
        Assert.Equal(10f, slider.value);
        slider.value = 12.5f;
        // The normalized value is the position within the range: (12.5 - 10) / (20 - 10) = 0.25.
        Assert.Equal(0.25f, slider.NormalizedValue, 5);
    }
}
