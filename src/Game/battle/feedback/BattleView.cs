using Platform;

namespace SquadShooter.Battle;

/// <summary>Finds the battle's main camera: the view named "Main Camera".</summary>
public static class BattleView
{
    public const string MainCameraName = "Main Camera";

    public static View? Main(Engine engine) => engine.Find(MainCameraName)?.GetComponent<View>();
}
