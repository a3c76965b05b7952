using System.Numerics;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// The squad's share of the battle benchmark's worst case: every hunter in the thick of the
/// enemies with the fastest guns, a rocket launcher and both beams, shielded so the load lasts,
/// and one special attack started every second so one is always on its way.
/// </summary>
internal static class SquadFullLoad
{
    private static readonly (Item.AttackType Kind, float Rate, int Magazine)[] Arms =
    [
        (Item.AttackType.M249, 0.35f, 50), (Item.AttackType.Mac, 0.4f, 20), (Item.AttackType.Rpg3, 1.5f, 3),
        (Item.AttackType.Laser7, 0.5f, 1), (Item.AttackType.plasma4, 0.6f, 1),
    ];

    public static void Fill(BattleSceneContext battle, Vector3 centre)
    {
        var squad = battle.PetController;
        if (squad is null) return;
        for (int i = 0; i < squad.currentPetList.Count; i++)
        {
            var pet = squad.currentPetList[i];
            var at = centre + new Vector3(-0.8f * i, i % 2 == 0 ? 0.6f : -0.6f, 0f);
            pet.Node.Position = at;
            pet.rigid?.MovePosition(new Vector2(at.X, at.Y));
            if (pet.defaultPos is not null) pet.defaultPos.Position = at;
            var (kind, rate, magazine) = Arms[i % Arms.Length];
            pet.Rearm(kind, rate, magazine);
            pet.shieldOn = true;
        }
        squad.Owner.AddComponent<SpecialAttackEverySecond>();
    }

    /// <summary>Starts the next living hunter's special attack every second, keeping the shields up.</summary>
    private sealed class SpecialAttackEverySecond : Component
    {
        private float t;
        private int next;

        protected override void Update()
        {
            var squad = GetComponent<PetController>();
            if (squad is null || squad.currentPetList.Count == 0) return;
            foreach (var pet in squad.currentPetList) pet.shieldOn = true;
            t += Clock.DeltaTime;
            if (t < 1f) return;
            t -= 1f;
            var hunter = squad.currentPetList[next++ % squad.currentPetList.Count];
            if (!hunter.lethalUse) hunter.SkillUse();
        }
    }
}
