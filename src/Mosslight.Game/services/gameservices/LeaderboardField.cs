using System.Globalization;

namespace Mosslight.Game.Services.GameServices;

/// <summary>
/// The other players of the desktop's local leaderboard, made from a seed and the moment the board was
/// first used on this install, so the same install always sees the same players. Nothing of them is
/// stored but the seed and that moment.
///
/// Each player has a career: the hours of play they will ever put in. Player k of the field (from 0,
/// the keenest) plays <see cref="CareerHours"/> × (√(<see cref="Size"/> / (k + ½)) − 1) hours, give or take
/// 5 %: about 67 hours for the keenest, 50 minutes for the thousandth, minutes for most of the field. When
/// the board is first used each player has put in 40 to 100 % of their career, and plays on at 0 to 3 hours
/// a real day (most of them little) until the career is done. A player's score is the lifetime income that
/// many hours of play earn (<see cref="ScoreOfHours"/>), so the board has many low scores and few high
/// ones, and it grows with real time, fast at first and then not at all once the field has finished.
/// scripts/economy/simulate.py --field plays a new player against the same field.
/// </summary>
public sealed class LeaderboardField
{
    /// <summary>Players in the field.</summary>
    public const int Size = 5000;
    /// <summary>The seed of every new board.</summary>
    public const ulong DefaultSeed = 0x6D6F73736C696768;
    /// <summary>The scale of the careers, in hours.</summary>
    public const double CareerHours = 0.68;
    /// <summary>The most hours a player of the field plays in a real day.</summary>
    public const double MostHoursPerDay = 3.0;
    /// <summary>Ids of the field's players start with this; a system user name never holds a ':'.</summary>
    public const string IdPrefix = "field:";

    // Lifetime income after some hours of play, as log10(1 + coins): a player who presses quick-buy
    // every 2 s through the shipped tables (scripts/economy/simulate.py --field prints the curve).
    private static readonly double[] CurveHours =
        [0, 1 / 60.0, 2 / 60.0, 5 / 60.0, 10 / 60.0, 0.25, 1 / 3.0, 0.5, 0.75, 1, 1.5, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64, 80];
    private static readonly double[] CurveLog10 =
        [0, 3.17, 3.82, 4.58, 5.16, 5.67, 6.17, 7.04, 7.99, 8.74, 9.81, 10.53, 11.51, 12.19, 13.13, 13.79, 14.71, 15.37, 16.30, 16.97, 17.91, 18.60, 19.11];

    private static readonly string[] FirstParts =
        ["Ash", "Bram", "Cal", "Dax", "El", "Fen", "Gil", "Hale", "Ivo", "Juno", "Kit", "Lark", "Mira", "Nox", "Oren", "Pip",
         "Quill", "Rue", "Sage", "Tam", "Uma", "Vale", "Wren", "Yara", "Zed", "Bryn", "Cove", "Dell", "Eska", "Flint"];
    private static readonly string[] LastParts =
        ["", "", "", "moss", "fern", "wood", "stone", "brook", "leaf", "root", "thorn", "glen", "ridge", "dale", "light", "wick"];

    private readonly double[] _career;
    private readonly double[] _startHours;
    private readonly double[] _hoursPerDay;
    private readonly string[] _ids;
    private readonly string[] _names;

    public LeaderboardField(ulong seed, DateTime startUtc, int size = Size)
    {
        Seed = seed;
        StartUtc = startUtc.ToUniversalTime();
        _career = new double[size];
        _startHours = new double[size];
        _hoursPerDay = new double[size];
        _ids = new string[size];
        _names = new string[size];
        var numbers = new SplitMix(seed);
        var names = new SplitMix(seed ^ 0x5851F42D4C957F2D);
        for (int k = 0; k < size; k++)
        {
            double career = CareerHours * (Math.Sqrt(size / (k + 0.5)) - 1) * (0.95 + 0.1 * numbers.NextDouble());
            double share = 0.4 + 0.6 * numbers.NextDouble();
            double keen = numbers.NextDouble();
            _career[k] = career;
            _startHours[k] = share * career;
            _hoursPerDay[k] = MostHoursPerDay * keen * keen;
            _ids[k] = IdPrefix + k.ToString(CultureInfo.InvariantCulture);
            var name = FirstParts[names.Next(FirstParts.Length)] + LastParts[names.Next(LastParts.Length)];
            if (names.Next(3) == 0) name += names.Next(10, 100).ToString(CultureInfo.InvariantCulture);
            _names[k] = name;
        }
    }

    public ulong Seed { get; }

    /// <summary>When the board was first used on this install.</summary>
    public DateTime StartUtc { get; }

    public int Count => _career.Length;

    public string IdOf(int k) => _ids[k];

    /// <summary>The display name of a field player's id, or null when the id is none of the field's.</summary>
    public string? NameOf(string? id)
    {
        if (id == null || !id.StartsWith(IdPrefix, StringComparison.Ordinal)) return null;
        return int.TryParse(id.AsSpan(IdPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k < _names.Length
            ? _names[k] : null;
    }

    /// <summary>The hours player k has played by a moment; the moment the board started before that.</summary>
    public double HoursAt(int k, DateTime utc)
    {
        double days = Math.Max(0, (utc.ToUniversalTime() - StartUtc).TotalDays);
        return Math.Min(_career[k], _startHours[k] + _hoursPerDay[k] * days);
    }

    /// <summary>Player k's score at a moment.</summary>
    public long ScoreAt(int k, DateTime utc) => ScoreOfHours(HoursAt(k, utc));

    /// <summary>The lifetime income of that many hours of play, as a whole number of coins.</summary>
    public static long ScoreOfHours(double hours)
    {
        int last = CurveHours.Length - 1;
        double log10;
        if (hours <= 0) return 0;
        if (hours >= CurveHours[last])
            log10 = CurveLog10[last] + (hours - CurveHours[last]) * (CurveLog10[last] - CurveLog10[last - 1]) / (CurveHours[last] - CurveHours[last - 1]);
        else
        {
            int i = 1;
            while (CurveHours[i] < hours) i++;
            double t = (hours - CurveHours[i - 1]) / (CurveHours[i] - CurveHours[i - 1]);
            log10 = CurveLog10[i - 1] + t * (CurveLog10[i] - CurveLog10[i - 1]);
        }
        double coins = Math.Pow(10, log10) - 1;
        return coins >= long.MaxValue ? long.MaxValue : (long)Math.Round(coins);
    }

    /// <summary>SplitMix64: small, fast, and the same numbers on every machine (the economy script has a copy).</summary>
    private struct SplitMix(ulong state)
    {
        private ulong _state = state;

        public ulong NextUlong()
        {
            ulong z = _state += 0x9E3779B97F4A7C15;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return z ^ (z >> 31);
        }

        /// <summary>A number from 0 (included) to 1 (excluded).</summary>
        public double NextDouble() => (NextUlong() >> 11) * (1.0 / (1UL << 53));

        public int Next(int below) => (int)(NextUlong() % (ulong)below);

        public int Next(int from, int below) => from + Next(below - from);
    }
}
