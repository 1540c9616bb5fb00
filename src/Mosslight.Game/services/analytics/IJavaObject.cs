namespace Mosslight.Game.Services.Analytics;

/// <summary>A handle on a Java object; dispose it to release the handle.</summary>
public interface IJavaObject : IDisposable
{
    /// <summary>Calls a method that returns nothing.</summary>
    void Call(string method, params object[] args);

    /// <summary>Calls a method that returns a string (null for a Java null).</summary>
    string? CallString(string method, params object[] args);
}
