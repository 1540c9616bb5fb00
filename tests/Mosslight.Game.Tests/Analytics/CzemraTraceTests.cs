using Mosslight.Engine;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Analytics;

public class CzemraTraceTests : AnalyticsTestBase
{
    private void UsePhone() => CzemraTrace.Platform = TracePlatform.Android;

    private int Sent(string name) => TrackerCalls().Count(l => l.StartsWith($"recordEvent(\"{name}\"", StringComparison.Ordinal));

    [Fact]
    public void A_once_event_is_sent_the_first_time_only_and_a_plain_event_every_time()
    {
        UsePhone();
        AddTrace();

        CzemraTrace.RecordEvent("mosslight_userlv_5", true);
        CzemraTrace.RecordEvent("mosslight_userlv_5", true);
        Assert.Equal(1, Sent("mosslight_userlv_5"));
        Assert.Equal(1, Prefs.GetInt("zemramosslight_userlv_5"));

        // once false neither reads nor writes the mark, so a later once-only call still goes out once
        CzemraTrace.RecordEvent("mosslight_mainscene", false);
        CzemraTrace.RecordEvent("mosslight_mainscene", false);
        Assert.False(Prefs.HasKey("zemramosslight_mainscene"));
        CzemraTrace.RecordEvent("mosslight_mainscene", true);
        CzemraTrace.RecordEvent("mosslight_mainscene", true);
        Assert.Equal(3, Sent("mosslight_mainscene"));

        // the counted and segmented forms keep their own marks the same way
        var seg = new Dictionary<string, string> { ["k"] = "v" };
        CzemraTrace.RecordEvent("counted", 4, true);
        CzemraTrace.RecordEvent("counted", 4, true);
        CzemraTrace.RecordEvent("segmented", seg, 2, true);
        CzemraTrace.RecordEvent("segmented", seg, 2, true);
        Assert.Equal(1, Sent("counted"));
        Assert.Equal(1, Sent("segmented"));
        Assert.Empty(World.Errors);
    }

    [Fact]
    public void Before_set_up_and_after_destroy_every_call_logs_not_inited_and_marks_nothing()
    {
        UsePhone();
        CzemraTrace.RecordEvent("first", true);
        CzemraTrace.StartEvent("timed");
        Assert.Null(CzemraTrace.GetChannel());
        Assert.Equal(3, World.Errors.Count(e => e == "not inited!"));
        Assert.False(Prefs.HasKey("zemrafirst"));
        Assert.Null(CzemraTrace.Instance);

        var trace = AddTrace();
        Assert.Same(trace, CzemraTrace.Instance);
        CzemraTrace.RecordEvent("first", true);
        Assert.Equal(1, Sent("first"));
        Assert.Equal(1, Prefs.GetInt("zemrafirst"));

        EngineObject.Destroy(trace.GameObject);
        World.LogSink.Clear();
        CzemraTrace.RecordEvent("second", true);
        Assert.Null(CzemraTrace.Instance);
        Assert.Equal(["not inited!"], World.Errors);
        Assert.False(Prefs.HasKey("zemrasecond"));
    }

    [Fact]
    public void An_event_the_phone_drops_for_want_of_a_tracker_is_not_marked_and_goes_out_after_set_up()
    {
        UsePhone();
        Bridge.FailOn = AndroidTraceBackend.TrackerClassName;   // the SDK cannot be created
        var broken = AddTrace();
        Assert.Contains("zemra sdk init failed", World.Errors);

        World.LogSink.Clear();
        CzemraTrace.RecordEvent("mosslight_diamond_50", true);
        Assert.Equal(0, Sent("mosslight_diamond_50"));
        Assert.False(Prefs.HasKey("zemramosslight_diamond_50"));
        Assert.Empty(World.LogSink.Lines);                   // dropped without a log

        Bridge.FailOn = null;
        EngineObject.Destroy(broken.GameObject);
        World.Run();
        AddTrace();
        CzemraTrace.RecordEvent("mosslight_diamond_50", true);
        Assert.Equal(1, Sent("mosslight_diamond_50"));
        Assert.Equal(1, Prefs.GetInt("zemramosslight_diamond_50"));
    }

