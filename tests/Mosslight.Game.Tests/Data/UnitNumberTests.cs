/*
 * Fixed examples with worked numbers for UnitNumber, an amount kept as a mantissa in number and a
 * power of 1000 in units, where units 1 means the plain value. Add, Subtract, Set and SetProduct
 * change the amount in place, so each case builds its own. The results depend on when a mantissa
 * is raised or lowered to other units, and most cases sit at those limits. The constructor sets
 * the suffix table used for text, and the scope captures the log lines that refused operations
 * leave.
 */
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class UnitNumberTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public UnitNumberTests()
    {
        // The table is static and some tests change it, so it is built anew before each case. Row
        // i belongs to units i + 1.
        GameData.unitConfig = new[] { "", "K", "M", "B" }.Select(p => new Dictionary<string, string> { ["Part"] = p }).ToList();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Units must match exactly; the mantissa is compared to nine decimals, because scaling by 1000
    /// can leave a rounding error.
    /// </summary>
    private static void AssertAmount(double number, int units, UnitNumber actual)
    {
        Assert.Equal(units, actual.units);
        Assert.Equal(number, actual.number, 9);
    }

    /// <summary>
    /// Raising starts only above 1,000,000, so exactly that figure stays at units 1, while
    /// 2,500,000,000 is divided twice to 2500 at units 3. A small mantissa is not lowered: 0.5 at
    /// units 3 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(5_000_000d, 1, 5000d, 2)]
    [InlineData(1_000_000d, 1, 1_000_000d, 1)]
    [InlineData(7d, 0, 7d, 1)]
    [InlineData(7d, -3, 7d, 1)]
    [InlineData(2_500_000_000d, 1, 2500d, 3)]
    [InlineData(0.5d, 3, 0.5d, 3)]
    public void The_constructor_raises_and_never_keeps_units_below_one(double number, int units, double expectedNumber, int expectedUnits)
    {
        AssertAmount(expectedNumber, expectedUnits, new UnitNumber(number, units));
        AssertAmount(expectedNumber, expectedUnits, new UnitNumber().Set(number, units));
    }

    /// <summary>Multiplying in place gives what a new amount of the product would, whatever the target held.</summary>
    [Theory]
    [InlineData(20d, 1, 2d, 0)]
    [InlineData(999_999d, 1, 3d, 0)]        // raised
    [InlineData(1500d, 2, 0.0001d, 0)]      // small product, units kept as the constructor keeps them
    [InlineData(12.5d, 3, 14_400d, 1)]      // a boost's hours at the next units
    [InlineData(7d, 0, 1d, 0)]              // the zero's units become 1
    [InlineData(5d, 2, double.PositiveInfinity, 0)]
    [InlineData(5d, 2, double.NaN, 0)]
    public void A_product_in_place_is_the_new_amount_the_game_made_before(double number, int units, double factor, int extraUnits)
    {
        // The initialiser keeps the fields as given, so units of 0 reach SetProduct without being
        // lifted to 1.
        var value = new UnitNumber { number = number, units = units };
        var expected = new UnitNumber(value.number * factor, value.units + extraUnits);
        var (expectedNumber, expectedUnits) = (expected.number, expected.units);
        // Starts with another mantissa and other units, so anything left over from the old value
        // would show. That includes the infinite and NaN factors, where the target must end as the
        // constructor leaves such an amount, not at its old value.
        var target = new UnitNumber(123_456, 4);
        Assert.Same(target, target.SetProduct(value, factor, extraUnits));
        AssertAmount(expectedNumber, expectedUnits, target);
        Assert.Equal((number, units), (value.number, value.units));
        // Onto itself as well.
        value.SetProduct(value, factor, extraUnits);
        // Holds only if the source's fields are read before the target's are overwritten, since
        // here they are the same object.
        AssertAmount(expectedNumber, expectedUnits, value);
        Assert.Equal(expected.ToString(), target.ToString());
    }

    /// <summary>
    /// Unlike the double constructor, this one raises 1,000,000 itself, to 1000 at units 2. Earlier
    /// steps drop the remainder and the last keeps three decimals: 1,234,567,890 becomes 1,234,567
    /// and then 1234.567, not 1234.56789.
    /// </summary>
    [Theory]
    [InlineData(999_999L, 999_999d, 1)]
    [InlineData(1_000_000L, 1000d, 2)]
    [InlineData(1_234_567_890L, 1234.567d, 3)]
    [InlineData(-5L, -5d, 1)]
    public void A_whole_amount_counts_in_thousands_above_999999(long value, double expectedNumber, int expectedUnits) =>
        AssertAmount(expectedNumber, expectedUnits, new UnitNumber(value));

    [Fact]
    public void CopyFrom_copies_without_raising_and_lifts_units_to_one()
    {
        // Subtracting an equal amount leaves units 0, which the copy must lift to 1.
        var zero = new UnitNumber(5, 1).Subtract(new UnitNumber(5, 1));
        AssertAmount(0, 1, new UnitNumber(3, 4).CopyFrom(zero));
        // The constructor would turn this into 5000 at units 3; the initialiser leaves it
        // unraised, and so must the copy.
        var big = new UnitNumber { number = 5_000_000, units = 2 };
        AssertAmount(5_000_000, 2, new UnitNumber().CopyFrom(big));
    }

    /// <summary>
    /// The side with smaller units is divided to match the larger: 500 at units 1 is 0.5 at units
    /// 2, giving 3.5. The sum is raised afterwards, so 999,999 + 2 = 1,000,001 becomes 1000.001 at
    /// units 2. At units 50, a 1 of units 1 is too small to show.
    /// </summary>
    [Theory]
    [InlineData(999_999d, 1, 2d, 1, 1000.001d, 2)]
    [InlineData(500d, 1, 3d, 2, 3.5d, 2)]
    [InlineData(3d, 2, 500d, 1, 3.5d, 2)]
    [InlineData(1d, 50, 1d, 1, 1d, 50)]
    [InlineData(0d, 1, 999_000d, 2, 999_000d, 2)]
    public void Add_scales_the_smaller_side_and_raises(double n, int u, double otherN, int otherU, double expectedN, int expectedU)
    {
        var amount = new UnitNumber(n, u);
        Assert.Same(amount, amount.Add(new UnitNumber(otherN, otherU)));
        AssertAmount(expectedN, expectedU, amount);
    }

    /// <summary>
    /// In the third case 1 at units 1 is 0.001 at units 2, so 5 becomes 4.999 and is then lowered
    /// to 4999 at units 1. In the last, the other amount is eight units smaller and is ignored, yet
    /// the 2 is still lowered to 2000 at units 8.
    /// </summary>
    [Theory]
    [InlineData(42d, 3, 42d, 3, 0d, 0)]         // equal amounts: the zero of units 0
    [InlineData(3d, 1, 5d, 1, 0d, 0)]           // below zero: zero, silently
    [InlineData(5d, 2, 1d, 1, 4999d, 1)]        // lowered after the subtraction
    [InlineData(5000d, 1, 2d, 2, 3000d, 1)]     // aligned up by the mantissa
    [InlineData(800d, 1, 0.5d, 2, 300d, 1)]     // small mantissa, subtrahend still smaller: subtracted by value
    [InlineData(500d, 1, 0.5d, 2, 0d, 0)]       // the same by value
    [InlineData(2d, 9, 7d, 1, 2000d, 8)]        // more than five steps smaller: negligible (then lowered)
    public void Subtract_never_goes_below_zero(double n, int u, double otherN, int otherU, double expectedN, int expectedU)
    {
        var amount = new UnitNumber(n, u);
        Assert.Same(amount, amount.Subtract(new UnitNumber(otherN, otherU)));
        AssertAmount(expectedN, expectedU, amount);
        Assert.False(_scope.Logged.Contains("Minus Error"));
    }

    /// <summary>
    /// The value is kept but its form may change: 999 at units 2 ends as 999,000 at units 1. In the
    /// second case 0.9 at units 2 is 900, more than the 800 held, so nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(999d, 2, 2d, 3, 999_000d, 1)]
    [InlineData(800d, 1, 0.9d, 2, 800d, 1)]
    [InlineData(1500d, 1, 2d, 3, 1500d, 1)]
    public void Subtract_of_a_larger_amount_logs_Minus_Error_and_keeps_the_value(double n, int u, double otherN, int otherU, double expectedN, int expectedU)
    {
        var amount = new UnitNumber(n, u);
        amount.Subtract(new UnitNumber(otherN, otherU));
        AssertAmount(expectedN, expectedU, amount);
        Assert.Single(_scope.Logged.Lines, l => l.Message == "Minus Error");
    }

    /// <summary>
    /// Lowering makes differences larger. At units 1 nothing can be lowered, and a shortfall of
    /// 0.005 still passes GreaterOrEqual; at units 2 the same mantissas become 100,005 and 100,010,
    /// and the gap of 5 decides.
    /// </summary>
    [Theory]
    [InlineData(100.005d, 1, 100.01d, 1, true, false)]
    [InlineData(100.005d, 2, 100.01d, 2, false, false)]  // lowered to 100,005 and 100,010
    [InlineData(2d, 3, 999d, 2, true, true)]
    [InlineData(999d, 2, 1d, 3, false, false)]
    [InlineData(5d, 1, 5d, 1, true, false)]
    public void Comparisons_lower_both_sides_first(double n, int u, double otherN, int otherU, bool greaterOrEqual, bool greaterThan)
    {
        Assert.Equal(greaterOrEqual, new UnitNumber(n, u).GreaterOrEqual(new UnitNumber(otherN, otherU)));
        Assert.Equal(greaterThan, new UnitNumber(n, u).GreaterThan(new UnitNumber(otherN, otherU)));
    }

    [Fact]
    public void The_zero_left_by_Subtract_is_below_a_fresh_zero()
    {
        var spent = new UnitNumber(5, 1).Subtract(new UnitNumber(5, 1));
        // Both mantissas are 0, but units 0 ranks below units 1, so the spent amount does not
        // reach even a new zero.
        Assert.False(spent.GreaterOrEqual(new UnitNumber()));
        Assert.True(new UnitNumber().GreaterOrEqual(spent));
    }

    /// <summary>
    /// Halves round away from zero, so 2.5 shows 3, and 5 at units 3 is lowered to 5,000K. Past the
    /// table, 1234 at units 5 is 1234 × 10^12, shown as 1.23e15; 9,999.6 would round to 10.00e15,
    /// so it carries to 1.00e16. 5 at units 300 is 5e897, beyond a double, so the exponent has to
    /// come from the units.
    /// </summary>
    [Theory]
    [InlineData(12_345.6d, 1, "12,346")]
    [InlineData(5d, 3, "5,000K")]
    [InlineData(999_999.5d, 1, "1,000,000")]
    [InlineData(2.5d, 1, "3")]
    [InlineData(1d, 4, "1,000M")]
    [InlineData(1234d, 4, "1,234B")]
    // Beyond the last suffix: mantissa and power of ten.
    [InlineData(1234d, 5, "1.23e15")]
    [InlineData(9_999.6d, 5, "1.00e16")]
    [InlineData(1e308, 1, "1.00e308")]
    [InlineData(1.25e308, 1, "1.25e308")]
    [InlineData(5d, 300, "5.00e897")]
    public void ToString_rounds_groups_and_appends_the_suffix(double n, int u, string expected)
    {
        Assert.Equal(expected, new UnitNumber(n, u).ToString());
        // The same characters into a span, for a label that takes them without a string.
        Span<char> text = stackalloc char[64];
        Assert.True(new UnitNumber(n, u).TryFormat(text, out int written));
        Assert.Equal(expected, text[..written].ToString());
        // One character too few must fail and report nothing written.
        Assert.False(new UnitNumber(n, u).TryFormat(text[..(expected.Length - 1)], out written));
        Assert.Equal(0, written);
    }

    [Fact]
    public void ToString_of_the_zero_of_units_0_has_no_suffix()
    {
        // Naming the first row tells the two zeros apart: units 1 uses that row, while units 0 has
        // none and shows no suffix.
        GameData.unitConfig[0]["Part"] = "coins";
        var zero = new UnitNumber(42, 3).Subtract(new UnitNumber(42, 3));
        Assert.Equal("0", zero.ToString());
        Assert.Equal("", zero.UnitSuffix());
        Assert.Equal("0coins", new UnitNumber().ToString());
    }

    [Fact]
    public void ToString_reuses_its_text_until_the_figure_shown_or_the_suffix_table_changes()
    {
        var amount = new UnitNumber(1500, 2);
        var first = amount.ToString();
        Assert.Same(first, amount.ToString());
        // Growth below the last digit shown keeps the text; reaching the next rounding step does not.
        amount.Add(new UnitNumber(0.4, 2));
        Assert.Same(first, amount.ToString());
        amount.Add(new UnitNumber(0.1, 2));
        // 1500.4 still rounds to 1,500; the further 0.1 reaches 1500.5, which rounds up.
        Assert.Equal("1,501K", amount.ToString());
        var second = amount.ToString();
        amount.Add(new UnitNumber(0.5, 2));
        Assert.Same(second, amount.ToString());
        // The amount itself has not changed here, so the new text must come from noticing the
        // other table.
        GameData.unitConfig = [new() { ["Part"] = "" }, new() { ["Part"] = "k" }];
        Assert.Equal("1,501k", amount.ToString());
        // A negative zero shows its sign, so it is another figure than zero.
        var small = new UnitNumber(-0.3, 1);
        Assert.Equal("-0", small.ToString());
        Assert.Equal("0", small.Set(0.2, 1).ToString());
    }

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void A_value_that_is_not_finite_is_refused(double bad)
    {
        AssertAmount(0, 1, new UnitNumber(bad, 1));
        // A refused Set, Add or Subtract leaves the amount as it was, units included, while the
        // constructor has no earlier value and gives 0 at units 1.
        AssertAmount(7, 2, new UnitNumber(7, 2).Set(bad, 3));
        AssertAmount(7, 2, new UnitNumber(7, 2).Add(new UnitNumber { number = bad, units = 2 }));
        AssertAmount(7, 2, new UnitNumber(7, 2).Subtract(new UnitNumber { number = bad, units = 1 }));
        var broken = new UnitNumber { number = bad, units = 1 };
        // Here the amount itself is not finite, so there is no value to keep: it is reset to 0 at
        // units 1, and the added 1 is not counted.
        AssertAmount(0, 1, broken.Add(new UnitNumber(1, 1)));
        // One error for each of the five refused calls: the constructor, Set, Add, Subtract and
        // the Add on the broken amount.
        Assert.Equal(5, _scope.Logged.Count(Mosslight.Engine.LogLevel.Error));
    }

    [Fact]
    public void An_addition_that_overflows_is_refused()
    {
        // Each operand is finite and only their sum overflows to infinity, so checking the inputs
        // alone would not catch it.
        var huge = new UnitNumber { number = double.MaxValue, units = 1 };
        huge.Add(new UnitNumber { number = double.MaxValue, units = 1 });
        Assert.True(double.IsFinite(huge.number));
        Assert.Contains(_scope.Logged.Lines, l => l.Message.StartsWith("UnitNumber: refused", StringComparison.Ordinal));
    }
}
