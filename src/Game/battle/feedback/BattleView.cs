namespace SquadShooter.Battle;

/// <summary>The name of the battle's main camera (the scene builder makes it; its parts reach it through their context).</summary>
public static class BattleView
{
    public const string MainCameraName = "Main Camera";
}
