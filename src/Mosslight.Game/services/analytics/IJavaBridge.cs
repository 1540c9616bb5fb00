namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The phone's Java bridge as the tracker back end uses it: the engine's player class, and objects
/// created by class name. Arguments go across typed (string, int, bool, double, or a bridge object).
/// </summary>
public interface IJavaBridge
{
    /// <summary>The engine's player class, whose static fields hold the current activity.</summary>
    IJavaClass GetPlayerClass();

    /// <summary>Creates an object of the Java class with the constructor arguments.</summary>
    IJavaObject NewObject(string className, params object[] args);
}
