using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The part of a building the pointer presses: it hands the press and the release to the building.</summary>
public sealed class BuildGrip : Component
{
    private Build? _build;

    private Build? Owner => _build ??= GetComponentInParent<Build>();

    protected override void OnPointerDown() => Owner?.Press();

    protected override void OnPointerUp() => Owner?.Release();
}
