using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Analytics;

public class AndroidTraceBackendTests : AnalyticsTestBase
{
    private const string Tracker = "com.zemra.track.ZemraTrack#1";

    public AndroidTraceBackendTests() => CzemraTrace.Platform = TracePlatform.Android;

    [Fact]
    public void Set_up_creates_the_tracker_with_the_activity_and_configures_it_in_order()
    {
        AddTrace(t => { t.appkey_android = "abc123"; t.m_debug = true; t.m_alwaysUsePOST = false; });

        Assert.Equal(
            [
                "PlayerClass.currentActivity()",
                "com.zemra.track.ZemraTrack.new(PlayerClass.currentActivity)",
                Tracker + ".enableCrashReporting()",
                Tracker + ".setLoggingEnabled(true)",
                Tracker + $".setServerURL(\"{AnalyticsSettings.TraceServerUrl}\")",
                Tracker + $".enableParameterTamperingProtection(\"{AnalyticsSettings.TraceSalt}\")",
                Tracker + ".init(\"abc123\")",
                Tracker + ".setHttpPostForced(false)",
                Tracker + ".checkLocation()",
                "PlayerClass.currentActivity.dispose()",
                "PlayerClass.dispose()",
            ],
            BridgeLines());
    }

    [Fact]
    public void An_empty_server_address_and_salt_are_not_sent()
    {
        AddTrace(t => { t.tracePort = ""; t.secertSalt_android = ""; });
        Assert.Equal(
            ["enableCrashReporting()", "setLoggingEnabled(false)", "init(\"\")", "setHttpPostForced(true)", "checkLocation()"],
            TrackerCalls());
    }

    [Fact]
    public void Each_operation_is_one_tracker_call_with_its_arguments_in_order_and_typed()
    {
        AddTrace();
        Bridge.Clear();
        var seg = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };
        Bridge.StringResults["getReferrer"] = "organic";

        CzemraTrace.RecordEvent("plain", false);
        CzemraTrace.RecordEvent("counted", 7, false);
        CzemraTrace.RecordEvent("segmented", seg, 3, false);
        CzemraTrace.RecordEvent("empty", new Dictionary<string, string>(), 1, false);
        CzemraTrace.StartEvent("timed");
        CzemraTrace.EndEvent("timed");
        CzemraTrace.EndEvent("timed", seg, 2, 1.5);
        CzemraTrace.EndEvent("timed", null, 1, 0);
        Assert.Equal("organic", CzemraTrace.GetChannel());

        Assert.Equal(
            [
                "recordEvent(\"plain\", 1)",
                "recordEvent(\"counted\", 7)",
                "recordEvent(\"segmented\", \"a=1;b=2;\", 3)",
                "recordEvent(\"empty\", \"\", 1)",
                "startEvent(\"timed\")",
                "endEvent(\"timed\")",
                "endEvent(\"timed\", \"a=1;b=2;\", 2, 1.5d)",
                "endEvent(\"timed\", \"\", 1, 0d)",
                "getReferrer()",
            ],
            TrackerCalls());
        var end = Bridge.Calls[6];
        Assert.IsType<int>(end.Args[2]);
        Assert.IsType<double>(end.Args[3]);
        Assert.DoesNotContain(World.LogSink.Lines, l => l.Level != Engine.LogLevel.Info);
    }

    [Theory]
    [InlineData("place", "shop;tab=2", "place=shop\\;tab\\=2;")]
    [InlineData("a=b", "c\\d", "a\\=b=c\\\\d;")]
    [InlineData("q", "say \"hi\", twice", "q=say \"hi\", twice;")]
    public void Separators_inside_a_segmentation_are_escaped_so_they_cannot_split_an_entry(string key, string value, string expected)
    {
        var backend = new AndroidTraceBackend(Bridge);
        Assert.Equal(expected, backend.BuildSegmentation(new Dictionary<string, string> { [key] = value }));
        Assert.Equal("", backend.BuildSegmentation(null));
    }

    [Fact]
    public void A_quote_or_comma_in_a_text_cannot_split_a_recorded_call()
    {
        var call = new JavaBridgeCall("t", "recordEvent", ["a \"b\", c\\", 1]);
        Assert.Equal("t.recordEvent(\"a \\\"b\\\", c\\\\\", 1)", call.ToString());
    }

    [Fact]
    public void Calls_before_set_up_are_dropped_without_a_log()
    {
        var backend = new AndroidTraceBackend(Bridge);
        Assert.False(backend.RecordEvent("early"));
        Assert.False(backend.RecordEvent("early", null, 1));
        backend.StartEvent("early");
        backend.EndEvent("early", null, 1, 1);
        Assert.Null(backend.GetChannel());
        Assert.Empty(Bridge.Calls);
        Assert.Empty(World.LogSink.Lines);
    }

    [Fact]
    public void A_failure_after_creation_leaves_a_tracker_that_takes_events_but_no_pause_and_resume()
    {
        Bridge.FailOn = "setServerURL";
        AddTrace();
        World.Run();
        Assert.Equal(["bridge call com.zemra.track.ZemraTrack#1.setServerURL failed", "zemra sdk init failed"], World.Errors);
        // the handles taken for set-up are released also when it fails
        Assert.Equal(["PlayerClass.currentActivity.dispose()", "PlayerClass.dispose()"], BridgeLines()[^2..]);
        Bridge.FailOn = null;
        Bridge.Clear();

        World.SetPaused(true);
        World.SetPaused(false);
        CzemraTrace.RecordEvent("after", true);

        Assert.Equal(["recordEvent(\"after\", 1)"], TrackerCalls());
        Assert.Equal(1, Prefs.GetInt("zemraafter"));
    }

    [Fact]
    public void A_tracker_call_that_throws_is_logged_and_the_once_event_stays_unsent()
    {
        AddTrace();
        Bridge.FailOn = "recordEvent";
        CzemraTrace.RecordEvent("flaky", true);
        Assert.False(Prefs.HasKey("zemraflaky"));
        Assert.Contains(World.Errors, e => e.StartsWith("zemra recordEvent failed", StringComparison.Ordinal));
    }
}
