using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the drop controller, until the stage flow lands; then this file goes. It only
// counts what was asked for, so tests can see that buildings and kings drop.
public partial class FallItemController : Component
{
    public int standInRandomDrops, standInKeyDrops;

    public void FallItemRendomSet(Vector2 _fallVec, int _strongCnt) => standInRandomDrops++;

    public void CallKey(Vector2 _fallVec) => standInKeyDrops++;
}
