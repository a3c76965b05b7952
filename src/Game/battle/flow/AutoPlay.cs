using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The squad plays itself: automatic movement from the first frame, and every special action pressed
/// once it is ready and worth pressing, as a player who presses everything would. It only presses what
/// has a count left (an empty button would open the shop and freeze the battle) and works through the
/// HUD's own buttons and the touch targeting, so it plays exactly the game a player gets. Everything it
/// decides comes from the game clock and the scene, so one seed gives one result.
/// </summary>
public partial class AutoPlay : BattlePart
{
    // Whether the run asked for it (the launcher's --autoplay, or a test); kept with the run's engine
    // so runs side by side stay apart.
    private sealed class Switch
    {
        public bool On;
    }

    /// <summary>Every battle of this run plays itself from now on.</summary>
    public static void Arm(Engine engine) => engine.App.RunObject(() => new Switch()).On = true;

    public static bool IsArmed(Engine engine) => engine.App.RunObject(() => new Switch()).On;

    /// <summary>How often the autoplayer looks at the battle, in game seconds.</summary>
    public const float LookInterval = 0.5f;

    /// <summary>A hunter below this share of its health wants the health-up.</summary>
    public const float HurtShare = 0.6f;

    /// <summary>Enemies this close to the squad make power-up and shield worth pressing.</summary>
    public const float DangerDistance = 9f;

    /// <summary>Actions pressed so far, in order (for tests and the run log).</summary>
    public readonly List<Win_game.ClickType> Pressed = new(256);

    private Win_game? hud;
    private PetController? squad;
    private EnemyCreate? enemies;
    private TouchAttack? touch;
    private BoomController? strike;
    private bool striking;
    private SelectDestination? goals;
    private static readonly WaitForSeconds Look = new(LookInterval);
    // A player's pace: a moment to look, then one pin after another.
    private static readonly WaitForSeconds PinGap = new(0.4f);

