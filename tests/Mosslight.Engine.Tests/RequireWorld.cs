using System.Runtime.CompilerServices;

namespace Mosslight.Engine.Tests;

internal static class RequireWorld
{
    /// <summary>Every test plays in a world of its own: state asked for outside one is an error, not shared.</summary>
    [ModuleInitializer]
    internal static void Install() => Session.RequireWorld = true;
}
