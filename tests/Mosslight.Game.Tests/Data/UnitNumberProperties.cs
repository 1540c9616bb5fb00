/*
 * Compares UnitNumber's arithmetic, ordering and text with plain double calculations on random
 * amounts. Value turns a mantissa and its units into one double, and AssertClose compares two such
 * values with room for rounding. Generated pairs become fresh amounts through New for every
 * operation, because Add and Subtract change the amount they are called on. The constructor sets
 * the suffix table that ToString reads, and the scope provides the culture and the captured log.
 */
using System.Globalization;
using CsCheck;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

/// <summary>
/// Properties of amounts over random cases; a failing case is shrunk to its smallest and printed with
/// the seed that repeats it. One thread: the culture and the unit table are per test.
/// </summary>
public sealed class UnitNumberProperties : IDisposable
{
    private readonly DataTestScope _scope = new();

    public UnitNumberProperties()
    {
        // Row i is the suffix for units i + 1: none at units 1, K at 2, M at 3, B at 4. Units from
        // 5 up lie beyond the table.
        GameData.unitConfig = new[] { "", "K", "M", "B" }.Select(p => new Dictionary<string, string> { ["Part"] = p }).ToList();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>Mantissa and units as the game makes amounts: any mantissa at units 1, from 1 up at higher
    /// units (the rule that an amount far smaller is negligible counts on it), and whole mantissas for
    /// exact ties.</summary>
    private static readonly Gen<(double Number, int Units)> Amount = Gen.OneOf(
        Gen.Double[0, 1e9].Select(n => (n, 1)),
        Gen.Int[0, 2_000_000].Select(n => ((double)n, 1)),
        Gen.Select(Gen.Double[1, 1e9], Gen.Int[1, 30]),
        Gen.Select(Gen.Int[1, 2_000_000].Select(n => (double)n), Gen.Int[1, 30]));

    private static UnitNumber New((double Number, int Units) a) => new(a.Number, a.Units);

    /// <summary>
    /// Each unit above 1 is a factor of 1000, so 5 at units 3 is 5,000,000. The largest generated
    /// amounts, about 1e12 at units 30, stay near 1e99, well within a double.
    /// </summary>
    private static double Value(double number, int units) => number * Math.Pow(1000, units - 1);

    private static double Value(UnitNumber a) => Value(a.number, a.units);

    /// <summary>
    /// Lifts units below 1 to 1, as the constructor does, so that a raw pair and the amount made
    /// from it have the same value.
    /// </summary>
    private static double Value((double Number, int Units) a) => Value(a.Number, Math.Max(a.Units, 1));

    /// <summary>
    /// The scale is separate from the expected value because rounding errors grow with the largest
    /// number involved. Adding 1e12 to 5 and taking it off again may be out by about 1000 here,
    /// which a scale of 5 would not allow.
    /// </summary>
    private static void AssertClose(double expected, double actual, double scale)
    {
        double allowed = 1e-9 * Math.Abs(scale) + 1e-4;
        Assert.True(Math.Abs(expected - actual) <= allowed, $"expected {expected:R}, got {actual:R}");
    }

    [Fact]
    public void ToString_matches_the_invariant_pattern_under_any_culture()
    {
        _scope.UseCulture("de-DE");
        // The first generator spreads over sizes from tiny to 1e14, the second gives exact halves,
        // where the rounding rule decides, and the third takes any finite double.
        var values = Gen.OneOf(
            Gen.Select(Gen.Double[-1, 1], Gen.Int[-6, 14], (m, e) => m * Math.Pow(10, e)),
            Gen.Long[-2_000_000_000_000_000, 2_000_000_000_000_000].Select(halves => halves / 2d),
            Gen.Double.Where(double.IsFinite));
        values.Sample(value =>
            Assert.Equal(value.ToString("#,0", CultureInfo.InvariantCulture), UnitNumber.Format(value, "")),
            iter: 20_000, threads: 1);
        // Under de-DE the current culture would group this as 12.346.
        Assert.Equal("12,346", new UnitNumber(12_345.6, 1).ToString());
    }

    [Fact]
    public void The_constructor_keeps_the_value_in_raised_form()
    {
        Gen.Select(Gen.Double[0, 1e12], Gen.Int[-3, 30]).Sample((number, units) =>
        {
            var amount = new UnitNumber(number, units);
            // The upper bound is included: only a mantissa above 1,000,000 is raised. 1e12 at
            // units 1 is divided twice and stops at 1,000,000, units 3.
            Assert.InRange(amount.number, 0, 1_000_000);
            Assert.True(amount.units >= Math.Max(units, 1));
            AssertClose(Value(number, Math.Max(units, 1)), Value(amount), Value(amount));
        }, threads: 1);
    }

    [Fact]
    public void Add_gives_the_sum_in_either_order()
    {
        Gen.Select(Amount, Amount).Sample((a, b) =>
        {
            var sum = New(a).Add(New(b));
            var other = New(b).Add(New(a));
            // Exact equality, with no tolerance: the order of the operands must not change even
            // the last bit.
            Assert.Equal((sum.number, sum.units), (other.number, other.units));
            Assert.InRange(sum.number, 0, 1_000_000);
            AssertClose(Value(a) + Value(b), Value(sum), Value(a) + Value(b));
        }, threads: 1);
    }

    [Fact]
    public void Subtracting_what_was_added_gives_the_amount_back_without_an_error()
    {
        Gen.Select(Amount, Amount).Sample((a, b) =>
        {
            // The scope lasts for all the cases of this test, so lines from an earlier case must
            // be cleared first.
            _scope.Logged.Clear();
            var result = New(a).Add(New(b)).Subtract(New(b));
            Assert.True(result.number >= 0 && double.IsFinite(result.number), $"left {result.number:R}");
            // When b is far larger than a, the sum cannot hold all the digits of a, so the error
            // is judged against the sum.
            AssertClose(Value(a), Value(result), Value(a) + Value(b));
            Assert.False(_scope.Logged.Contains("Minus Error"));
        }, threads: 1);
    }

    [Fact]
    public void Subtract_never_goes_below_zero_nor_adds()
    {
        Gen.Select(Amount, Amount).Sample((a, b) =>
        {
            var result = New(a).Subtract(New(b));
            Assert.True(result.number >= 0 && double.IsFinite(result.number), $"left {result.number:R}");
            // Units of 0 are allowed because an amount that is used up ends at units 0.
            Assert.True(result.units >= 0);
            // The small factor leaves room for rounding when the result is lowered to smaller
            // units.
            Assert.True(Value(result) <= Value(a) * (1 + 1e-12), $"{Value(result):R} is more than {Value(a):R}");
        }, threads: 1);
    }

    [Fact]
    public void Comparisons_follow_the_values()
    {
        Gen.Select(Amount, Amount).Sample((a, b) =>
        {
            bool greater = New(a).GreaterThan(New(b));
            Assert.False(greater && New(b).GreaterThan(New(a)));
            if (greater) Assert.True(New(a).GreaterOrEqual(New(b)));
            Assert.True(New(a).GreaterOrEqual(New(a)));
            // Only pairs that differ by more than one part in 1e9 must be ordered by value; closer
            // ones may be decided by rounding. The checks above hold for every pair.
            if (Value(a) > Value(b) * (1 + 1e-9))
            {
                Assert.True(greater);
                Assert.True(New(a).GreaterOrEqual(New(b)));
                Assert.False(New(b).GreaterThan(New(a)));
            }
        }, threads: 1);
    }

    /// <summary>Between changes the text is reused; it must always be the text a fresh amount of the same
    /// value shows, within the suffix table and beyond it.</summary>
    [Fact]
    public void The_reused_text_is_always_the_text_of_the_current_value()
    {
        // The second generator adds small changes, which often leave the shown digits as they were
        // and so try the reuse of the text.
        var by = Gen.OneOf(Amount, Gen.Select(Gen.Double[0, 2], Gen.Int[1, 6]));
        var change = Gen.Select(Gen.Int[0, 2], by);
        Gen.Select(Amount, change.Array[1, 12]).Sample((start, changes) =>
        {
            var amount = New(start);
            // Gives the amount a text to reuse before its first change.
            _ = amount.ToString();
            foreach (var (kind, by) in changes)
            {
                if (kind == 0) amount.Add(New(by));
                else if (kind == 1) amount.Subtract(New(by));
                else amount.Set(by.Item1, by.Item2);
                // Set through the fields and not the constructor, which could raise the mantissa
                // or lift units of 0 and so show another text.
                var fresh = new UnitNumber { number = amount.number, units = amount.units };
                Assert.Equal(fresh.ToString(), amount.ToString());
            }
        }, threads: 1);
    }
}
