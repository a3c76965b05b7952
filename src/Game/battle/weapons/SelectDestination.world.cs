using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the goal choice, until the stage flow lands; then this file goes.
public partial class SelectDestination : Component
{
    public enum DestiType { key = 0, spawn = 1, girl = 2 }

    public int[] complate = new int[3];
    public DestiType destiType;

    public void ComplateDesti(int num)
    {
        if (num is >= 0 and < 3) complate[num] = 1;
    }
}
