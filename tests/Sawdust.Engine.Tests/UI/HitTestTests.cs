/*
 * Checks which button or element UiQuery picks at a screen point when several overlap. The
 * constructor stacks Front over Back at the screen centre, and AtCentre asks for the button there.
 * A test changes order, state or parents and asks again; no frame is stepped in between, so each
 * change has to count at once. Back stays under Front as the answer expected when Front drops out.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

/// <summary>Two overlapping buttons at the centre of the screen: Back, then Front drawn over it.</summary>
public class HitTestTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Button back;
    private readonly Button front;

    public HitTestTests()
    {
        // Back reaches 150 units from the centre and Front 100, which leaves a ring where only
        // Back can be hit.
        back = ui.AddButton("Back", new Vector2(300, 300));
        front = ui.AddButton("Front", new Vector2(200, 200));
    }

    public void Dispose() => ui.Dispose();

    private Button? AtCentre() => UiQuery.ButtonAt(ui.World, UiScene.Centre);

    [Fact]
    public void Later_siblings_are_on_top_and_reordering_changes_the_pick()
    {
        Assert.Same(front, AtCentre());
        // Outside Front but inside Back.
        Assert.Same(back, UiQuery.ButtonAt(ui.World, UiScene.Screen(360 + 125, 640)));
        // 175 is past Back's half width of 150, so there is nothing to pick.
        Assert.Null(UiQuery.ButtonAt(ui.World, UiScene.Screen(360 + 175, 640)));

        front.Transform.SetAsFirstSibling();
        Assert.Same(back, AtCentre());
    }

    [Fact]
    public void A_child_is_drawn_over_its_parent()
    {
        // Back's whole subtree is drawn before Front, so the child starts out under Front although
        // it was added last.
        Button child = ui.AddButton("Child", new Vector2(50, 50), parent: back.Transform);
        Assert.Same(front, AtCentre());

        // Moves the child along with its parent: both are now over Front, and the child is over
        // Back.
        back.Transform.SetAsLastSibling();
        Assert.Same(child, AtCentre());
    }

    [Theory]
    [InlineData(0, 0, "Popup")] // same order: the canvas later in the hierarchy is on top
    [InlineData(1, 0, "Popup")]
    [InlineData(-1, 0, "Front")]
    [InlineData(-1, -2, "Popup")]
    public void Canvases_with_a_higher_sort_order_are_on_top(int popupOrder, int hudOrder, string expected)
    {
        ui.Canvas.sortOrder = hudOrder;
        // Added after the Hud canvas, so it wins a tie. Only the comparison counts, not the sign:
        // -1 against -2 still puts the popup on top.
        Canvas popup = ui.AddCanvas("Popups", popupOrder);
        ui.AddButton("Popup", new Vector2(100, 100), parent: popup.Transform);

        Assert.Equal(expected, AtCentre()?.Name);
    }

    /// <summary>
    /// Each action takes Front out of the pick in its own way and leaves Back alone. The text
    /// becomes the failure message.
    /// </summary>
    public static TheoryData<string, Action<Button>> WaysToTakeFrontOut => new()
    {
        { "object inactive", b => b.SceneObject.SetActive(false) },
        { "parent inactive", b => NewParent(b).SetActive(false) },
        { "button switched off", b => b.Enabled = false },
        { "button not interactable", b => b.interactable = false },
        { "group on the button not interactable", b => b.SceneObject.AddComponent<GroupOpacity>(g => g.interactable = false) },
        { "group above not interactable", b => NewParent(b).AddComponent<GroupOpacity>(g => g.interactable = false) },
        { "group above lets presses through", b => NewParent(b).AddComponent<GroupOpacity>(g => g.blocksRaycasts = false) },
    };

    [Theory]
    [MemberData(nameof(WaysToTakeFrontOut))]
    public void Buttons_that_cannot_be_pressed_are_passed_through(string why, Action<Button> takeOut)
    {
        takeOut(front);
        Assert.True(back == AtCentre(), why);
    }

    [Fact]
    public void A_switched_off_group_does_not_lock_its_buttons()
    {
        GroupOpacity group = front.SceneObject.AddComponent<GroupOpacity>(g => g.interactable = false);
        // The group still says not interactable, but switched off it has no say over the button.
        group.Enabled = false;
        Assert.Same(front, AtCentre());
    }

    [Fact]
    public void A_raycast_image_blocks_the_buttons_under_it_but_still_counts_as_the_interface()
    {
        // Covers the whole 720x1280 screen and is added last, so it lies over both buttons.
        SceneObject shade = ui.Element("Shade", new Vector2(720, 1280));
        Image image = shade.AddComponent<Image>(i => i.raycastTarget = true);

        UiHit hit = UiQuery.HitAt(ui.World, UiScene.Centre);
        Assert.Null(hit.Button);
        // The hit keeps the blocking object even with no button, so a caller can tell a covered
        // point from an empty one.
        Assert.Same(shade, hit.Target);

        image.raycastTarget = false;
        Assert.Same(front, AtCentre());

        image.raycastTarget = true;
        // The image itself still takes raycasts; the group on the same object is what lets the
        // press through.
        shade.AddComponent<GroupOpacity>(g => g.blocksRaycasts = false);
        Assert.Same(front, AtCentre());
    }

    [Fact]
    public void A_raycast_image_inside_a_button_presses_that_button_unless_it_is_locked()
    {
        // A hit on the icon is answered with the button above it in the hierarchy.
        SceneObject icon = ui.Element("Icon", new Vector2(40, 40), parent: front.Transform);
        icon.AddComponent<Image>(i => i.raycastTarget = true);
        Assert.Same(front, AtCentre());

        // Locked: the icon still sits over Back, so the press goes nowhere.
        front.interactable = false;
        UiHit hit = UiQuery.HitAt(ui.World, UiScene.Centre);
        Assert.Null(hit.Button);
        Assert.Same(icon, hit.Target);
    }

    [Fact]
    public void World_space_canvases_never_take_presses()
    {
        Canvas tag = ui.AddCanvas("Tag", 5);
        // Order 5 and a button as large as the screen would win on a screen canvas, so only this
        // flag keeps it out.
        tag.worldSpace = true;
        ui.AddButton("TagButton", new Vector2(720, 1280), parent: tag.Transform);
        Assert.Same(front, AtCentre());
    }

    /// <summary>
    /// Slips a holder between the button and its parent. The holder is created under the old parent
    /// first, because that parent is read from the button before it moves. It has no RectPlacement
    /// and so takes its parent's whole rect, which keeps the button at the centre.
    /// </summary>
    private static SceneObject NewParent(Button b)
    {
        var parent = new SceneObject("Holder", b.Transform.Parent);
        b.Transform.SetParent(parent.Transform, keepWorld: false);
        return parent;
    }
}
