using Mosslight.Engine;
using Mosslight.Game.GameLoop;
using Xunit.Abstractions;

namespace Mosslight.Desktop.Tests;

/// <summary>A window test with a sound device: PulseAudio started by the test, no hardware. Skipped,
/// saying why, only when the server or its recorder is not installed (scripts/test.sh installs them).</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (DesktopRun.XvfbRun == null) Skip = "xvfb-run is not installed: run scripts/test.sh, which installs it";
        else if (SoundServer.Missing is { } missing) Skip = $"{missing} is not installed: run scripts/test.sh, which installs it";
    }
}

/// <summary>The sound server the sound tests start: a PulseAudio daemon of their own with one null sink,
/// which plays in real time and whose monitor the daemon's own recorder records.</summary>
public static class SoundServer
{
    public const int Rate = 44100;
    public const int Channels = 2;

    /// <summary>The first of the programs the test needs that is not on the path, or null.</summary>
    public static string? Missing { get; } = new[] { "pulseaudio", "parec", "pactl" }.FirstOrDefault(p => Which(p) == null);

    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/bin")
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>Bash lines that start the server ($server is its address afterwards) and the recording
    /// of its sink into <paramref name="recording"/>; the script exits with 4, printing the daemon's own
    /// words, when the server does not come up. The server's folder is a short one under /tmp, as its
    /// socket's path must be short.</summary>
    public static string Start(string recording) => $$"""
        rt=$(mktemp -d /tmp/mosslight-pulse-XXXXXX)
        chmod 700 "$rt"
        server="unix:$rt/native"
        env -u DISPLAY HOME="$rt" XDG_RUNTIME_DIR="$rt" PULSE_RUNTIME_PATH="$rt" PULSE_STATE_PATH="$rt/state" DBUS_SESSION_BUS_ADDRESS=disabled: \
          pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes --log-target=stderr \
          -L "module-null-sink sink_name=mosslight format=float32le rate={{Rate}} channels={{Channels}}" \
          -L "module-native-protocol-unix auth-anonymous=1 socket=$rt/native" > "$rt/daemon.log" 2>&1 &
        spid=$!
        rpid=""
        # However the script ends, the server and the recorder end with it.
        trap 'kill $rpid $spid 2>/dev/null; rm -rf "$rt"' EXIT
        up=""
        for i in $(seq 1 100); do
          HOME="$rt" pactl -s "$server" info >/dev/null 2>&1 && { up=1; break; }
          kill -0 $spid 2>/dev/null || break
          sleep 0.1
        done
        if [ -z "$up" ]; then echo "the sound server did not start:"; cat "$rt/daemon.log"; kill $spid 2>/dev/null; rm -rf "$rt"; exit 4; fi
        HOME="$rt" parec -s "$server" -d mosslight.monitor --format=float32le --rate={{Rate}} --channels={{Channels}} --latency-msec=100 > '{{recording}}' &
        rpid=$!
        sleep 0.3
        """;

    /// <summary>Bash lines that end the recording and the server.</summary>
    public const string Stop = """
        kill $rpid 2>/dev/null; wait $rpid 2>/dev/null
        kill $spid 2>/dev/null; wait $spid 2>/dev/null
        rm -rf "$rt"
        """;
}

public sealed class SoundWindowTests(ITestOutputHelper output) : TempFolderTest
{
    [Fact]
    public void The_play_makes_in_a_headless_world_the_sounds_it_is_written_for()
    {
        using var play = new MainScenePlay();
        var played = play.Play();
        string[] expected =
        [
            "effectPayCash", "effectPayCash", "effectPayCash", "effectPayCash", "effectUnlock", "effectMerge", "effectUnlock",
            "effectPayCash", "effectPayCash", "effectPayCash", "effectOnRoad", "effectPayCash", "effectRewardClaim", "effectRewardClaim",
        ];
        // In this order, among the others of the game (runners' laps, a balloon).
        int next = 0;
        foreach (var clip in played)
            if (next < expected.Length && clip == expected[next]) next++;
        Assert.True(next == expected.Length, $"played: {string.Join(", ", played)}");
        Assert.False(SoundManager.bgm!.IsPlaying || SoundManager.bgmSpeed!.IsPlaying, "the music plays after the music switch");
        Assert.Empty(play.World.Errors);
    }

    /// <summary>The play in the real window with a sound device: the game's output is recorded from the
    /// server's sink while the play runs, and listened to beside the game's log of the sounds it started.</summary>
    [SoundWindowFact]
    public void The_game_is_heard()
    {
        string script;
        using (var play = new MainScenePlay())
        {
            play.Play();
            script = play.Script;
        }
        var data = Path.Combine(Dir, "data");
        var prefs = new PreferenceStore(new DiskDataFolder(data));
        MainScenePlay.StartPrefs(prefs);
        prefs.Flush();
        var rec = Path.Combine(Dir, "play.raw");
        var r = DesktopRun.ScriptUnderXvfb($$"""
            {{SoundServer.Start(rec)}}
            PULSE_SERVER="$server" MOSSLIGHT_SOUND_LOG=1 $GAME --scene mainScene --data-dir '{{data}}' &
            pid=$!
            {{WindowTests.FindWindow}}
            {{script}}
            {{WindowTests.CloseWindow}}
            wait $pid
            echo "exit=$?"
            {{SoundServer.Stop}}
            """);
        Assert.True(r.Stdout.Contains("exit=0"), r.Explain());
        var log = File.ReadAllLines(Path.Combine(data, "mosslight.log"));
        Assert.DoesNotContain(log, l => l.Contains("No sound device", StringComparison.Ordinal));
        var sound = new Recording(File.ReadAllBytes(rec), SoundServer.Rate, SoundServer.Channels);
        var heard = new HeardPlay(sound, log, r.Stdout);
        if (Environment.GetEnvironmentVariable("MOSSLIGHT_KEEP_RECORDING") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(rec, Path.Combine(keep, "play.raw"), true);
            File.WriteAllLines(Path.Combine(keep, "mosslight.log"), log);
            File.WriteAllText(Path.Combine(keep, "stdout.txt"), r.Stdout);
        }
        var faults = heard.Check();
        output.WriteLine(heard.Report());
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n\n" + heard.Report());
    }
}
