/*
 * Starts the built game as a separate process on a temporary folder and judges it by its exit
 * code, its two output streams and the files it leaves. The window tests run under a virtual
 * screen, two of them through a bash script whose echoed "name=value" lines bring each inner exit
 * code back in stdout. The other tests start the game without a display, so a folder or key error
 * has to be reported before a screen is needed. Failed checks on a run mostly print
 * Result.Explain, since the child's output is the main evidence.
 */
using System.Diagnostics;
using Mosslight.Game;
using Mosslight.Game.Data;

namespace Mosslight.Desktop.Tests;

/// <summary>The built game against its data folder: one game per folder, a folder it cannot write.</summary>
public sealed class DataFolderTests : TempFolderTest
{
    /// <summary>
    /// Blank entries are dropped and ends trimmed, so the array length counts the lines with text:
    /// "a\r\n\r\nb\n" gives "a" and "b". The one-line checks rely on that count.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Waits until the game started in the background ($pid) has shown its first frame.</summary>
    private string WaitForFirstFrame => $$"""
        for i in $(seq 1 300); do grep -q "first frame shown" '{{Dir}}/mosslight.log' 2>/dev/null && break; sleep 0.1; done
        grep -q "first frame shown" '{{Dir}}/mosslight.log' || { echo "no first frame"; kill $pid; exit 3; }
        """;

