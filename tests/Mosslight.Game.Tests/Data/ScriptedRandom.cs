using Mosslight.Engine;

namespace Mosslight.Game.Tests.Data;

/// <summary>A random source that answers every integer draw with the same value.</summary>
public sealed class ScriptedRandom(int draw) : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => draw;
    public float Range(float min, float max) => min;
    public float Value => 0f;
}
