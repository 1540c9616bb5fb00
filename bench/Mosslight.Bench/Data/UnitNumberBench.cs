using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Bench.Data;

/// <summary>Amount arithmetic and text: budgets 20 ns for Add, 150 ns for ToString; a product in place allocates nothing.</summary>
[MemoryDiagnoser]
public class UnitNumberBench
{
    private readonly UnitNumber _sum = new(123_456, 3);
    private readonly UnitNumber _addend = new(789, 2);
    private readonly UnitNumber _shown = new(12_345.6, 2);
    private readonly UnitNumber _ticking = new(1000, 2);
    private readonly UnitNumber _creeping = new(1000, 2);
    private readonly UnitNumber _product = new();
    private int _tick;

    [GlobalSetup]
    public void Setup() => Assets.AddTextAssembly(typeof(GameData).Assembly);

    [Benchmark]
    public UnitNumber Add() => _sum.Add(_addend);

    /// <summary>An amount times a multiplier as the game used to make it: a new amount each time.</summary>
    [Benchmark]
    public UnitNumber MultiplyNew() => new(_addend.number * 1.5, _addend.units);

    /// <summary>The same product worked out in place (hits, offline earnings, boosts).</summary>
    [Benchmark]
    public UnitNumber MultiplyInPlace() => _product.SetProduct(_addend, 1.5);

    /// <summary>An amount shown again unchanged (a label refreshed every frame).</summary>
    [Benchmark]
    public string ToStringUnchanged() => _shown.ToString();

    /// <summary>An amount that changed since it was last shown.</summary>
    [Benchmark]
    public string ToStringChanged()
    {
        _ticking.number = 1000.5 + (_tick++ & 1023);
        return _ticking.ToString();
    }

    /// <summary>An amount that grew by less than the last digit shown (coins between two laps' worth).</summary>
    [Benchmark]
    public string ToStringGrewBelowLastDigit()
    {
        _creeping.number = 1000 + (_tick++ & 1023) * 1e-4;
        return _creeping.ToString();
    }
}
