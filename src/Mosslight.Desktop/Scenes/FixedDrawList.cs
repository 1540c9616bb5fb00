using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Desktop.Scenes;

/// <summary>Puts the same UI draw commands, laid out for a 540x960 screen and scaled to the real one,
/// into the draw list every frame.</summary>
public sealed class FixedDrawList : Component
{
    private UiDrawCommand[] _commands = [];

    public void Set(UiDrawCommand[] commands) => _commands = commands;

    protected override void OnLateUpdate()
    {
        var list = World.UiDrawList;
        float k = World.ScreenHeight / LabelBoard.ReferenceHeight;
        foreach (var c in _commands)
        {
            ref var d = ref list.Add(c.Kind);
            d = c;
            d.Rect *= k;
            d.Radius *= k;
            d.FontSize *= k;
        }
    }
}
