using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The hunters' animation states, shared by every hunter: idle and walk loops, the three weapon
/// attacks, the reload and the five special attacks. The clips pose the hunter's own parts through
/// the nodes <see cref="Pet"/> keeps, and call <see cref="Pet.WeaponAttack"/>,
/// <see cref="Pet.MissileAttack"/> and <see cref="Pet.LethalAttack"/> at the moment of the hit.
/// </summary>
public partial class Pet
{
    /// <summary>Animation triggers of the special attacks, in <c>Item.LethalType</c> order.</summary>
    public static readonly string[] LethalTriggers = ["lethalHammer", "lethalEnergy", "lethalBoomer", "lethalSorcerer", "lethalSword"];

    /// <summary>Seconds into a special attack's clip at which it strikes.</summary>
    public const float LethalHitTime = 0.6f;

    /// <summary>Seconds into the bat swing at which it lands.</summary>
    public const float BatHitTime = 0.12f;

    [Frame.ImmutableCache("built once from code, never changed after; every hunter and lobby figure of every run reads it, and the per-hunter state lives in each Animator")]
    private static readonly Lazy<AnimatorController> controller = new(BuildController);

    public static AnimatorController HunterAnimator => controller.Value;

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Hunter");
        c.AddState("idle", new AnimationClip("idle", 1.2f, loop: true, (o, t) => Pose(o, bob: 0.02f * MathF.Sin(t / 1.2f * MathF.Tau), legSwing: 0f)));
        c.AddState("walk", new AnimationClip("walk", 0.5f, loop: true, (o, t) =>
        {
            float phase = t / 0.5f * MathF.Tau;
            Pose(o, bob: 0.05f * MathF.Abs(MathF.Sin(phase)), legSwing: MathF.Sin(phase));
        }));

        c.AddState("batAttack", new AnimationClip("batAttack", 0.3f, loop: false, (o, t) =>
        {
            // Raised behind the head, brought down through the target, back to rest.
            float angle = t < BatHitTime ? Lerp(60f, -70f, t / BatHitTime) : Lerp(-70f, 0f, (t - BatHitTime) / (0.3f - BatHitTime));
            if (Of(o) is { BothArmTr: { } arms }) arms.LocalRotation = angle;
        }).AddEvent(BatHitTime, nameof(WeaponAttack)));

        c.AddState("gunAttack", new AnimationClip("gunAttack", 0.15f, loop: false, (o, t) =>
        {
            var pet = Of(o);
            if (pet is null) return;
            Kick(pet, t < 0.05f ? t / 0.05f : 1f - (t - 0.05f) / 0.1f);
            Flash(pet, t < 0.07f);
        }).AddEvent(0f, nameof(WeaponAttack)));

        c.AddState("missileAttack", new AnimationClip("missileAttack", 0.4f, loop: false, (o, t) =>
        {
            var pet = Of(o);
            if (pet is null) return;
            Kick(pet, 2f * (t < 0.1f ? t / 0.1f : 1f - (t - 0.1f) / 0.3f));
            Flash(pet, t < 0.12f);
        }).AddEvent(0f, nameof(MissileAttack)));

        c.AddState("reload", new AnimationClip("reload", 0.8f, loop: false, (o, t) =>
        {
            // The gun tips down to change the magazine and comes back up.
            var pet = Of(o);
            if (pet?.BothArmTr is { } arms) arms.LocalRotation = -35f * MathF.Sin(MathF.PI * t / 0.8f);
        }));

        for (int i = 0; i < LethalTriggers.Length; i++)
        {
            int kind = i;
            var clip = new AnimationClip(LethalTriggers[i], 1.0f, loop: false, (o, t) => LethalPose(o, kind, t));
            clip.AddEvent(LethalHitTime, nameof(LethalAttack));
            c.AddState(LethalTriggers[i], clip);
        }

