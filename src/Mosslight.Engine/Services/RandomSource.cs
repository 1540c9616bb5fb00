namespace Mosslight.Engine;

/// <summary>The random source of the game. Injected so tests can seed it.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
    /// <summary>A uniform float in [0, 1].</summary>
    float Value { get; }
}

public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;
    public SeededRandom(int seed) { _random = new Random(seed); }
#pragma warning disable RS0030 // the game's one unseeded generator, behind the random source
    public SeededRandom() { _random = new Random(); }
#pragma warning restore RS0030

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    public float Value => (float)_random.NextDouble();
}
