using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The stage goal beside the girl. A stone blocks it until every king is dead; a hunter that reaches
/// it with the key clears the stage. Arriving too early shows a hint of what is missing.
/// </summary>
public class Destination : Component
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
        sbc = FindObjectOfType<SpeachBubbleController>();
        girlFriendController = FindObjectOfType<GirlFriendController>();
    }

    /// <summary>The last king of the stage died: the way to the goal is open.</summary>
    public void StoneHide()
    {
        go_sotne?.SetActive(false);
        isStone = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.Owner.CompareTag("Pet")) return;
        if (!isStone) SoundManager.Instance.PlayIsPlayingSE(SoundManager.SoundType.destinationBell);
        KeyCheck();
    }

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
