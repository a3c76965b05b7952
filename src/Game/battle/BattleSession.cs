using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// What lives exactly as long as one battle: the HUD's four events (freeze and run, the joystick,
/// the support effects, the squad leader) and whether the battle is frozen. The battle scene makes
/// one when it is built and hands it to its parts through their context; nothing of it is static,
/// so a battle never reaches a handler of another, whether that one came before it or runs beside
/// it in the same process.
/// </summary>
public sealed class BattleSession
{
    private readonly BattleEvent<Win_game.StartStopCo> pauseCo = new();
    private readonly BattleEvent<Win_game.JoyStickDg> moving = new();
    private readonly BattleEvent<Win_game.PowerHealthShield> hpPwShield = new();
    private readonly BattleEvent<Win_game.LeaderSet> leaderCheck = new();

    /// <summary>true: every subscribed unit runs; false: every one freezes (its own <c>checkStopCo</c>).</summary>
    public event Win_game.StartStopCo? PauseCo
    {
        add => pauseCo.Add(value);
        remove => pauseCo.Remove(value);
    }

    /// <summary>The joystick is held (true) or released, with the joystick's drag node.</summary>
    public event Win_game.JoyStickDg? Moving
    {
        add => moving.Add(value);
        remove => moving.Remove(value);
    }

    /// <summary>Apply a support effect for a number of seconds.</summary>
    public event Win_game.PowerHealthShield? HpPwShield
    {
        add => hpPwShield.Add(value);
        remove => hpPwShield.Remove(value);
    }

    /// <summary>The node of the new squad leader.</summary>
    public event Win_game.LeaderSet? LeaderCheck
    {
        add => leaderCheck.Add(value);
        remove => leaderCheck.Remove(value);
    }

    /// <summary>The pause event's handlers, in the order they are called (tests and diagnostics).</summary>
    public IReadOnlyList<Win_game.StartStopCo> PauseCoHandlers => pauseCo;

    /// <summary>Handlers of all four events together.</summary>
    public int SubscriberCount => pauseCo.Count + moving.Count + hpPwShield.Count + leaderCheck.Count;

    /// <summary>The HUD has frozen the battle (a shop, the strike, the bombing, the options, the last hunter's death).</summary>
    public bool Frozen { get; private set; }

    // The calls each raise makes, made with the class: a lambda is otherwise made at its first raise,
    // which comes in the middle of a battle.
    private static readonly Action<Win_game.StartStopCo, bool> CallPause = static (h, check) => h(check);
    private static readonly Action<Win_game.JoyStickDg, (bool check, SceneNode? joyClone)> CallMoving = static (h, a) => h(a.check, a.joyClone);
    private static readonly Action<Win_game.PowerHealthShield, (SupportEffect kind, float useTime)> CallHpPwShield = static (h, a) => h(a.kind, a.useTime);
    private static readonly Action<Win_game.LeaderSet, SceneNode?> CallLeader = static (h, node) => h(node);

    /// <summary>Freezes every subscribed unit.</summary>
    public void Freeze()
    {
        pauseCo.Raise(false, CallPause);
        Frozen = true;
    }

    /// <summary>Lets every subscribed unit run again.</summary>
    public void Run()
    {
        pauseCo.Raise(true, CallPause);
        Frozen = false;
    }

    public void RaiseMoving(bool check, SceneNode? joyClone) => moving.Raise((check, joyClone), CallMoving);

    public void RaiseHpPwShield(SupportEffect kind, float useTime) => hpPwShield.Raise((kind, useTime), CallHpPwShield);

    public void RaiseLeaderCheck(SceneNode? leader) => leaderCheck.Raise(leader, CallLeader);

    /// <summary>Drops every handler of the four events, so none of them is called again.</summary>
    public void DelegateNull()
    {
        pauseCo.Clear();
        moving.Clear();
        hpPwShield.Clear();
        leaderCheck.Clear();
    }
}
