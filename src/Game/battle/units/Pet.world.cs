using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the squad's hunter, so the battle world builds and its tests run before the
// squad lands. Only what the enemies, buildings and bubbles call is here. When the squad's own Pet
// arrives, this file goes (its members are the squad's to write).
public partial class Pet : Component
{
    /// <summary>Damage taken so far by a stand-in hunter (tests read it).</summary>
    public int standInDamageTaken;

    public void PetDamageUpdate(int _damage) => standInDamageTaken += _damage;

    /// <summary>A hunter that is not the leader answers a speech line after <paramref name="delay"/> seconds.</summary>
    public void SpeachAnswerCheck(int delay, SpeachBubbleController.SpeachState state)
    {
        var controller = FindObjectOfType<SpeachBubbleController>();
        var squad = FindObjectOfType<PetController>();
        if (controller is null || (squad is not null && squad.changeLeaderTr == Node)) return;
        pendingAnswer = state;
        Invoke(nameof(StandInAnswer), delay);
    }

    private SpeachBubbleController.SpeachState pendingAnswer;

    private void StandInAnswer() => FindObjectOfType<SpeachBubbleController>()?.OtherPetAnswer(Node, pendingAnswer);
}
