/*
 * Checks the number texts made by NumberFormat and the in-memory rules of PrefsStore, in two
 * independent classes. NumberFormat offers each label format as a string and as a version that
 * writes into a caller's span and returns the length, and the tests hold both to the same text.
 * PrefsStore is created without a path here, so its tests cover key matching, deletion and integer
 * wrapping apart from any file.
 */
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Engine;

public class NumberFormatTests
{
    /// <summary>
    /// 2.5 and 0.125 are exact in binary, so they are true halves and must become 3 and 0.13. The
    /// sign goes only when the rounded digits are all zero: -0.4 gives 0 without decimals but -0.40
    /// with two.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0", "0.00")]
    [InlineData(1234567, "1,234,567", "1234567", "1234567.00")]
    [InlineData(46000, "46,000", "46000", "46000.00")]
    [InlineData(2.5, "3", "3", "2.50")]
    [InlineData(0.125, "0", "0", "0.13")]
    [InlineData(-1234.5, "-1,235", "-1235", "-1234.50")]
    [InlineData(-0.4, "0", "0", "-0.40")]
    [InlineData(-0.004, "0", "0", "0.00")]
    [InlineData(59.999, "60", "60", "60.00")]
    public void Label_formats_round_halves_away_from_zero_and_never_show_minus_zero(double value, string grouped, string f0, string f2)
    {
        Assert.Equal(grouped, NumberFormat.Grouped(value));
        Assert.Equal(f0, NumberFormat.F0(value));
        Assert.Equal(f2, NumberFormat.F2(value));
        Span<char> into = stackalloc char[NumberFormat.MaxLength];
        Assert.Equal(grouped, into[..NumberFormat.Grouped(value, into)].ToString());
        Assert.Equal(f0, into[..NumberFormat.F0(value, into)].ToString());
        Assert.Equal(f2, into[..NumberFormat.F2(value, into)].ToString());
    }

    [Theory]
    [InlineData(double.MaxValue)]
    [InlineData(-double.MaxValue)]
    public void The_largest_numbers_fit_the_span_formats(double value)
    {
        // The largest double has 309 digits before the point; written in full with 102 commas and
        // a minus sign it takes 412 characters, and MaxLength has to cover that.
        Span<char> into = stackalloc char[NumberFormat.MaxLength];
        Assert.Equal(NumberFormat.Grouped(value), into[..NumberFormat.Grouped(value, into)].ToString());
        Assert.Equal(NumberFormat.F2(value), into[..NumberFormat.F2(value, into)].ToString());
        Assert.Equal(NumberFormat.Plain(long.MinValue), into[..NumberFormat.Plain(long.MinValue, into)].ToString());
    }

    [Fact]
    public void Plain_integers_and_floats_use_the_invariant_culture()
    {
        Assert.Equal("-25", NumberFormat.Plain(-25));
        Assert.Equal("1.5", NumberFormat.Float(1.5f));
    }
}

public class PrefsStoreTests
{
    [Fact]
    public void Absent_keys_read_as_zero_and_empty()
    {
        var prefs = new PrefsStore();
        Assert.Equal(0, prefs.ReadInt("whichCar"));
        Assert.Equal("", prefs.ReadString("tutorialTextKeyName"));
    }

    [Fact]
    public void Keys_are_exact_and_case_sensitive()
    {
        var prefs = new PrefsStore();
        prefs.WriteInt("coin", 500);
        prefs.WriteInt("Coins", 400);
        Assert.Equal(500, prefs.ReadInt("coin"));
        Assert.Equal(400, prefs.ReadInt("Coins"));
        Assert.Equal(0, prefs.ReadInt("Coin"));
        // The trailing space makes it another key: names are not trimmed.
        Assert.Equal(0, prefs.ReadInt("coin "));
    }

    [Fact]
    public void A_deleted_key_reads_as_never_written()
    {
        var prefs = new PrefsStore();
        prefs.WriteInt("Levels", 24);
        // Integers and strings under one name are separate values, and a single Delete has to
        // remove both.
        prefs.WriteString("Levels", "x");
        prefs.Delete("Levels");
        prefs.Delete("neverWritten");
        Assert.Equal(0, prefs.ReadInt("Levels"));
        Assert.Equal("", prefs.ReadString("Levels"));
        // Add treats the missing key as 0, so the result is 1 and not 25.
        Assert.Equal(1, prefs.Add("Levels", 1));
    }

    /// <summary>
    /// In the third row the sum 2,400,000,000 exceeds the int range, and taking away 2^32 =
    /// 4,294,967,296 leaves -1,894,967,296. Overflow must wrap without throwing.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    [InlineData(2_000_000_000, 400_000_000, -1_894_967_296)]
    [InlineData(0, 400, 400)]
    public void Add_reads_adds_and_writes_wrapping_like_a_32_bit_integer(int start, int amount, int expected)
    {
        var prefs = new PrefsStore();
        prefs.WriteInt("Coins", start);
        Assert.Equal(expected, prefs.Add("Coins", amount));
        Assert.Equal(expected, prefs.ReadInt("Coins"));
    }
}
