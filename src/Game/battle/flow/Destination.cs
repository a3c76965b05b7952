using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The stage goal beside the girl. A stone blocks it until every king is dead; a hunter that reaches
/// it with the key clears the stage. Arriving too early shows a hint of what is missing.
/// </summary>
public class Destination : BattlePart
{
    public SceneObject? go_sotne;
    public SceneObject? go_noKeyTxt;
    public SceneObject? go_killKingTxt;

    private GirlFriendController? girlFriendController;
    private SpeachBubbleController? sbc;
    private bool isStone = true;

    public bool IsStone => isStone;

    protected override void Awake() => isStone = true;

    protected override void Start()
    {
        isStone = true;
        go_noKeyTxt?.SetActive(false);
        go_killKingTxt?.SetActive(false);
        sbc = battle?.Speech;
        girlFriendController = battle?.GirlFriendController;
    }

    // Hunters standing on the goal now: one that is already there when the stone goes (or the key
    // arrives) has no new entry to report, and must not be left waiting on an open goal.
    private readonly List<Collider2D> inside = new(8);
    private static readonly Predicate<Collider2D> Gone = static c => c.IsDestroyed || !c.Owner.ActiveInHierarchy;

    public bool Occupied => inside.Count > 0;

    /// <summary>The last king of the stage died: the way to the goal is open.</summary>
    public void StoneHide()
    {
        go_sotne?.SetActive(false);
        isStone = false;
        RecheckOccupied();
    }

    /// <summary>Runs the goal's test again for a hunter already standing on it (the key has just arrived).</summary>
    public void RecheckOccupied()
    {
        inside.RemoveAll(Gone);
        if (inside.Count > 0 && !isStone) KeyCheck();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsHunter(other)) return;
        if (!inside.Contains(other)) inside.Add(other);
        if (!isStone) SoundManager.Instance.PlayIsPlayingSE(SoundManager.SoundType.destinationBell);
        KeyCheck();
    }

    protected override void OnTriggerExit2D(Collider2D other) => inside.Remove(other);

    // Hunters carry the squad's tag; a body of any other kind (an enemy, a bullet) is not the squad arriving.
    private static bool IsHunter(Collider2D other) =>
        other.Owner.CompareTag(Pet.PlayerTag) || other.Owner.CompareTag("Pet") || other.Owner.GetComponent<Pet>() is not null;

    /// <summary>The goal's test; also run by the squad leader when it stands on the goal already.</summary>
    public void KeyCheck()
    {
        // The battle ends once: after a clear or a failure a further hunter arriving changes nothing.
        if (!GameManager.Instance.IsGaming) return;
        if (isStone) KillKing();
        else if (GameManager.Instance.isKey) girlFriendController?.StageClearGirlKidnap();
        else NoKey();
    }

    private void NoKey()
    {
        go_noKeyTxt?.SetActive(true);
        CancelInvoke(nameof(NoKeyTxtHide));
        Invoke(nameof(NoKeyTxtHide), 3f);
        sbc?.SpeachBubbleSet(SpeachBubbleController.SpeachState.findKey, null);
    }

    private void KillKing()
    {
        go_killKingTxt?.SetActive(true);
        CancelInvoke(nameof(KillKingTxtHide));
        Invoke(nameof(KillKingTxtHide), 3f);
        sbc?.SpeachBubbleSet(SpeachBubbleController.SpeachState.killKing, null);
    }

    public void NoKeyTxtHide() => go_noKeyTxt?.SetActive(false);

    public void KillKingTxtHide() => go_killKingTxt?.SetActive(false);
}
