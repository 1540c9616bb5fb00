using Mosslight.Engine;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The advert services' share of a frame, run on the main thread before the UI is laid out: the
/// main-thread queue, the local network's answers to load requests, and the loading ahead of the
/// mobile services. One per world, added on first use and kept across scenes.
/// </summary>
public sealed class AdvertisingRuntime : IFrameSystem
{
    private AdvertisingRuntime() { }

    /// <summary>Before the tweens (100) and the UI (1000).</summary>
    public int Order => 50;

    /// <summary>Adds the runtime to the running world unless it has one; without a running world, nothing.</summary>
    public static void Attach()
    {
        var world = World.CurrentOrNull;
        if (world != null && world.GetSystem<AdvertisingRuntime>() == null) world.AddSystem(new AdvertisingRuntime());
    }

    public void Step(World world, float deltaTime)
    {
        MainThreadQueue.RunPending();
        LocalAdNetwork.Step(deltaTime);
        Advertising.AutoLoadStep(deltaTime);
    }
}
