using System.Collections.Concurrent;
using Mosslight.Engine;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' queue of actions for the engine's main thread. Any thread may add an action;
/// the advertising runtime runs what was queued once per frame on the main thread, in the order queued.
/// An action queued while the queue runs waits for the next frame.
/// </summary>
public static class MainThreadQueue
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal readonly ConcurrentQueue<Action> Queue = new();
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    private static ConcurrentQueue<Action> Queue => S.Queue;

    /// <summary>Actions waiting for the next run.</summary>
    public static int Count => Queue.Count;

    /// <summary>Runs the action on the main thread in the next frame's run.</summary>
    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs the actions waiting now; a failing action is logged and the rest still run.</summary>
    internal static void RunPending()
    {
        for (int n = Queue.Count; n > 0 && Queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread action of the mobile services"); }
        }
    }
}
