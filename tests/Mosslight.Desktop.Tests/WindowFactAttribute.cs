namespace Mosslight.Desktop.Tests;

/// <summary>A test that opens the real window under a virtual screen. Skipped, saying why, only when
/// xvfb-run is not installed (scripts/test.sh installs it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopRun.XvfbRun == null) Skip = "xvfb-run is not installed: run scripts/test.sh, which installs it";
    }
}
