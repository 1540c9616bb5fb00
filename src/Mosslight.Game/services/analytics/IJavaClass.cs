namespace Mosslight.Game.Services.Analytics;

/// <summary>A handle on a Java class; dispose it to release the handle.</summary>
public interface IJavaClass : IDisposable
{
    /// <summary>The object held in a static field of the class.</summary>
    IJavaObject GetStaticObject(string fieldName);
}
