/*
 * Checks how StillModels decides which renderers have stopped changing. The tests build models in
 * a TestWorld and hand world.Renderables to Update themselves, one call for each frame, so waiting
 * times can be checked to the exact update. A model joins Members after enough unchanged updates
 * and leaves on the first update that sees a change. Version is read beside Members, since it has
 * to rise by one for each change of the set.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class StillModelsTests
{
    private static ModelRenderer Model(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<ModelRenderer>().Add(Shape.Cube, Vector3.Zero, Vector3.One, Color.White);
    }

    /// <summary>
    /// The change in each runs before Update, so the update of that same frame already sees it.
    /// </summary>
    private static void Frames(StillModels still, World world, int count, Action? each = null)
    {
        for (int i = 0; i < count; i++) { each?.Invoke(); still.Update(world.Renderables); }
    }

    [Fact]
    public void Models_join_once_they_settle_and_a_moving_one_never_does()
    {
        using var world = new TestWorld();
        var board = Model("board", Vector3.Zero);
        var runner = Model("runner", Vector3.One);
        // Set to the same place every frame, as many animations do: still all the same.
        var pinned = Model("pinned", new Vector3(2, 0, 0));
        var still = new StillModels();
        float x = 0;
        // Stops one update short of the first settle, so even the two models that hold their place
        // may not have joined yet.
        Frames(still, world, StillModels.FirstSettleFrames - 1, () => { runner.Transform.Position = new Vector3(x += 0.1f, 0, 0); pinned.Transform.Position = new Vector3(2, 0, 0); });
        Assert.Empty(still.Members);
        int before = still.Version;
        // A model joins FirstSettleFrames updates after the one that first sees it, which is the
        // second of these five; the other three must leave Version alone.
        Frames(still, world, 5, () => { runner.Transform.Position = new Vector3(x += 0.1f, 0, 0); pinned.Transform.Position = new Vector3(2, 0, 0); });
        Assert.Equal([board, pinned], still.Members);
        Assert.True(StillModels.IsStill(board));
        Assert.False(StillModels.IsStill(runner));
        // One change of the set, then steady frames change nothing.
        Assert.Equal(before + 1, still.Version);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("parent moves")]
    [InlineData("parts")]
    [InlineData("tint")]
    [InlineData("glow")]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Any_change_of_a_still_model_takes_it_out_at_once(string change)
    {
        using var world = new TestWorld();
        var parent = new GameObject("slot");
        var tower = Model("tower", Vector3.Zero);
        tower.Transform.SetParent(parent.Transform);
        var board = Model("board", Vector3.One);
        var still = new StillModels();
        // New models need only the short first settle, so this many updates lets both join.
        Frames(still, world, StillModels.SettleFrames + 1);
        Assert.Equal([tower, board], still.Members);
        int version = still.Version;

        switch (change)
        {
            case "move": tower.Transform.Position = new Vector3(0, 0.01f, 0); break;
            // The tower's own local values stay the same here; only its world pose changes.
            case "parent moves": parent.Transform.Position = new Vector3(1, 0, 0); break;
            case "parts": tower.Add(Shape.Sphere, Vector3.UnitY, Vector3.One, Color.White); break;
            case "tint": tower.Tint = new Color(1, 1, 1, 0.5f); break;
            case "glow": tower.ExtraEmission = 0.3f; break;
            case "hide": tower.Visible = false; break;
            case "disable": tower.Enabled = false; break;
            case "destroy": EngineObject.Destroy(tower.GameObject); world.Run(); break;
        }
        // One update has to be enough, and the untouched board must keep its place.
        still.Update(world.Renderables);
        Assert.Equal([board], still.Members);
        // Either half will do: a destroyed tower is covered by having left Renderables, whatever
        // its flag says.
        Assert.False(StillModels.IsStill(tower) && world.Renderables.Contains(tower));
        Assert.Equal(version + 1, still.Version);
    }

    [Fact]
    public void A_model_that_moves_now_and_then_waits_longer_each_time_before_it_counts_as_still()
    {
        using var world = new TestWorld();
        var bobbing = Model("bobbing", Vector3.Zero);
        var still = new StillModels();
        int FramesToJoin()
        {
            // The update that sees the move, then the unchanged ones until it joins.
            bobbing.Transform.Position += new Vector3(0, 0.1f, 0);
            still.Update(world.Renderables);
            // Has no upper limit; it ends only when the model joins, and i counts the unchanged
            // updates alone.
            for (int i = 1; ; i++)
            {
                still.Update(world.Renderables);
                if (StillModels.IsStill(bobbing)) return i;
            }
        }
        // Seen for the first time, it waits the short settle; after it has moved and left, the full
        // one, doubling each time.
        int first = FramesToJoin(), second = FramesToJoin(), third = FramesToJoin(), fourth = FramesToJoin();
        Assert.Equal(StillModels.FirstSettleFrames, first);
        Assert.Equal(StillModels.SettleFrames, second);
        Assert.Equal(2 * StillModels.SettleFrames, third);
        Assert.Equal(4 * StillModels.SettleFrames, fourth);
        // With doubling alone the fifteenth wait would be 8192 times SettleFrames, so the last
        // call shows that the cap holds.
        for (int i = 0; i < 10; i++) FramesToJoin();
        Assert.Equal(StillModels.MaxSettleFrames, FramesToJoin());
    }
}
