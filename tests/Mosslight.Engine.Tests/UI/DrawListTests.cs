using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

public class DrawListTests
{
    private sealed class Marker : Component
    {
        protected internal override void OnLateUpdate()
        {
            ref var c = ref World.UiDrawList.Add(UiDrawKind.Rect);
            c.Rect = new Vector4(1, 2, 3, 4);
        }
    }

    [Fact]
    public void The_ui_stays_drawn_on_frames_where_nothing_changed()
    {
        // The world empties the draw list every frame; an unchanged UI must still be in it.
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        UiBuild.Box(canvas.Rect, "Panel", Vector2.Zero, new Vector2(400, 200)).GameObject.AddComponent<Image>();
        new GameObject("Other").AddComponent<Marker>();
        world.Run();
        var first = world.UiDrawList.Commands.ToArray();
        Assert.Equal(2, first.Length);
        for (int frame = 0; frame < 3; frame++)
        {
            world.Run();
            Assert.Equal(first, world.UiDrawList.Commands.ToArray());
        }
        // What others add before the UI's turn stays, under the UI.
        Assert.Equal(new Vector4(1, 2, 3, 4), first[0].Rect);
        Assert.Equal(new Vector4(170, 430, 200, 100), first[1].Rect);
    }
}
