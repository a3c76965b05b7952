using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The pooled one-shot effect: a hit flash, a blast, a vanishing unit or a special-attack impact. The
/// caller takes one from the pool, shows and places it and names the kind; the explosion plays that
/// kind's clip and sound and goes back to the pool when the clip has run once. It deals no damage.
/// </summary>
public sealed class Explosion : BattlePart
{
    public enum ExplosionType
    {
        gun = 0,
        missile = 1,
        boom = 2,
        boom2 = 3,
        earthquake = 4,
        earthquakeSmall = 5,
        handTwoSwing = 6,
        handOneSwing = 7,
        disappear = 8,
        disappearSmall = 9,
        disappearSpawn = 10,
        disappearBunker = 11,
        disappearPet = 12,
        lethalSorcerer = 13,
        lethalSword = 14,
        lethalHammer = 15,
        lethalBoomer = 16,
        lethalEnergy = 17,
    }

    /// <summary>Animation parameter and sound of each kind, row for row by value.</summary>
    private static readonly (string Param, SoundManager.SoundType? Sound)[] Kinds =
    [
        ("gun", null),
        ("missile", SoundManager.SoundType.Missile),
        ("boom", SoundManager.SoundType.Boom),
        ("boom2", SoundManager.SoundType.Boom),
        ("earthquake", SoundManager.SoundType.Earthquake),
        ("earthquakeSmall", SoundManager.SoundType.Earthquake),
        ("handTwoSwing", SoundManager.SoundType.handTwoSwing),
        ("handOneSwing", SoundManager.SoundType.handOneSwing),
        ("disappear", SoundManager.SoundType.Boom),
        ("disappearPet", SoundManager.SoundType.disappear),
        ("disappearSpawn", SoundManager.SoundType.Boom),
        ("disappearBunker", SoundManager.SoundType.Missile),
        ("disappearPet", SoundManager.SoundType.disappear),
        ("lethalSorcerer", SoundManager.SoundType.lethalSorcererTail),
        ("lethalSword", SoundManager.SoundType.lethalSwordTail),
        ("lethalHammer", SoundManager.SoundType.lethalHammerTail),
        ("lethalBoomer", SoundManager.SoundType.lethalBoomerTail),
        ("lethalEnergy", SoundManager.SoundType.lethalEnergyTail),
    ];

    /// <summary>The animation parameter of a kind, "" for a value outside the table.</summary>
    public static string ParamOf(ExplosionType type) => (int)type is >= 0 and < 18 ? Kinds[(int)type].Param : "";

    public Animator? anim;

    /// <summary>Sound of the current kind; a gun hit plays the plain hit.</summary>
    public SoundManager.SoundType soundType = SoundManager.SoundType.Hit;

    private bool check;
    private string param = "";
    private Vector3 restScale = Vector3.One;

    /// <summary>Share of an explosion sprite's width that its fire covers at the height of the blast.</summary>
    public const float FireShare = 0.8f;

    protected override void Awake() => restScale = Node.LocalScale;

    /// <summary>Draws this use of the explosion larger than its own size; it is back to its own size in the pool.</summary>
    public void Enlarge(float factor) => Node.LocalScale = new Vector3(restScale.X * factor, restScale.Y * factor, restScale.Z);

    /// <summary>
    /// The enlargement at which a kind's fire spans <paramref name="diameter"/> world units, so a blast
    /// shows how far it reaches.
    /// </summary>
    public float EnlargementFor(ExplosionType kind, float diameter)
    {
        var frame = Engine.Sprites.Get(SpriteNames.Explosion((int)kind, 0));
        float fire = (frame?.WorldSize.X ?? 1f) * restScale.X * FireShare;
        return fire > 0f ? diameter / fire : 1f;
    }

    public void ExplosionSet(ExplosionType type)
    {
        param = "";
        if ((int)type is >= 0 and < 18)
        {
            var (p, sound) = Kinds[(int)type];
            param = p;
            // A gun hit has no sound of its own in the table; ours is always the plain hit, not whatever
            // the explosion played in its last life (a boom after a boom would sound like a bomb).
            soundType = sound ?? SoundManager.SoundType.Hit;
        }
        if (param.Length == 0) return;

        anim ??= GetComponent<Animator>();
        anim?.SetBool(param, true);
        check = true;
        SoundManager.Instance.PlaySE(soundType);
        AnimState();
    }

    // The watch routine: tested at once and then every frame on the game clock (a stopped clock holds
    // the explosion on screen). It runs from the frame call, so an effect costs no new routine.
    protected override void Update()
    {
        if (check) AnimState();
    }

    private void AnimState()
    {
        // The clip of the parameter becomes the state a moment after the parameter is set; wait for it.
        if (anim is null || (anim.IsInState(param) && anim.NormalizedTime >= 1f)) UnActive();
    }

    private void UnActive()
    {
        check = false;
        anim?.SetBool(param, false);
        // Back to the resting state, so the next use starts its clip from the beginning at its own size.
        anim?.Rebind();
        Node.LocalScale = restScale;
        Pooler.ReturnPoolExplosionObj(this);
        Owner.SetActive(false);
    }

    /// <summary>True from <see cref="ExplosionSet"/> until the clip has played through.</summary>
    public bool IsPlaying => check;
}
