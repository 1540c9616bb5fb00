namespace Mosslight.Game.Data;

/// <summary>Progress of one quest, achievement, watch-ad or daily task. A new record has no id and all 0.</summary>
public sealed class TaskRecord
{
    /// <summary>The task's id from "TaskInfo"; names the element ("Task" + id).</summary>
    public string? TaskId { get; set; }

    public int CurAchieveNum { get; set; }

    public int NeedAchieveNum { get; set; }

    /// <summary>The building level whose purchases count; 0 for tasks that count something else.</summary>
    public int NeedBuildLv { get; set; }

    /// <summary>1 once the reward has been taken.</summary>
    public int IsGet { get; set; }
}