    [Fact]
    public void The_editor_back_end_logs_a_few_calls_drops_the_rest_and_still_marks_once_events()
    {
        AddTrace();
        Assert.IsType<EditorTraceBackend>(CzemraTrace.Backend);
        World.LogSink.Clear();

        CzemraTrace.RecordEvent("plain", true);
        Assert.Empty(World.LogSink.Lines);
        Assert.Equal(1, Prefs.GetInt("zemraplain"));

        CzemraTrace.RecordEvent("counted", 3, false);
        CzemraTrace.RecordEvent("segmented", new Dictionary<string, string> { ["a"] = "1" }, 2, false);
        CzemraTrace.StartEvent("level");
        CzemraTrace.EndEvent("level");
        CzemraTrace.EndEvent("level", null, 1, 2.5);
        Assert.Null(CzemraTrace.GetChannel());

        Assert.Equal(
            [
                (LogLevel.Info, "RecordEvent[ key:counted count:3]"),
                (LogLevel.Info, "RecordEvent From Editor"),
                (LogLevel.Info, "StartEventlevel"),
                (LogLevel.Info, "EndEventlevel"),
                (LogLevel.Warning, "Not Implement!!! Ignore it, if you are in editor"),
            ],
            World.LogSink.Lines);
    }

    [Fact]
    public void The_component_cleans_its_app_keys_survives_scene_loads_and_a_successor_reuses_the_back_end()
    {
        UsePhone();
        Engine.SceneRegistry.Register("analyticsEmpty", _ => { });
        var first = AddTrace(t => { t.appkey_android = " 4f-2a_9c d1! "; t.appkey_ios = "x.y-Z"; });
        Assert.Equal("4f2a9cd1", first.appkey_android);
        Assert.Equal("xyZ", first.appkey_ios);
        Assert.Contains("init(\"4f2a9cd1\")", TrackerCalls());

        World.LoadSceneNow("analyticsEmpty");
        Assert.Same(first, CzemraTrace.Instance);

        var backend = CzemraTrace.Backend;
        EngineObject.Destroy(first.GameObject);
        World.Run();
        Bridge.Clear();
        AddTrace(t => t.appkey_android = "second");
        Assert.Same(backend, CzemraTrace.Backend);
        Assert.Contains("com.zemra.track.ZemraTrack#2.init(\"second\")", BridgeLines());
    }

    [Fact]
    public void The_phone_tracker_follows_pause_resume_and_is_released_with_the_component()
    {
        UsePhone();
        var trace = AddTrace();
        World.Run();
        Bridge.Clear();

        World.SetPaused(true);
        World.SetPaused(false);
        EngineObject.Destroy(trace.GameObject);
        World.Run();
        CzemraTrace.RecordEvent("late", false);

        Assert.Equal(["stop()", "start()", "dispose()"], TrackerCalls());
        Assert.Null(((AndroidTraceBackend)CzemraTrace.Backend!).javaTracker);
    }

    [Fact]
    public void A_replaced_component_leaves_the_live_tracker_alone_when_destroyed()
    {
        UsePhone();
        var first = AddTrace();
        var second = AddTrace();
        Assert.Same(second, CzemraTrace.Instance);
        // the first component's tracker was let go when the second one's was made
        Assert.Contains("com.zemra.track.ZemraTrack#1.dispose()", BridgeLines());

        EngineObject.Destroy(first.GameObject);
        World.Run();
        Bridge.Clear();
        CzemraTrace.RecordEvent("still", false);
        Assert.Same(second, CzemraTrace.Instance);
        Assert.Equal(["com.zemra.track.ZemraTrack#2.recordEvent(\"still\", 1)"], BridgeLines());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_button_shows_the_channel_and_sends_the_test_event_in_a_debug_build_only(bool debugBuild)
    {
        Runtime.IsDebugBuild = debugBuild;
        UsePhone();
        Bridge.StringResults["getReferrer"] = "utm_source=shelf";
        var trace = AddTrace();
        World.Run(2);
        Bridge.Clear();

        // A click in the middle of the debug button's rectangle.
        var r = CzemraTrace.DebugButtonRect * (World.ScreenWidth / 1080f);
        World.Tap(new System.Numerics.Vector2(r.X + r.Z / 2, r.Y + r.W / 2));
        World.Run();

        Assert.Equal(debugBuild, CzemraTrace.ShowDebugButton);
        Assert.Equal(debugBuild ? "utm_source=shelf" : "", trace.DebugText);
        Assert.Equal(debugBuild ? ["getReferrer()", "recordEvent(\"fsdfsadfsd\", 1)"] : [], TrackerCalls());
    }
}