    protected override void Start()
    {
        hud = battle?.WinGame;
        squad = battle?.PetController;
        enemies = battle?.EnemyCreate;
        touch = battle?.TouchAttack;
        strike = battle?.BoomController;
        goals = battle?.SelectDestination;
        stick = battle?.JoyStick;
        hud?.AutoMoveOnOff(true);
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return Look;
            var manager = GameManager.Instance;
            if (hud is null || !manager.IsGaming) continue;
            if (!manager.StandbyOder && hud.go_standbyBtn is { ActiveSelf: true })
            {
                hud.StandbyEnd();
                continue;
            }
            if (hud.allCoroutineStopCheck || striking) continue;
            // The player's own joystick turns automatic movement off; the autoplayer turns it back on,
            // unless its own thumb is on the stick, walking a squad that stands idle up to its enemy.
            if (!CloseIn() && !hud.autoMove) hud.AutoMoveOnOff(true);
            HeadForTheGirlWithTheKey();
            UseSpecialAttacks();
            TryAction();
        }
    }

    /// <summary>Presses the first action that is ready and worth it; true when it pressed one.</summary>
    private bool TryAction()
    {
        var info = hud!.playerInfo;
        if (info is null) return false;
        bool danger = EnemyNearSquad();
        if (info.HealthUpCnt > 0 && Ready(hud.go_healthBtn) && SquadHurt()) return Press(hud.go_healthBtn, Win_game.ClickType.healthUp);
        if (info.ShieldCnt > 0 && Ready(hud.go_shieldBtn) && danger) return Press(hud.go_shieldBtn, Win_game.ClickType.shield);
        if (info.PowerUpCnt > 0 && Ready(hud.go_powerBtn) && danger) return Press(hud.go_powerBtn, Win_game.ClickType.powerUp);
        if (info.BunkerCnt > 0 && Ready(hud.go_bunkerBtn) && danger) return Press(hud.go_bunkerBtn, Win_game.ClickType.bunker);
        if (info.MissileCnt > 0 && Ready(hud.go_missileBtn) && touch is not null && strike is not null && HasBigTargets())
        {
            Pressed.Add(Win_game.ClickType.boomMissile);
            strikeRun.Prepare(info.MissileCnt);
            StartRoutine(strikeRun);
            return true;
        }
        if (info.BoomCnt > 0 && Ready(hud.go_boomBtn) && enemies is { currentSpawnPosList.Count: > 0 }) return Press(hud.go_boomBtn, Win_game.ClickType.boomerBoom);
        return false;
    }

    private static bool Ready(UIButton? b) => b is not null && b.Interactable && b.Owner.ActiveInHierarchy;

    private bool Press(UIButton? button, Win_game.ClickType type)
    {
        if (button is null) return false;
        Pressed.Add(type);
        hud!.GameMenuClick(button);
        return true;
    }

    // The goal panel moves on from the key to "every building", which sends the squad round the whole map
    // before the girl. A player who holds the key taps the girl's goal and goes for the win; so does this.
    private void HeadForTheGirlWithTheKey()
    {
        if (goals is null || !GameManager.Instance.isKey) return;
        if (goals.destiType == SelectDestination.DestiType.spawn) goals.DestiTypeBtn((int)SelectDestination.DestiType.girl);
    }

    // Each hunter's special attack goes off as soon as its card says it is ready and there is something to hit.
    private void UseSpecialAttacks()
    {
        if (!EnemyNearSquad() && !SpawnNearSquad()) return;
        var column = battle?.PetInfo;
        if (column is null) return;
        // The cards in use are the ones shown, first to last.
        foreach (var card in column.petInfoPets)
            if (card.Owner.ActiveInHierarchy && card.CanUseSkill)
            {
                card.SkillKey();
                SpecialAttacksUsed++;
            }
    }

    /// <summary>Special attacks set off so far.</summary>
    public int SpecialAttacksUsed { get; private set; }

    // The strike is kept for what the guns take longest over: the king and the big enemies.
    private bool HasBigTargets()
    {
        if (enemies is null) return false;
        foreach (var e in enemies.currentEnemyList)
            if (e.enemyKingBig) return true;
        return false;
    }

    private bool SpawnNearSquad()
    {
        if (enemies is null) return false;
        var from = SquadPosition();
        foreach (var node in enemies.currentSpawnPosTrList)
            if (Dist2(node.Position, from) < DangerDistance * DangerDistance) return true;
        return false;
    }

    // Made with the player: a strike is pressed in the middle of a battle.
    private readonly MissileStrike strikeRun;

    public AutoPlay() => strikeRun = new MissileStrike(this);

    /// <summary>
    /// Pins the king and the big enemies, nearest first, one per missile (the king takes what is left):
    /// opens the missile menu, waits for the overview, drops a pin a moment apart, fires, and waits for
    /// the HUD to end the strike once the farthest rocket has struck.
    /// </summary>
    private sealed class MissileStrike(AutoPlay player) : RoutineBody
    {
        private enum Stage { Open, AwaitOverview, Pick, Pin, AwaitEnd }

        private Stage stage;
        private int missiles, pinned;
        private List<Vector3>? targets;

        public void Prepare(int count)
        {
            missiles = count;
            stage = Stage.Open;
        }

        protected override object? Next()
        {
            var hud = player.hud!;
            var touch = player.touch!;
            switch (stage)
            {
                case Stage.Open:
                    player.striking = true;
                    hud.GameMenuClick(hud.go_missileBtn!);
                    stage = Stage.AwaitOverview;
                    goto case Stage.AwaitOverview;
                case Stage.AwaitOverview:
                    if (!touch.PosViewReady) return null;
                    stage = Stage.Pick;
                    return PinGap;
                case Stage.Pick:
                    targets = player.StrikeTargets(missiles);
                    pinned = 0;
                    stage = Stage.Pin;
                    goto case Stage.Pin;
                case Stage.Pin:
                    if (pinned < targets!.Count)
                    {
                        touch.ReleaseAt(targets[pinned++]);
                        return PinGap;
                    }
                    hud.BoomMissileFire();
                    stage = Stage.AwaitEnd;
                    goto case Stage.AwaitEnd;
                case Stage.AwaitEnd:
                default:
                    if (hud.go_clickHold is { ActiveSelf: true }) return null;
                    player.striking = false;
                    return End;
            }
        }
    }

    // Room for a field of big enemies and a strike's pins, made with the player, not at its first strike.
    private readonly List<(float d, Vector3 at)> targetBuffer = new(64);
    private readonly List<Vector3> strikeTargets = new(16);
    private static readonly Comparison<(float d, Vector3 at)> NearestFirst = static (a, b) => a.d.CompareTo(b.d);

    /// <summary>Where the next strike's pins go; the list is the player's own, refilled for each strike.</summary>
    private List<Vector3> StrikeTargets(int count)
    {
        targetBuffer.Clear();
        var from = SquadPosition();
        Vector3? king = null;
        if (enemies is not null)
        {
            for (int i = 0; i < enemies.currentEnemyList.Count; i++)
            {
                var enemy = enemies.currentEnemyList[i];
                var at = enemies.currentEnemyTrList[i].Position;
                if (enemy.enemyKing) king = at;
                if (enemy.enemyKingBig) targetBuffer.Add((Dist2(at, from), at));
            }
        }
        targetBuffer.Sort(NearestFirst);
        var result = strikeTargets;
        result.Clear();
        for (int i = 0; i < targetBuffer.Count && i < count; i++) result.Add(targetBuffer[i].at);
        while (king is { } k && result.Count < count) result.Add(k);
        return result;
    }

    private bool SquadHurt()
    {
        if (squad is null) return false;
        foreach (var pet in squad.currentPetList)
            if (pet.petHealth > 0f && pet.petCurrentHP < pet.petHealth * HurtShare) return true;
        return false;
    }

    private bool EnemyNearSquad()
    {
        if (enemies is null) return false;
        var from = SquadPosition();
        float r2 = DangerDistance * DangerDistance;
        foreach (var node in enemies.currentEnemyTrList)
            if (Dist2(node.Position, from) < r2) return true;
        return false;
    }

    private Vector3 SquadPosition()
    {
        if (squad is not null && squad.currentPetTrList.Count > 0) return squad.currentPetTrList[0].Position;
        return hud?.go_petMoveTr?.Position ?? Vector3.Zero;
    }

    private static float Dist2(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
