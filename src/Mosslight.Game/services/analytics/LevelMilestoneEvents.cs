namespace Mosslight.Game.Services.Analytics;

/// <summary>Milestone events for player levels reached within a time limit after installation.</summary>
public static class LevelMilestoneEvents
{
    public static void InitInstallTime(int level) { }

    public static void ReportLevelReached(int level) { }
}
