/*
 * Puts a key-value store through one set of tests that a concrete subclass inherits. Create
 * supplies the store on the first use of Store; a test writes through it, and Reload ends the
 * frame and hands back the store to read from. Replace changes the shared instance, so that Store
 * and Dispose act on the newer one from then on. Nothing here knows where values are kept, so a
 * rule tested here has to hold for a store in memory as well as for one on a file.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>
/// What every store must do, run against each store. <see cref="Reload"/> is where a subclass
/// decides what "later" means: the same store (reads before any commit) or the file reopened.
/// </summary>
public abstract class KeyValueStoreBehaviour : IDisposable
{
    private IKeyValueStore? store;

    /// <summary>
    /// Made on first use, not in a constructor, so Create runs after the subclass's own fields are
    /// set up.
    /// </summary>
    protected IKeyValueStore Store => store ??= Create();

    public static TheoryData<string> AwkwardKeys => new()
    {
        "Money",
        "IsBoughtShop 'Front' Door",
        "IsBought\"Quoted\"",
        "AreaCount;Shelf;2",
        "'; DROP TABLE x; --",
        "'; DROP TABLE progress; --",
        "\"); DELETE FROM progress; --",
        "IsBoughtAIStuhl-Fabrik_für_Ünal_椅子_🪑",
        "",
        "  spaced  ",
        "Tab\tand\nnew line",
        "$key",
        "@integer?",
    };

    public static TheoryData<int> IntValues => new() { 0, 1, -1, int.MaxValue, int.MinValue };

    /// <summary>
    /// Includes both zeros, the smallest positive float and both ends of the finite range, where a
    /// detour through text or rounding would show.
    /// </summary>
    public static TheoryData<float> FloatValues => new()
    {
        0f, -0f, 0.1f, 1500.25f, -3.75e-12f, float.Epsilon, float.MaxValue, float.MinValue,
    };

    public static TheoryData<float> NotFinite => new() { float.PositiveInfinity, float.NegativeInfinity, float.NaN };

    protected abstract IKeyValueStore Create();

    /// <summary>Ends the current frame and returns the store as the next reader sees it.</summary>
    protected abstract IKeyValueStore Reload();

    /// <summary>
    /// Only swaps the reference: the store held before is not disposed here, so the caller has to
    /// close it.
    /// </summary>
    protected void Replace(IKeyValueStore reopened) => store = reopened;

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void AnyKeyKeepsItsValue(string key)
    {
        // The plain keys on either side show that the awkward one neither overwrote its neighbours
        // nor took them with it.
        Store.SetInt("before", 1);
        Store.SetInt(key, 42);
        Store.SetFloat("f" + key, 2.5f);
        Store.SetInt("after", 2);

        var later = Reload();

        Assert.Equal(42, later.GetInt(key));
        Assert.Equal(2.5f, later.GetFloat("f" + key));
        Assert.Equal(1, later.GetInt("before"));
        Assert.Equal(2, later.GetInt("after"));
    }

    [Theory]
    [MemberData(nameof(IntValues))]
    public void IntsKeepTheirExactValue(int value)
    {
        Store.SetInt("Level", value);

        // 12345 is none of the tested values, so a lost key cannot pass for a saved 0.
        Assert.Equal(value, Reload().GetInt("Level", defaultValue: 12345));
    }

    [Theory]
    [MemberData(nameof(FloatValues))]
    public void FloatsKeepTheirExactValue(float value)
    {
        Store.SetFloat("Money", value);

        float read = Reload().GetFloat("Money", defaultValue: 12345f);

        // Compared by bits because 0f and -0f count as equal floats: a store that dropped the sign
        // of -0f would pass a plain comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(NotFinite))]
    public void ANonFiniteFloatIsNeverKeptAndTheKeyKeepsItsLastValue(float value)
    {
        Store.SetFloat("Money", 250.5f);
        Store.SetFloat("Money", value);
        // With no earlier value to fall back on, the refused write must leave the key absent, not
        // create it as zero.
        Store.SetFloat("Fresh", value);

        // Read before the frame ends as well, so the refusal has to happen at the write and not
        // only when saving.
        Assert.Equal(250.5f, Store.GetFloat("Money"));
        var later = Reload();

        Assert.Equal(250.5f, later.GetFloat("Money"));
        Assert.False(later.HasKey("Fresh"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        Store.SetInt("Level", 3);
        Store.SetInt("level", 4);

        var later = Reload();

        Assert.Equal(3, later.GetInt("Level"));
        Assert.Equal(4, later.GetInt("level"));
        Assert.False(later.HasKey("LEVEL"));
    }

    [Fact]
    public void MissingKeyGivesTheDefault()
    {
        Store.SetInt("Other", 9);

        var later = Reload();

        Assert.False(later.HasKey("Level"));
        Assert.Equal(0, later.GetInt("Level"));
        Assert.Equal(7, later.GetInt("Level", 7));
        Assert.Equal(0f, later.GetFloat("Money"));
        Assert.Equal(-2.5f, later.GetFloat("Money", -2.5f));
    }

    [Fact]
    public void AnIntReadsAsAFloatOfItsValueAndAWholeFloatAsAnIntButAFractionIsNoInt()
    {
        Store.SetInt("AsInt", 3);
        Store.SetFloat("AsFloat", 3f);
        Store.SetFloat("Fraction", 2.5f);
        // Whole, but above int.MaxValue (2147483647), so it reads as the caller's default, just as
        // 2.5 does; nothing is clamped or rounded.
        Store.SetFloat("TooLarge", 3e9f);

        var later = Reload();

        Assert.Equal(3, later.GetInt("AsInt"));
        Assert.Equal(3f, later.GetFloat("AsInt", -1f));
        Assert.Equal(3f, later.GetFloat("AsFloat"));
        Assert.Equal(3, later.GetInt("AsFloat", -1));
        Assert.Equal(-1, later.GetInt("Fraction", -1));
        Assert.Equal(-1, later.GetInt("TooLarge", -1));
        Assert.True(later.HasKey("AsInt"));
        Assert.True(later.HasKey("AsFloat"));
    }

    [Fact]
    public void WritingTheOtherTypeReplacesTheValue()
    {
        // "IsBoughtZone" changes type within one frame, "Swapped" only after a Reload, so both a
        // waiting and an earlier frame's value get replaced.
        Store.SetInt("IsBoughtZone", 1);
        Store.SetFloat("IsBoughtZone", 250.5f);
        Store.SetFloat("Swapped", 1.5f);
        Reload().SetInt("Swapped", 6);

        var later = Reload();

        Assert.Equal(250.5f, later.GetFloat("IsBoughtZone"));
        // 250.5 is no int, so this gives the default 0; a 1 here would mean the replaced int was
        // still around.
        Assert.Equal(0, later.GetInt("IsBoughtZone"));
        Assert.Equal(6, later.GetInt("Swapped"));
        Assert.Equal(6f, later.GetFloat("Swapped"));
    }

    [Fact]
    public void HasKeyIsTrueForAZeroValue()
    {
        Store.SetInt("isMusicOpen", 0);
        Store.SetFloat("Money", 0f);

        var later = Reload();

        Assert.True(later.HasKey("isMusicOpen"));
        Assert.True(later.HasKey("Money"));
    }

    [Fact]
    public void DeleteAllThenWritesInTheSameFrameKeepsOnlyTheNewWrites()
    {
        Store.SetInt("Level", 5);
        Store.SetFloat("Money", 900f);
        Store.SetInt("Button1_Level", 3);
        var next = Reload();

        // The order within the frame decides: the 6 goes with the DeleteAll, the 1 written after
        // it stays.
        next.SetInt("Level", 6);
        next.DeleteAll();
        next.SetInt("Level", 1);
        next.SetFloat("Button1_Money", 40f);

        // The deletion shows at once, before the frame has ended.
        Assert.False(next.HasKey("Money"));
        var later = Reload();
        Assert.Equal(1, later.GetInt("Level"));
        Assert.Equal(40f, later.GetFloat("Button1_Money"));
        Assert.False(later.HasKey("Money"));
        Assert.False(later.HasKey("Button1_Level"));
    }

    [Fact]
    public void WritesBeforeADeleteAllInTheSameFrameAreGone()
    {
        // "Kept" comes from an earlier frame and "Level" from the frame of the DeleteAll, and both
        // must go.
        Store.SetInt("Kept", 1);
        var next = Reload();

        next.SetInt("Level", 4);
        next.DeleteAll();

        var later = Reload();
        Assert.False(later.HasKey("Kept"));
        Assert.False(later.HasKey("Level"));
    }

    [Fact]
    public void LastWriteOfAFrameWins()
    {
        Store.SetFloat("Money", 10f);
        Store.SetFloat("Money", 20f);
        // 15 is neither the first nor the largest value, so only the order of the writes can
        // explain the result.
        Store.SetFloat("Money", 15f);

        Assert.Equal(15f, Reload().GetFloat("Money"));
    }

    public void Dispose()
    {
        // The store closes before Cleanup runs, so a subclass can delete files there that the
        // store had open.
        store?.Dispose();
        Cleanup();
        GC.SuppressFinalize(this);
    }

    protected virtual void Cleanup()
    {
    }
}