    [WindowFact]
    public void A_second_game_on_the_folder_says_so_in_one_line_and_exits_and_a_killed_game_leaves_it_free()
    {
        // With two dollar signs only double braces are filled in here, so $pid, $? and $(...)
        // reach bash untouched. The second game must start while the first still holds the folder,
        // hence the wait for a first frame. SIGKILL gives the first game no chance to tidy up, so
        // the last start succeeds only if the hold on the folder ends with its process; "wait"
        // makes sure that process is gone.
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --data-dir '{{Dir}}' &
            pid=$!
            {{WaitForFirstFrame}}
            said=$(env -u DISPLAY $GAME --frames 1 --data-dir '{{Dir}}' 2>&1)
            echo "second=$?"
            echo "$said"
            kill -KILL $pid
            wait $pid
            $GAME --frames 5 --data-dir '{{Dir}}' >/dev/null 2>&1
            echo "after-kill=$?"
            """);
        Assert.True(r.Stdout.Contains($"second={DesktopHost.ExitFolderInUse}"), r.Explain());
        // The script merges the second game's stderr into what it echoes, so its message is looked
        // for in stdout. The filter drops the script's own "second=" and "after-kill=" lines.
        var said = Lines(r.Stdout).Where(l => l.StartsWith("Mosslight", StringComparison.Ordinal)).ToArray();
        Assert.True(said.Length == 1 && said[0].Contains("already running on the data folder", StringComparison.Ordinal), r.Explain());
        Assert.True(r.Stdout.Contains("after-kill=0"), r.Explain());
    }

    [WindowFact]
    public void The_log_of_a_killed_run_is_kept_as_mosslight_log_1_by_the_next_start()
    {
        // The copy has to be made between the kill and the next start, because that start moves
        // the log to ".1" and begins a new one.
        var log = Path.Combine(Dir, DesktopHost.LogName);
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --data-dir '{{Dir}}' &
            pid=$!
            {{WaitForFirstFrame}}
            kill -KILL $pid
            wait $pid
            cp '{{log}}' '{{log}}.killed'
            $GAME --frames 5 --data-dir '{{Dir}}' >/dev/null 2>&1
            echo "second=$?"
            """);
        Assert.True(r.Stdout.Contains("second=0"), r.Explain());
        var killed = File.ReadAllText(log + ".killed");
        Assert.Contains("first frame shown", killed);
        // The closing line is missing only if the run was really cut off; the five-frame run
        // afterwards ends normally and must have it.
        Assert.DoesNotContain("Mosslight closed", killed);
        Assert.Equal(killed, File.ReadAllText(log + ".1"));
        Assert.Contains("Mosslight closed", File.ReadAllText(log));
    }

    [WindowFact]
    public void Links_named_like_its_log_its_temporary_files_or_its_profile_are_never_written_through()
    {
        var outside = Path.Combine(Dir, "outside");
        Directory.CreateDirectory(outside);
        var data = Path.Combine(Dir, "data");
        Directory.CreateDirectory(data);
        // Each name becomes a link in the data folder to a file of known text outside it, so a
        // write that follows a link shows up as changed text there.
        string[] names = [DesktopHost.LogName, DesktopHost.LogName + ".1", DesktopHost.JitProfileName,
            "prefs.json.tmp", "BlockInfoXML.xml.tmp", "prefs.json.0123456789abcdef.tmp"];
        foreach (var name in names)
        {
            var target = Path.Combine(outside, name);
            File.WriteAllText(target, "not the game's");
            File.CreateSymbolicLink(Path.Combine(data, name), target);
        }
        // A plain leftover file, not a link: it must be cleared away as well.
        File.WriteAllText(Path.Combine(data, "BuildInfoXML.xml.fedcba9876543210.tmp"), "half a save");

        // Two starts: the second rotates the log the first made.
        for (int run = 0; run < 2; run++)
        {
            var r = DesktopRun.UnderXvfb("--frames", "30", "--data-dir", data);
            Assert.True(r.ExitCode == 0, r.Explain());
        }
        foreach (var name in names) Assert.Equal("not the game's", File.ReadAllText(Path.Combine(outside, name)));
        // LinkTarget is null for a regular file, so the link was replaced by a real log; it is
        // also null for a missing file, which the read on the next line rules out.
        Assert.Null(new FileInfo(Path.Combine(data, DesktopHost.LogName)).LinkTarget);
        Assert.Contains("Mosslight closed", File.ReadAllText(Path.Combine(data, DesktopHost.LogName)));
        // The link's target still exists, as checked above, so a false result means the link
        // itself was removed.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.0123456789abcdef.tmp")));
        Assert.False(File.Exists(Path.Combine(data, "BuildInfoXML.xml.fedcba9876543210.tmp")));
        var profile = new FileInfo(Path.Combine(data, DesktopHost.JitProfileName));
        // A run need not leave a profile, but one that exists must not be the link.
        Assert.True(!profile.Exists || profile.LinkTarget == null);
    }

    [Fact]
    public void A_folder_it_cannot_write_is_said_in_one_line_with_its_own_exit_code()
    {
        // The folder is made read-only with Unix permissions (and chattr for root).
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Dir, "data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
        MakeReadOnly(folder);
        try
        {
            // One folder exists but refuses writes; the other does not exist and cannot be created
            // inside it. Both must end the same way.
            foreach (var dir in new[] { folder, Path.Combine(folder, "below") })
            {
                var r = DesktopRun.WithoutDisplay("--frames", "1", "--data-dir", dir);
                Assert.True(r.ExitCode == DesktopHost.ExitFolderNotWritable, r.Explain());
                var lines = Lines(r.Stderr);
                Assert.True(lines.Length == 1 && lines[0].StartsWith("Mosslight cannot write its data folder", StringComparison.Ordinal), r.Explain());
                Assert.Equal("", r.Stdout.Trim());
            }
            // Neither run may leave anything behind, not even the "below" folder.
            Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally { MakeWritable(folder); }
    }

    [Fact]
    public void Save_files_of_another_key_are_said_in_one_line_and_left_as_they_are()
    {
        foreach (var name in GameData.SaveFileNames)
            File.WriteAllText(Path.Combine(Dir, name + SecureXmlFile.Extension), SecureXmlFile.EncryptText($"<{name}><Row><Id>1</Id></Row></{name}>"));
        File.WriteAllText(Path.Combine(Dir, "prefs.json"), "{ \"Level\": { \"t\": \"int\", \"v\": 9 } }");
        // Maps each path to its text, so the later comparison catches a changed, added or missing
        // file, prefs.json included.
        var files = Directory.GetFiles(Dir).ToDictionary(f => f, File.ReadAllText);

        var other = new Dictionary<string, string?> { [BuildSettings.SaveKeyVariable] = "another-build-another-key-012345" };
        var r = DesktopRun.WithoutDisplay(other, "--frames", "1", "--data-dir", Dir);
        Assert.True(r.ExitCode == DesktopHost.ExitOtherSaveKey, r.Explain());
        var lines = Lines(r.Stderr);
        Assert.True(lines.Length == 1 && lines[0].Contains("written with another save key", StringComparison.Ordinal), r.Explain());
        // The message may speak of another key but must not print the key itself.
        Assert.DoesNotContain("another-build", r.Stderr + r.Stdout, StringComparison.Ordinal);
        Assert.Equal(files, Directory.GetFiles(Dir).ToDictionary(f => f, File.ReadAllText));

        // With the key they were written with, the start goes past the save files (to the missing display).
        var right = DesktopRun.WithoutDisplay(new Dictionary<string, string?> { [BuildSettings.SaveKeyVariable] = null }, "--frames", "1", "--data-dir", Dir);
        Assert.True(right.ExitCode == 2, right.Explain());
    }

    /// <summary>Read-only for this process: without write permission, and (for root, whom permissions do
    /// not stop) immutable as well.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeReadOnly(string folder)
    {
        // Read and execute stay so the folder can still be listed and entered; without write,
        // entries cannot be created, renamed or deleted.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root") Run("chattr", "+i", folder);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeWritable(string folder)
    {
        // The immutable flag has to go first, since the mode of an immutable folder cannot be
        // changed, even by root.
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root") Run("chattr", "-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Stderr is read to its end before waiting, otherwise a child that fills the pipe would
        // block and never exit.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)}: {err}");
    }
}
