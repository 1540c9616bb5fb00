/*
 * Tests the engine's time-driven parts in a headless world: animator states, clips, events and
 * paths, then particle effects, trails, lights and global shader values. A test adds components to
 * new GameObjects, advances the world with Run or RunSeconds, and reads the result from the
 * component or its transform. Expected numbers rest on a step of 1/60 s per frame, so 30 frames
 * are half a second. Several tests end by checking world.Errors, where a failure inside a
 * component would otherwise go unnoticed.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Receives clip events. The animator finds PlayingMusic by its name, so nothing in the code
    /// calls it directly. With SwitchTo left null it only counts.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Heard;
        public Animator? SwitchTo;
        public void PlayingMusic()
        {
            Heard++;
            SwitchTo?.Play("idle");
        }
    }

    /// <summary>
    /// Moves the animator's own object evenly from the origin to toX in one second, so its X tells
    /// how much of the clip has played: with toX 10, a clip time of 0.25 s gives 2.5.
    /// </summary>
    private static AnimationClip Slide(string name, float toX, bool loop = false) =>
        new AnimationClip(name, 1f, loop).Track("", TrackProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(toX, 0, 0)));

    [Fact]
    public void Bool_parameters_choose_the_state_and_the_unconditional_state_is_the_default()
    {
        using var world = new TestWorld();
        var anim = new GameObject("balloon").AddComponent<Animator>();
        // The order in which states are added matters: when several match, the earlier one is
        // chosen, so "left" comes before "right" here.
        anim.AddState("left", Slide("left", -10), ("isShow", true), ("isLeft", true));
        anim.AddState("right", Slide("right", 10), ("isShow", true), ("isRight", true));
        anim.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        world.Run();
        Assert.Equal("idle", anim.Current?.Name);

        anim.SetBool("isShow", true);
        world.Run();
        Assert.Equal("idle", anim.Current?.Name);   // no side chosen yet
        anim.SetBool("isRight", true);
        world.Run();
        Assert.Equal("right", anim.Current?.Name);
        anim.SetBool("isLeft", true);            // both sides: the first matching state wins
        world.Run();
        Assert.Equal("left", anim.Current?.Name);
        anim.SetBool("isShow", false);
        world.Run();
        Assert.Equal("idle", anim.Current?.Name);
        Assert.True(anim.GetBool("isLeft"));
        Assert.False(anim.GetBool("unknown"));
    }

    [Fact]
    public void Playing_a_state_by_name_starts_it_afresh_and_allocates_nothing()
    {
        // The main screen's coin counter pulses at every hit and every lap.
        using var world = new TestWorld();
        // Neither state has conditions, so "idle", added first, is the one entered, and "pulse" is
        // reached only through Play.
        var anim = new GameObject("coin").AddComponent<Animator>();
        anim.AddState("idle", new AnimationClip("idle", 0.1f));
        anim.AddState("pulse", Slide("pulse", 10));
        world.Run();
        anim.Play("pulse");
        world.Run(30);
        // 30 frames are 0.5 s, which is half of the slide to 10.
        Assert.Equal(5f, anim.Transform.LocalPosition.X, 1);

        // The counter covers this thread only. Play has already run once above, so allocations
        // made on first use fall outside the measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) anim.Play("pulse");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0f, anim.Time);
        // An unknown name is ignored, and the current state goes on.
        anim.Play("missing");
        Assert.Equal("pulse", anim.Current?.Name);
    }

    [Theory]
    [InlineData(1f, 15, 2.5f)]
    [InlineData(2f, 15, 5f)]
    [InlineData(0f, 30, 0f)]
    [InlineData(2f, 60, 10f)]   // a clip that does not loop holds its last pose
    public void Speed_scales_playback(float speed, int frames, float x)
    {
        // The expected X is 10 times the clip time, capped at the clip's end. Speed 2 for 15
        // frames gives 0.25 s x 2 = 0.5 s, so X is 5. For 60 frames it gives 2 s, past the 1 s
        // clip, so X stays at 10.
        using var world = new TestWorld();
        var anim = new GameObject("runner").AddComponent<Animator>();
        anim.AddState("run", Slide("run", 10));
        anim.Speed = speed;
        world.Run(frames);   // the first frame enters the state and plays its time
        Assert.Equal(x, anim.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Events_call_the_method_by_name_once_per_pass_and_may_switch_the_state()
    {
        using var world = new TestWorld();
        var go = new GameObject("balloon");
        var listener = go.AddComponent<Listener>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("fly", Slide("fly", 10, loop: true).Event(0.5f, nameof(Listener.PlayingMusic)), ("isShow", true));
        anim.AddState("idle", new AnimationClip("idle", 1f));
        anim.SetBool("isShow", true);
        // The clip loops each second, so its event at 0.5 s falls due at 0.5, 1.5 and 2.5 s: three
        // times within 2.6 s.
        world.RunSeconds(2.6f);
        Assert.Equal(3, listener.Heard);

        // An event at the clip's very end that plays another state leaves that state at its start.
        var end = new GameObject("ender");
        var l2 = end.AddComponent<Listener>();
        var a2 = end.AddComponent<Animator>();
        l2.SwitchTo = a2;
        a2.AddState("idle", new AnimationClip("idle", 5f));
        a2.AddState("fly", Slide("fly", 10).Event(1f, nameof(Listener.PlayingMusic)), ("isShow", true));
        a2.SetBool("isShow", true);
        // The event fires at 1 s and leaves about 0.05 s for "idle". A time near 1 s would mean
        // that the old state's time had been carried over. "idle" is also kept although isShow
        // still matches "fly".
        world.RunSeconds(1.05f);
        Assert.Equal(1, l2.Heard);
        Assert.Equal("idle", a2.Current?.Name);
        Assert.True(a2.Time < 0.1f, $"idle should have just begun, is at {a2.Time}");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_path_track_carries_the_object_along_its_points_facing_its_way()
    {
        using var world = new TestWorld();
        var anim = new GameObject("walker").AddComponent<Animator>();
        // Both legs are 10 units long, so the lap covers 20 units in 2 s. After 1.5 s that is 15
        // units: the whole first leg and 5 along the second, at (5, 0, 10). The extra first frame
        // adds about 0.17 units, within the 0.2 allowed.
        var clip = new AnimationClip("lap", 2f) { Path = new PathTrack([Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10)]) };
        anim.AddState("lap", clip);
        world.Run();
        world.RunSeconds(1.5f);   // three quarters of the way: halfway along the second leg
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), anim.Transform.LocalPosition) < 0.2f);
        Assert.True(Vector3.Distance(Vector3.UnitX, anim.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_particle_effect_plays_stops_and_never_grows_its_pool()
    {
        using var world = new TestWorld();
        var fx = new GameObject("sparks").AddComponent<ParticleEmitter>();
        fx.MaxParticles = 8;
        // At 1000 a second, one frame asks for about 16 particles, twice the pool of 8, so the
        // limit is reached at once. The burst of 3 is there straight after Play, before a frame
        // has run.
        fx.Rate = 1000;
        fx.Burst = 3;
        fx.Lifetime = 0.5f;
        fx.Looping = true;
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.Equal(3, fx.Count);
        world.Run(5);
        Assert.True(fx.IsPlaying);
        Assert.Equal(8, fx.Count);
        Assert.Equal(8, fx.Live.Length);

        fx.Stop();
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);     // the live particles fade out first
        world.RunSeconds(1f);
        Assert.False(fx.IsPlaying);

        fx.Play();
        world.Run(5);
        // Eight particles are live when the limit drops to 4, and the following Play must leave
        // just four.
        fx.MaxParticles = 4;           // a smaller pool keeps what fits
        fx.Play();
        Assert.Equal(4, fx.Live.Length);
        // With clear, the effect is over at once, without a frame in which its particles could
        // fade.
        fx.Stop(clear: true);
        Assert.False(fx.IsPlaying);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_one_shot_effect_ends_by_itself_and_particles_move_in_world_space()
    {
        using var world = new TestWorld();
        var go = new GameObject("burst");
        var fx = go.AddComponent<ParticleEmitter>();
        fx.Burst = 5;
        fx.Rate = 0;
        fx.Duration = 0.2f;
        fx.Lifetime = 0.3f;
        fx.Play();
        world.Run();
        var before = fx.Live[0].Position;
        go.Transform.Position = new Vector3(100, 0, 0);
        world.Run();
        Assert.True(Vector3.Distance(before, fx.Live[0].Position) < 1f, "the emitter moving does not drag its particles");
        // Emission lasts 0.2 s and a particle 0.3 s, so nothing can be alive after 0.5 s. The two
        // frames already run give a small margin.
        world.RunSeconds(0.5f);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_trail_keeps_aged_points_with_a_colour_gradient_and_can_be_cleared()
    {
        using var world = new TestWorld();
        var go = new GameObject("runner");
        var trail = go.AddComponent<Trail>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        trail.StartColor = new Color(1, 0, 1, 1f);
        trail.EndColor = new Color(1, 0, 1, 0.8f);
        // Each step of 1 unit exceeds the minimum distance of 0.5, and ten frames take about 0.17
        // s, less than the 0.5 s a point lives. So each of the ten positions is kept.
        for (int i = 0; i < 10; i++) { go.Transform.Position = new Vector3(i, 0, 0); world.Run(); }
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(new Vector3(9, 0, 0), trail.Points[0]);   // the newest first
        Assert.True(trail.AgeOf(9) > trail.AgeOf(0));
        Assert.Equal(1f, trail.ColorAt(0).A, 2);
        Assert.True(trail.ColorAt(9).A < trail.ColorAt(0).A);

        go.Transform.Position = new Vector3(9.1f, 0, 0);   // closer than the minimum distance: no new point
        world.Run();
        Assert.Equal(10, trail.PointCount);

        trail.Emitting = false;
        // 0.6 s is longer than a point's life of 0.5 s, so with no new points the trail empties by
        // itself.
        world.RunSeconds(0.6f);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        world.Run(3);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_light_and_global_shader_values_are_there_for_the_renderer()
    {
        using var world = new TestWorld();
        // These values are static and outlive the world, so they are cleared before use and again
        // at the end to keep them out of other tests.
        ShaderGlobals.Clear();
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        Assert.Same(sun, Light.Main);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-4f);

        // Setting a value must change the version, which lets a reader notice changes without
        // comparing each value. Only a difference is required, not a particular step.
        int version = ShaderGlobals.Version;
        ShaderGlobals.SetColor("_ShadowColor", new Color(0.2f, 0.2f, 0.2f, 1f));
        ShaderGlobals.SetVector("_RoleDirectionalLightDir", new Vector4(sun.Direction, 0f));
        Assert.NotEqual(version, ShaderGlobals.Version);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), ShaderGlobals.GetColor("_ShadowColor", Color.White));
        Assert.Equal(0f, ShaderGlobals.GetVector("_RoleDirectionalLightDir").W);
        Assert.Equal(Color.Red, ShaderGlobals.GetColor("missing", Color.Red));
        ShaderGlobals.Clear();
    }
}
