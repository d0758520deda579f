/*
 * Credits four balances, from one digit to ten, and lets one step lay out the counter before
 * comparing canvas rectangles. The pill must stay within 270 units for 5 and 999 and pass it from
 * 194,220 on.
 */
using Sawdust.Engine.UI;

namespace Sawdust.Game.Tests.Economy;

public class BalancePillTests
{
    [Theory]
    [InlineData(5f, false)]
    [InlineData(999f, false)]
    [InlineData(194_220f, true)]
    [InlineData(9_876_543_210f, true)]
    public void The_pill_grows_with_its_text_so_the_balance_never_runs_over_the_bill_icon(float money, bool grows)
    {
        using var f = new MoneyFixture(poolCount: 4);
        f.Manager.IncreaseMoneyAndWrite(money);
        f.Host.Step();

        Rect pill = UiTree.GetCanvasRect(f.Counter);
        Rect icon = UiTree.GetCanvasRect(f.Counter.Transform.Find("BillIcon")!.SceneObject);
        Rect box = UiTree.GetCanvasRect(f.Label.SceneObject.Transform.Parent!.SceneObject);
        float textWidth = TextWidth.Of(f.Label.text, f.Label.fontSize);

        Assert.Equal(grows, pill.Width > 270f);
        Assert.True(box.Width >= textWidth - 0.01f, $"'{f.Label.text}' needs {textWidth}, box {box.Width}");
        // The start of the text is worked out from the box centre and half the text width, because
        // the box may be wider than its text.
        float textLeft = box.Center.X - textWidth / 2f;
        Assert.True(textLeft >= icon.Max.X - 6f, $"'{f.Label.text}' starts at {textLeft}, icon ends at {icon.Max.X}");
        Assert.True(box.Max.X <= pill.Max.X, "the text box stays inside the pill");
    }
}