        c.AddTransition("idle", "walk", AnimatorCondition.True("walk"));
        c.AddTransition("walk", "idle", AnimatorCondition.False("walk"));
        foreach (var trigger in new[] { "batAttack", "gunAttack", "missileAttack", "reload" })
        {
            c.AddTransition(null, trigger, AnimatorCondition.Trigger(trigger)).CanTransitionToSelf = true;
            c.AddTransition(trigger, "idle").ExitTime = 1f;
        }
        foreach (var trigger in LethalTriggers)
        {
            c.AddTransition(null, trigger, AnimatorCondition.Trigger(trigger));
            c.AddTransition(trigger, "idle").ExitTime = 1f;
        }
        return c;
    }

    private static Pet? Of(SceneObject o) => o.GetComponent<Pet>();

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static void Pose(SceneObject o, float bob, float legSwing)
    {
        var pet = Of(o);
        if (pet is null) return;
        if (pet.torsoTr is { } torso) torso.LocalPosition = new Vector3(0f, BodyY + bob, 0f);
        if (pet.FaceTr is { } face) face.LocalPosition = new Vector3(0f, HeadY + bob, 0f);
        if (pet.legsTr is { } legs) legs.LocalRotation = 6f * legSwing;
        if (pet.BothArmTr is { } arms) arms.LocalPosition = ArmsAt(pet, bob, 0f);
        if (pet.bodyLiftTr is { } lift) lift.LocalPosition = Vector3.Zero;
        Flash(pet, false);
    }

    /// <summary>Pushes the arms back along their aim by <paramref name="amount"/> (0 rest, 1 full recoil).</summary>
    private static void Kick(Pet pet, float amount)
    {
        if (pet.BothArmTr is not { } arms) return;
        arms.LocalPosition = ArmsAt(pet, 0f, 0.06f * Math.Clamp(amount, 0f, 2f));
    }

    private static void Flash(Pet pet, bool on)
    {
        if (pet.go_flameSprite is { } flame) flame.Enabled = on && flame.Sprite is not null;
    }

    private static Vector3 ArmsAt(Pet pet, float bob, float recoil)
    {
        float side = pet.LeftRight;
        float r = pet.BothArmTr?.LocalRotation ?? 0f;
        float rad = r * (MathF.PI / 180f);
        // The recoil runs back along the arms' own aim, mirrored with the facing.
        return new Vector3(side * (ShoulderX * pet.petSize - recoil * MathF.Cos(rad)), (ShoulderY + bob) * pet.petSize - recoil * MathF.Sin(rad) * side, 0f);
    }

    private static void LethalPose(SceneObject o, int kind, float t)
    {
        var pet = Of(o);
        if (pet?.bodyLiftTr is not { } lift) return;
        float up = t < LethalHitTime ? MathF.Sin(MathF.PI * 0.5f * t / LethalHitTime) : 1f - (t - LethalHitTime) / (1f - LethalHitTime);
        // Each special attack has its own wind-up: a leap, a spin, a crouch, a float, a lunge.
        switch (kind)
        {
            case 0: lift.LocalPosition = new Vector3(0f, 0.6f * up, 0f); lift.LocalRotation = 0f; break;
            case 1: lift.LocalPosition = new Vector3(0f, 0.15f * up, 0f); lift.LocalRotation = 0f; break;
            case 2: lift.LocalPosition = new Vector3(0f, -0.1f * up, 0f); lift.LocalRotation = 20f * up * pet.LeftRight; break;
            case 3: lift.LocalPosition = new Vector3(0f, 0.35f * up + 0.05f * MathF.Sin(t * 20f), 0f); lift.LocalRotation = 0f; break;
            default: lift.LocalPosition = new Vector3(0.4f * up * pet.LeftRight, 0.1f * up, 0f); lift.LocalRotation = -15f * up * pet.LeftRight; break;
        }
        if (t >= 0.999f) { lift.LocalPosition = Vector3.Zero; lift.LocalRotation = 0f; }
    }
}
