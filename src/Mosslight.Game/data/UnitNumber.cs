using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// A large amount: the mantissa <see cref="number"/> times 1000^(<see cref="units"/> − 1). Holders share
/// one instance and the operations change it in place, so the player's coins seen by the board, the
/// shop and the main screen are one object. Units 0 only occurs as the zero that <see cref="Subtract"/>
/// leaves behind.
/// </summary>
public sealed class UnitNumber
{
    private const double RaiseAbove = 1_000_000d;
    private const double LowerBelow = 1000d;
    /// <summary>Differences under this count as equal when comparing or spending.</summary>
    private const double Tolerance = 0.01;
    /// <summary>Below this the fast text path matches the "#,0" pattern digit for digit.</summary>
    private const double FastFormatLimit = 1e12;

    /// <summary>0.001^d for small unit differences; larger ones fall back to Math.Pow.</summary>
    private static readonly double[] Thousandths = BuildPowers(0.001, 64);
    private static readonly double[] Thousands = BuildPowers(1000d, 64);

    public double number;
    public int units;

    // Last text produced, reused while the figure shown, the units and the suffix table stay the same:
    // an amount that grows by less than the last digit shown keeps its text.
    private string? _text;
    private double _textNumber;
    private double _textShown;
    private int _textUnits;
    private object? _textSuffixSource;

    /// <summary>Zero: number 0 at units 1.</summary>
    public UnitNumber() { units = 1; }

    /// <summary>The amount <paramref name="number"/> at <paramref name="units"/> (below 1 taken as 1), raised.</summary>
    public UnitNumber(double number, int units)
    {
        this.units = 1;
        Set(number, units);
    }

    /// <summary>A whole amount: itself up to 999,999, above that in thousands (the remainder dropped), raised.</summary>
    public UnitNumber(long value)
    {
        if (value <= 999_999) { number = value; units = 1; }
        else { number = value / 1000; units = 2; Raise(); }
    }

    /// <summary>Assigns exactly as the constructor does. A value that is not finite is refused.</summary>
    public UnitNumber Set(double number, int units)
    {
        if (!double.IsFinite(number)) return Refuse(number);
        this.number = number;
        this.units = units < 1 ? 1 : units;
        Raise();
        return this;
    }

    /// <summary>
    /// Makes this the other amount times a factor, at the other's units plus <paramref name="extraUnits"/>,
    /// raised: the value <c>new UnitNumber(other.number * factor, other.units + extraUnits)</c> has, without
    /// a new object. A product that is not finite is refused and leaves zero, as that constructor does.
    /// </summary>
    public UnitNumber SetProduct(UnitNumber other, double factor, int extraUnits = 0)
    {
        double product = other.number * factor;
        int productUnits = other.units + extraUnits;
        number = 0;
        units = 1;
        return Set(product, productUnits);
    }

    /// <summary>Copies the other amount (units of 1 or less become 1), without raising.</summary>
    public UnitNumber CopyFrom(UnitNumber other)
    {
        number = other.number;
        units = other.units <= 1 ? 1 : other.units;
        return this;
    }

    /// <summary>Adds in place: the side with fewer units is scaled down to the other's units.</summary>
    public UnitNumber Add(UnitNumber other)
    {
        double sum;
        int resultUnits;
        if (other.units < units)
        {
            sum = number + other.number * Thousandth((long)units - other.units);
            resultUnits = units;
        }
        else
        {
            sum = other.number + number * Thousandth((long)other.units - units);
            resultUnits = other.units;
        }
        if (!double.IsFinite(sum)) return Refuse(sum);
        number = sum;
        units = resultUnits;
        Raise();
        return this;
    }

