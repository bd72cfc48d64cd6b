/*
 * Puts one set of tests to whatever ISettingsStore a derived class supplies through Store. Values
 * go in through Store and are read back through Reload, so they have to survive whatever the
 * derived class does to reopen its storage. Reload may replace the instance, so a test uses the
 * returned store or asks Store again. Defaults are picked so that a lost or converted value reads
 * differently from the right one.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>What every settings store must do; each store's test class runs these.</summary>
public abstract class SettingsStoreContract
{
    protected abstract ISettingsStore Store { get; }

    /// <summary>The store as the next run of the game finds it (the memory store has no next run: itself).</summary>
    protected abstract ISettingsStore Reload();

    [Fact]
    public void MissingKeysReadTheirDefaults()
    {
        // Reading with a default must not create the key, which the HasKey check at the end would
        // show.
        Assert.Equal(0, Store.GetInt("TotalScore"));
        Assert.Equal(1, Store.GetInt("Music", 1));
        Assert.Equal(0f, Store.GetFloat("PlayerX"));
        Assert.Equal(2.5f, Store.GetFloat("PlayerX", 2.5f));
        Assert.Equal("", Store.GetString("MyScene"));
        Assert.Equal("MainMenu", Store.GetString("MyScene", "MainMenu"));
        Assert.False(Store.HasKey("TotalScore"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-70)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntegersComeBackExactly(int value)
    {
        Store.SetInt("TotalScore", value);

        // 12345 is none of the cases, so a lost value shows up, even a lost 0, which a plain
        // GetInt would hide.
        Assert.Equal(value, Reload().GetInt("TotalScore", 12345));
        Assert.True(Store.HasKey("TotalScore"));
    }

    /// <summary>
    /// The cases travel as int bits because -0f equals 0f when compared as floats; only the bits
    /// show a lost sign or a changed NaN.
    /// </summary>
    public static TheoryData<int> FloatBitPatterns() =>
    [
        BitConverter.SingleToInt32Bits(-2.5f),
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.NaN),
    ];

    [Theory]
    [MemberData(nameof(FloatBitPatterns))]
    public void FloatsComeBackBitForBit(int bits)
    {
        Store.SetFloat("PlayerY", BitConverter.Int32BitsToSingle(bits));

        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Reload().GetFloat("PlayerY", 7f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level 2")]
    [InlineData("  padded  ")]
    [InlineData("Café ✓ 猫 🐈")]
    [InlineData("two\nlines\tand \"quotes\"")]
    [InlineData("nul\0inside")]
    public void StringsComeBackExactly(string value)
    {
        Store.SetString("MyScene", value);

        // A string that was trimmed, cut at the nul or re-encoded fails here, and a lost one reads
        // "unset".
        Assert.Equal(value, Reload().GetString("MyScene", "unset"));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesTheDefault()
    {
        Store.SetInt("Coins", 5);
        Store.SetFloat("PlayerX", 1.5f);
        Store.SetString("MyScene", "Level 1");
        // The second write replaces the type along with the value: below, Avatar reads -1 as an
        // integer and "three" as a string.
        Store.SetInt("Avatar", 3);
        Store.SetString("Avatar", "three");

        var store = Reload();

        Assert.Equal("", store.GetString("Coins"));
        Assert.Equal(-1f, store.GetFloat("Coins", -1f));
        Assert.Equal(0, store.GetInt("PlayerX"));
        Assert.Equal("none", store.GetString("PlayerX", "none"));
        Assert.Equal(9, store.GetInt("MyScene", 9));
        Assert.Equal(0f, store.GetFloat("MyScene"));
        Assert.Equal(-1, store.GetInt("Avatar", -1));
        Assert.Equal("three", store.GetString("Avatar"));
    }

    /// <summary>
    /// The near misses differ from "Blue Shirts" in case, spacing or kind of space, so a store that
    /// trims, folds or normalises keys fails.
    /// </summary>
    [Theory]
    [InlineData("blue Shirts")]
    [InlineData("Blue shirts")]
    [InlineData("BlueShirts")]
    [InlineData("Blue  Shirts")]
    [InlineData(" Blue Shirts")]
    [InlineData("Blue Shirts ")]
    [InlineData("Blue\u00a0Shirts")]
    public void KeysCompareExactly(string nearMiss)
    {
        Store.SetInt("Blue Shirts", 1);

        var store = Reload();

        Assert.Equal(1, store.GetInt("Blue Shirts"));
        Assert.Equal(0, store.GetInt(nearMiss));
        Assert.False(store.HasKey(nearMiss));
    }

    [Fact]
    public void KeysThatDifferOnlyInCaseOrNormalisationHoldTheirOwnValues()
    {
        Store.SetInt("Mouse", 2);
        Store.SetInt("mouse", 5);
        // These two keys look the same, but one has a single accented letter and the other an e
        // followed by a combining accent.
        Store.SetInt("Caf\u00e9", 7);
        Store.SetInt("Cafe\u0301", 8);
        Store.SetInt("", 9);

        var store = Reload();

        Assert.Equal(2, store.GetInt("Mouse"));
        Assert.Equal(5, store.GetInt("mouse"));
        Assert.Equal(7, store.GetInt("Caf\u00e9"));
        Assert.Equal(8, store.GetInt("Cafe\u0301"));
        Assert.Equal(9, store.GetInt(""));
    }

    [Fact]
    public void AGroupLandsAllItsValuesAndSeesThemAsItGoes()
    {
        Store.SetInt("TotalScore", 100);

        Store.WriteTogether(() =>
        {
            Store.SetInt("Blue Shirts", 1);
            // Reads inside the group see its earlier writes: 100 - 60 gives 40, and the next line
            // turns 40 into -20. Reading the value from before the group would end at 40.
            Store.SetInt("TotalScore", Store.GetInt("TotalScore") - 60);
            Store.SetInt("TotalScore", Store.GetInt("TotalScore") - 60);
            Store.SetFloat("PlayerZ", 3.25f);
        });

        var store = Reload();
        Assert.Equal(1, store.GetInt("Blue Shirts"));
        Assert.Equal(-20, store.GetInt("TotalScore"));
        Assert.Equal(3.25f, store.GetFloat("PlayerZ"));
    }

    [Fact]
    public void AGroupThatThrowsLandsNoneOfItsValuesAndTheExceptionGoesOn()
    {
        Store.SetInt("TotalScore", 100);
        Store.SetString("MyScene", "Level 1");
        var declined = new InvalidOperationException("declined");

        var thrown = Assert.Throws<InvalidOperationException>(() => Store.WriteTogether(() =>
        {
            Store.SetInt("Blue Shirts", 1);
            Store.SetInt("TotalScore", 40);
            Store.SetString("MyScene", "Level 2");
            // Changes the key's type as well, so undoing has to bring back the integer 100 with
            // its type.
            Store.SetFloat("TotalScore", 0.5f);
            throw declined;
        }));

        Assert.Same(declined, thrown);
        // The array is filled before the loop starts, so Reload has already run when the first
        // entry is read. A store that closes on Reload must therefore still answer reads
        // afterwards.
        foreach (var store in new[] { Store, Reload() })
        {
            Assert.False(store.HasKey("Blue Shirts"));
            Assert.Equal(100, store.GetInt("TotalScore"));
            Assert.Equal("Level 1", store.GetString("MyScene"));
        }
    }

    [Fact]
    public void ANestedGroupThatThrowsUndoesOnlyItsOwnWrites()
    {
        Store.WriteTogether(() =>
        {
            Store.SetInt("Home", 1);
            // The exception is caught inside the outer group, which can then go on and land.
            Assert.Throws<InvalidOperationException>(() => Store.WriteTogether(() =>
            {
                Store.SetInt("Home", 2);
                Store.SetInt("CapHats", 1);
                throw new InvalidOperationException();
            }));
            // Back to the outer group's own 1, not to the missing value from before both groups.
            Assert.Equal(1, Store.GetInt("Home"));
            Store.SetInt("Kits", 3);
        });

        var store = Reload();
        Assert.Equal(1, store.GetInt("Home"));
        Assert.False(store.HasKey("CapHats"));
        Assert.Equal(3, store.GetInt("Kits"));
    }

    [Fact]
    public void AnOuterGroupThatThrowsUndoesTheNestedGroupsItRan()
    {
        Store.SetInt("Home", 5);

        Assert.Throws<InvalidOperationException>(() => Store.WriteTogether(() =>
        {
            // The inner group ends normally, yet its writes hang on the outer one: Home goes back
            // to 5.
            Store.WriteTogether(() =>
            {
                Store.SetInt("Home", 1);
                Store.SetInt("CapHats", 1);
            });
            throw new InvalidOperationException();
        }));

        var store = Reload();
        Assert.Equal(5, store.GetInt("Home"));
        Assert.False(store.HasKey("CapHats"));
    }

    [Fact]
    public void NullKeysAndNullStringsAreRefusedAndStoreNothing()
    {
        Assert.Throws<ArgumentNullException>(() => Store.SetString("MyScene", null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));

        // The refused calls must leave the store usable: no trace of MyScene, and a later write
        // still lands.
        var store = Reload();
        Assert.False(store.HasKey("MyScene"));
        store.SetInt("TotalScore", 4);
        Assert.Equal(4, Reload().GetInt("TotalScore"));
    }
}
