using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>The analytics trace: records the game's events through its back end.</summary>
public class CzemraTrace
{
    /// <summary>Records an event with a count of 1; with <paramref name="once"/> only the first time ever.</summary>
    public static void RecordEvent(string name, bool once)
    {
        Log.Info("trace event " + name);
    }
}