    /// <summary>
    /// Subtracts in place and never goes below zero. A subtrahend that really exceeds the amount logs
    /// "Minus Error" and leaves the value as it was; one more than five thousands-steps smaller is
    /// negligible and changes nothing.
    /// </summary>
    public UnitNumber Subtract(UnitNumber other)
    {
        if (!double.IsFinite(other.number)) return Refuse(other.number);
        bool aligned = true;
        while (units < other.units)
        {
            if (number >= LowerBelow)
            {
                number /= 1000d;
                units++;
                continue;
            }
            // The mantissa is too small to take more units: compare by value at this amount's units.
            aligned = false;
            double scaled = other.number == 0 ? 0 : other.number * Thousand((long)other.units - units);
            if (number - scaled > -Tolerance) number -= scaled;
            else Log.Error("Minus Error");
            break;
        }
        if (aligned)
        {
            long d = (long)units - other.units;
            if (d <= 5) number -= other.number * Thousandth(d);
        }
        if (number < 0)
        {
            number = 0;
            units = 0;
            return this;
        }
        if (number < LowerBelow) Lower();
        if (number < 0.0001 && units == 1)
        {
            number = 0;
            units = 0;
        }
        return this;
    }

    /// <summary>This ≥ other, equal within 0.01 of a mantissa. Rewrites both into lowered form.</summary>
    public bool GreaterOrEqual(UnitNumber other)
    {
        Lower();
        other.Lower();
        if (units != other.units) return units > other.units;
        double diff = number - other.number;
        return diff > 0 || Math.Abs(diff) < Tolerance;
    }

    /// <summary>This > other, without tolerance. Rewrites both into lowered form.</summary>
    public bool GreaterThan(UnitNumber other)
    {
        Lower();
        other.Lower();
        if (units != other.units) return units > other.units;
        return number > other.number;
    }

    /// <summary>The suffix of the current units: the "Part" of "UnitInfo" row units − 1, or empty.</summary>
    public string UnitSuffix()
    {
        var rows = GameData.unitConfig;
        if (units <= 0 || units > rows.Count) return "";
        return rows[units - 1].TryGetValue("Part", out var part) ? part : "";
    }

    /// <summary>
    /// The display form: the mantissa rounded to a whole number with comma groups, then the unit suffix
    /// (none at units 0). Lowers the amount first, so a figure at units 2 or more has four to seven digits.
    /// Beyond the last suffix of the unit table the amount is shown as mantissa and power of ten.
    /// </summary>
    public override string ToString()
    {
        if (units != 0) Lower();
        var suffixSource = units == 0 ? null : GameData.unitConfig;
        bool sameSuffix = _text != null && _textUnits == units && ReferenceEquals(_textSuffixSource, suffixSource);
        if (sameSuffix && SameBits(_textNumber, number)) return _text!;
        double shown = ShownFigure(number);
        _textNumber = number;
        if (sameSuffix && SameBits(_textShown, shown)) return _text!;
        _text = units > 0 && suffixSource!.Count > 0 && units > suffixSource.Count
            ? FormatBeyondSuffixes(shown, units)
            : FormatFigure(shown, units == 0 ? "" : UnitSuffix());
        _textShown = shown;
        _textUnits = units;
        _textSuffixSource = suffixSource;
        return _text;
    }

