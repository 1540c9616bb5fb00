using System.Text.Json;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Analytics;

public class AttributionTrackerTests : AnalyticsTestBase
{
    /// <summary>Each written event as "name: key=value, ...", read back from its JSON line.</summary>
    private List<string> Written() =>
        LocalAttributionService.ReadLines(World.Folder).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var values = doc.RootElement.GetProperty("values").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}");
            return doc.RootElement.GetProperty("event").GetString() + ": " + string.Join(", ", values);
        }).ToList();

    [Fact]
    public void Start_up_gives_the_service_the_app_id_and_the_developer_key_and_never_logs_the_key()
    {
        AttributionTracker.InitAttribution();

        Assert.Equal("com.idle.mosslight", Attribution.AppId);
        Assert.True(Attribution.IsStarted);
        Assert.Equal(AnalyticsSettings.AttributionDevKey, Attribution.DevKey);
        Assert.True(AnalyticsSettings.IsDevKey(Attribution.DevKey!));
        Assert.True(World.LogSink.Contains("AttributionTracker: init"));
        Assert.False(World.LogSink.Contains(AnalyticsSettings.AttributionDevKey));
    }

    [Fact]
    public void Every_event_is_written_in_order_with_a_one_entry_table_also_when_the_trace_sends_it_once()
    {
        AddTrace();
        AttributionTracker.InitAttribution();
        AnalyticsEvents.TrackEvent("mosslight_mainscene", false);
        AnalyticsEvents.TrackEvent("mosslight_userlv_5", true);
        AnalyticsEvents.TrackEvent("mosslight_userlv_5", true);
        AttributionTracker.TrackAttributionEvent("quote\"and,comma", "1");

        Assert.Equal(
            [
                "mosslight_mainscene: mosslight_mainscene=1",
                "mosslight_userlv_5: mosslight_userlv_5=1",
                "mosslight_userlv_5: mosslight_userlv_5=1",
                "quote\"and,comma: quote\"and,comma=1",
            ],
            Written());
        Assert.Equal(1, Prefs.GetInt("zemramosslight_userlv_5"));
        Assert.True(World.LogSink.Contains("AttributionTracker: event mosslight_mainscene"));
    }

    [Fact]
    public void The_file_keeps_the_latest_events_and_a_failed_write_does_not_reach_the_game()
    {
        for (int i = 0; i < LocalAttributionService.MaxEvents + 5; i++)
            AttributionTracker.TrackAttributionEvent("e" + i, "1");
        var written = Written();
        Assert.Equal(LocalAttributionService.MaxEvents, written.Count);
        Assert.Equal("e5: e5=1", written[0]);
        Assert.StartsWith($"e{LocalAttributionService.MaxEvents + 4}:", written[^1]);

        World.Folder.FailWrites = name => name == LocalAttributionService.FileName;
        AttributionTracker.TrackAttributionEvent("lost", "1");
        Assert.Contains(World.Errors, e => e.StartsWith("Attribution: could not write", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("  ", true)]
    [InlineData("Ab3dEf6hIj9lMn2pQr5tUv", false)]
    [InlineData("too-short", true)]
    [InlineData("Ab3dEf6hIj9lMn2pQr5tU!", true)]
    public void A_developer_key_override_is_used_only_when_it_has_the_keys_form(string? value, bool builtIn)
    {
        var key = AnalyticsSettings.ResolveDevKey(value);
        Assert.True(AnalyticsSettings.IsDevKey(key));
        Assert.Equal(builtIn, key != value);
        if (value != null && builtIn && !string.IsNullOrWhiteSpace(value))
        {
            Assert.True(World.LogSink.Contains(AnalyticsSettings.AttributionDevKeyVariable));
            Assert.False(World.LogSink.Contains(value));
        }
    }
}
