using System.Collections;
using BenchmarkDotNet.Attributes;
using Mosslight.Engine;

namespace Mosslight.Bench.Engine;

/// <summary>
/// One logic frame of a busy scene: 1,000 objects with a per-frame component each, and 1,000 live
/// routines, half waiting for the next frame and half for a cached timed wait. Budget: 0.2 ms a frame
/// and no allocation once the scene has settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmark
{
    private const int Objects = 1000;
    private const float FrameSeconds = 1f / 60f;
    private World _world = null!;

    private sealed class Spinner : Component
    {
        private readonly WaitSeconds _pause = new(0.05f);
        public float Angle;
        public int Ticks;

        protected override void OnUpdate() => Angle += FrameTime.Delta * 90f;

        public IEnumerator EveryFrame()
        {
            while (true) { Ticks++; yield return null; }
        }

        public IEnumerator EveryPause()
        {
            while (true) { Ticks++; yield return _pause; }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < Objects; i++)
        {
            var spinner = new GameObject($"spinner {i}").AddComponent<Spinner>();
            spinner.StartRoutine(i % 2 == 0 ? spinner.EveryFrame() : spinner.EveryPause());
        }
        // Settle: starts run, lists reach their working size.
        for (int i = 0; i < 120; i++) _world.Frame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Shutdown();

    [Benchmark]
    public void Frame() => _world.Frame(FrameSeconds);
}