    /// <summary>
    /// Writes the display form (<see cref="ToString"/>'s text) into the span without making a string, for
    /// a label that takes characters; false, with nothing written, when the span is too short (64 is
    /// always enough but for amounts beyond the unit table's last suffix).
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        if (units != 0) Lower();
        var suffixSource = units == 0 ? null : GameData.unitConfig;
        double shown = ShownFigure(number);
        written = 0;
        if (units > 0 && suffixSource!.Count > 0 && units > suffixSource.Count || !(Math.Abs(shown) < FastFormatLimit))
        {
            // Amounts too large for the plain figure are rare: formatted as text, then copied.
            var text = ToString();
            if (!text.AsSpan().TryCopyTo(destination)) return false;
            written = text.Length;
            return true;
        }
        return TryWriteFigure(destination, shown, units == 0 ? "" : UnitSuffix(), out written);
    }

    private static bool SameBits(double a, double b) => BitConverter.DoubleToInt64Bits(a) == BitConverter.DoubleToInt64Bits(b);

    /// <summary>What the pattern "#,0" shows of the value: below 10^12 the whole number it rounds to (a
    /// negative value that rounds to zero gives a negative zero, shown as "-0"), the value itself beyond.</summary>
    private static double ShownFigure(double value)
    {
        if (!(Math.Abs(value) < FastFormatLimit)) return value;
        // The pattern rounds the value taken to 15 significant digits, halves away from zero; the
        // decimal conversion does the same below 10^12.
        double whole = (double)Math.Round((decimal)value, MidpointRounding.AwayFromZero);
        return whole == 0 && double.IsNegative(value) ? -0d : whole;
    }

    /// <summary>
    /// An amount larger than the last unit suffix names: three significant digits and the power of ten,
    /// "1.25e308", so its size still reads.
    /// </summary>
    private static string FormatBeyondSuffixes(double shown, int units)
    {
        double magnitude = Math.Abs(shown);
        if (magnitude < 1) return FormatFigure(shown, "");
        int digits = (int)Math.Floor(Math.Log10(magnitude));
        double mantissa = Math.Round(magnitude / Math.Pow(10, digits), 2, MidpointRounding.AwayFromZero);
        if (mantissa >= 10) { mantissa /= 10; digits++; }
        long exponent = digits + 3L * (units - 1);
        return string.Create(CultureInfo.InvariantCulture, $"{(shown < 0 ? "-" : "")}{mantissa:0.00}e{exponent}");
    }

    /// <summary>Formats like the pattern "#,0" in the invariant culture, followed by the suffix.</summary>
    internal static string Format(double value, string suffix) => FormatFigure(ShownFigure(value), suffix);

    private static string FormatFigure(double shown, string suffix)
    {
        if (!(Math.Abs(shown) < FastFormatLimit))
            return shown.ToString("#,0", CultureInfo.InvariantCulture) + suffix;
        Span<char> text = stackalloc char[32 + suffix.Length];
        TryWriteFigure(text, shown, suffix, out int n);
        return new string(text[..n]);
    }

    /// <summary>The figure below <see cref="FastFormatLimit"/> with comma groups, then the suffix.</summary>
    private static bool TryWriteFigure(Span<char> destination, double shown, ReadOnlySpan<char> suffix, out int written)
    {
        long whole = (long)shown;
        bool negative = whole < 0 || double.IsNegative(shown);
        ulong magnitude = (ulong)Math.Abs(whole);

        Span<char> digits = stackalloc char[32];
        int pos = digits.Length;
        int group = 0;
        do
        {
            if (group == 3)
            {
                digits[--pos] = ',';
                group = 0;
            }
            digits[--pos] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
            group++;
        } while (magnitude != 0);
        if (negative) digits[--pos] = '-';

        ReadOnlySpan<char> figure = digits[pos..];
        written = 0;
        if (figure.Length + suffix.Length > destination.Length) return false;
        figure.CopyTo(destination);
        suffix.CopyTo(destination[figure.Length..]);
        written = figure.Length + suffix.Length;
        return true;
    }

    private void Raise()
    {
        while (number > RaiseAbove)
        {
            number /= 1000d;
            units++;
        }
    }

    private void Lower()
    {
        while (number < LowerBelow && units >= 2)
        {
            number *= 1000d;
            units--;
        }
    }

    /// <summary>Refuses a value that is not finite (it would never settle) and keeps a finite amount.</summary>
    private UnitNumber Refuse(double offending)
    {
        Log.Error($"UnitNumber: refused the non-finite value {offending.ToString(CultureInfo.InvariantCulture)}; the amount keeps its value");
        if (!double.IsFinite(number))
        {
            number = 0;
            units = 1;
        }
        return this;
    }

    private static double Thousandth(long d) => d < Thousandths.Length ? Thousandths[d] : Math.Pow(0.001, d);

    private static double Thousand(long d) => d < Thousands.Length ? Thousands[d] : Math.Pow(1000d, d);

    private static double[] BuildPowers(double factor, int count)
    {
        var table = new double[count];
        for (int i = 0; i < count; i++) table[i] = Math.Pow(factor, i);
        return table;
    }
}
