/*
 * Checks MoneyManager's currency text in invariant and German formats, both as a returned string
 * and as written to a label, which must agree. The tests switch the current culture and put it
 * back in a finally block, so a failed check can't leave German formatting to later tests on the
 * thread.
 */
using System.Globalization;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Tests.Economy;

public class PrettyCurrencyTests
{
    /// <summary>
    /// Rounding does not move an amount to the next suffix: 999.6 reads $1000 and 999999 reads
    /// $1000.00K. From 1e12 up, and for 0.0005, the result is a bare 0 without the currency sign.
    /// </summary>
    public static TheoryData<float, string, string> Table => new()
    {
        { 0f, "$0", "$0" },
        { 999f, "$999", "$999" },
        { 999.6f, "$1000", "$1000" },
        { 2.5f, "$3", "$3" },
        { 1000f, "$1.00K", "$1,00K" },
        { 1500f, "$1.50K", "$1,50K" },
        { 999999f, "$1000.00K", "$1000,00K" },
        { 1_000_000f, "$1.00M", "$1,00M" },
        { 2_500_000_000f, "$2.50G", "$2,50G" },
        { 1e12f, "0", "0" },
        { 5e12f, "0", "0" },
        { 0.0005f, "0", "0" },
        { -5f, "$-5", "$-5" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Formats_in_the_current_culture_as_a_string_and_on_a_label(float cash, string invariant, string german)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var label = new TextLabel();
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(invariant, MoneyManager.PrettyCurrency(cash, "$"));
            MoneyManager.ShowCurrency(label, "HIRE ", cash, "$");
            Assert.Equal("HIRE " + invariant, label.text);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(german, MoneyManager.PrettyCurrency(cash, "$"));
            MoneyManager.ShowCurrency(label, "", cash, "$");
            Assert.Equal(german, label.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Just_below_the_top_of_the_suffixes_still_shows_G()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // A float can't hold 999e9 exactly, but the error is far below the two decimals shown.
            Assert.Equal("$999.00G", MoneyManager.PrettyCurrency(999e9f, "$"));
            Assert.Equal("€1.00K", MoneyManager.PrettyCurrency(1000f, "€"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
