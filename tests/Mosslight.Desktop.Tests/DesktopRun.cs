using System.Diagnostics;
using System.Text;

namespace Mosslight.Desktop.Tests;

/// <summary>Runs the built desktop executable, under a virtual screen or with no display at all.</summary>
public static class DesktopRun
{
    public const string ScreenArgs = "-screen 0 1280x1024x24";

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>The exit code and both outputs, for a failed check's message.</summary>
        public string Explain() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }

    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>The executable's own build output, in the test's configuration.</summary>
    public static string Executable
    {
        get
        {
            var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent?.Name ?? "Debug";
            var path = Path.Combine(RepoRoot, "src", "Mosslight.Desktop", "bin", configuration, "net10.0", "Mosslight.dll");
            if (!File.Exists(path)) throw new FileNotFoundException($"The desktop executable is not built: {path}");
            return path;
        }
    }

    /// <summary>xvfb-run on the path or where the package puts it; null when it is not installed.</summary>
    public static string? XvfbRun { get; } = FindXvfbRun();

    private static string? FindXvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/bin"))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, "xvfb-run");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Runs the game under a fresh virtual screen.</summary>
    public static Result UnderXvfb(params string[] args) => UnderXvfb(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game under a fresh virtual screen with some environment variables changed
    /// (a null value removes the variable).</summary>
    public static Result UnderXvfb(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"),
            ["-a", "-s", ScreenArgs, "dotnet", Executable, .. args], env: e =>
            {
                foreach (var (name, value) in environment)
                    if (value == null) e.Remove(name); else e[name] = value;
            });

    /// <summary>Runs a bash script under a fresh virtual screen; $GAME is the command that starts the game.</summary>
    public static Result ScriptUnderXvfb(string script)
    {
        var file = Path.Combine(Path.GetTempPath(), $"mosslight-{Guid.NewGuid():N}.sh");
        File.WriteAllText(file, "set -u\nGAME=\"dotnet " + Executable + "\"\n" + script);
        try { return Start(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"), ["-a", "-s", ScreenArgs, "bash", file], env: null); }
        finally { File.Delete(file); }
    }

    /// <summary>Runs the game with no X or Wayland display in its environment.</summary>
    public static Result WithoutDisplay(params string[] args) => WithoutDisplay(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with no display and some environment variables changed (a null value removes one).</summary>
    public static Result WithoutDisplay(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start("dotnet", [Executable, .. args], env: e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
            foreach (var (name, value) in environment)
                if (value == null) e.Remove(name); else e[name] = value;
        });

    private static Result Start(string file, string[] args, Action<IDictionary<string, string?>>? env)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        env?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in time\n{stdout}\n{stderr}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Mosslight.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Mosslight.sln not found above the test folder");
    }
}
