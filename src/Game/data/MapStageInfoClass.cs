namespace SquadShooter.Data;

/// <summary>Progress on one map.</summary>
public class MapStageInfoClass
{
    public int TotalStage = 0;
    public string MapName = "";
    /// <summary>Highest open stage; stage numbers start at 1.</summary>
    public int HighestStage = 0;
    /// <summary>Stars (0 to 3) per stage, indexed by stage number, so element 0 is never used.</summary>
    public int[] StageLevel = [];
}
