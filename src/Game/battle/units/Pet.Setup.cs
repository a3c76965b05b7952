/*
 * Prepares a hunter for battle, then drives its targeting and attacks through routines that poll
 * shared state instead of being stopped and restarted. PetSet resets that state, applies the
 * weapon's table row and starts the repeating search, the movement routine and one of two attack
 * routines. The search stores the target and the attack routines read it on each interval. Beam
 * weapons deal their damage straight from the routine, while other weapons only trigger an
 * animation, whose clip calls back to deliver the hit or launch the rocket. Death, a pause or a
 * special attack under way makes the attack routines idle without ending them.
 */
using System.Collections;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>Set-up, target search and the weapon routines of a hunter.</summary>
public partial class Pet
{
    /// <summary>
    /// Seconds spent on a reload; AttackFireCo adds one normal fire interval on top before the next
    /// shot.
    /// </summary>
    public const float ReloadSeconds = 1.5f;

    /// <summary>
    /// The fireRoutine handle lets Rearm stop the running attack routine before it starts one for
    /// the new weapon.
    /// </summary>
    private Routine fireRoutine, moveRoutine;

    /// <summary>Once, after the squad manager has filled in the record values and the references.</summary>
    public void PetSet()
    {
        // Must run once per hunter: a second call would start another set of routines and add the
        // session handlers again.
        petSize = 0.5f;
        if (petNameObj is not null)
        {
            petNameObj.Text = petName;
            petNameObj.Owner.SetActive(true);
        }
        hpBarCon?.Owner.SetActive(true);
        miniMapMarker?.SetActive(true);
        reachedEndOfPath = false;

        default_Power = petPower;
        shieldOn = joyStickMoveCheck = targetCheck = lethalUse = die = spawnCheck = fireCheck = IsPetLeader = goEnd = false;
        // Has to be true before the routines do any work, because the search and CanAct both treat
        // false as a paused battle.
        checkStopCo = true;
        oldx = 0f;
        // Set before ApplyWeapon, which only ever clears this flag, for weapons whose row says the
        // arms do not turn.
        armLotationCheck = true;
        LeftRight = 1;

        int lethal = (int)lethalType;
        if (lethal >= 0 && lethal < LethalTriggers.Length)
        {
            // Adds the lethal type's number to the first sound of each run, so type 2 gives the
            // sound two places after lethalHammer. The sound enum must therefore keep the lethal
            // types' order. An out-of-range type leaves all three lethal fields as they were.
            lethalSoundType = SoundManager.SoundType.lethalHammer + lethal;
            lethalTailSoundType = SoundManager.SoundType.lethalHammerTail + lethal;
            lethalExplosionType = LethalExplosion(lethalType);
        }

        // A reference already handed over by the squad manager wins; the battle's own only fills a
        // gap.
        petEffect ??= battle?.PetEffect;
        win_game ??= battle?.WinGame;
        capsuleCollider = GetComponent<CapsuleCollider2D>();
        rigid ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        MyTr = Node;
        BothArmTr = go_BothArms?.Node;
        FaceTr = go_Face?.Node;
        FirePosTr = go_firePosition?.Node;
        miniMapLethalRangeTr = miniMapLethalRangeObj?.Node;

        petCurrentHP = petHealth;
        hpBarCon?.SetMaxHealth(petHealth, 100, 10);

        // Comes before the attack routine is chosen, since it sets the laserType tested below and
        // the beam node that gets scaled.
        ApplyWeapon();

        laserObj?.Owner.SetActive(false);
        plasmaObj?.Owner.SetActive(false);

        InvokeRepeating(nameof(FindPathEnemy), 0f, 0.5f);
        moveRoutine = StartRoutine(PetMove());
        if (laserType == 0) fireRoutine = StartRoutine(AttackFireCo());
        else
        {
            if (lineLaserTr is not null) lineLaserTr.LocalScale = new System.Numerics.Vector3(1f, laserHeight, 1f);
            fireRoutine = StartRoutine(AttackLaserCo());
        }

        wait = GameManager.Instance.GetWaitDelay(0.01f);
        Subscribe();
        SpeedUpCheck();
    }

    /// <summary>Reach, sound, muzzle flash, attack animation and beam from the weapon kind.</summary>
    private void ApplyWeapon()
    {
        // Cleared first so that an out-of-range kind, or a row without a beam, ends up on the
        // magazine routine.
        laserType = 0;
        // Defaults to the first plasma beam, so PetSet has one to hide; LaserTypeSet ignores it
        // unless laserType is 2.
        plasmaObj = plasmaArr.Length > 0 ? plasmaArr[0] : null;
        int flash = 0;
        // A kind outside the table (a damaged record) changes nothing and shows the first flash.
        if ((int)petAttackType >= 0 && (int)petAttackType < WeaponKinds.Count)
        {
            var row = WeaponKinds.Of(petAttackType);
            petFireDis = row.FireDistance;
            soundType = row.Sound;
            flash = row.MuzzleFlash;
            // A row without a trigger keeps the current one, which is why Rearm resets
            // animParameter to "gunAttack" before calling here.
            if (row.AnimParameter is { } trigger) animParameter = trigger;
            if (!row.TurnsArms) armLotationCheck = false;
            laserType = row.LaserType;
            laserHeight = row.LaserHeight;
            if (row.LaserType == 1 && laserObj is not null)
            {
                lineLaserTr = laserObj.Node;
                laserObj.SetKind(petAttackType);
            }
            else if (row.LaserType == 2 && row.PlasmaIndex >= 0 && row.PlasmaIndex < plasmaArr.Length && plasmaArr[row.PlasmaIndex] is { } plasma)
            {
                plasmaObj = plasma;
                lineLaserTr = plasma.Node;
                plasma.SetKind(petAttackType);
            }
        }
        // The flash index is checked against the picture array, so a short array leaves the old
        // picture in place.
        if (go_flameSprite is not null && petController is not null && flash < petController.flameSprite.Length)
            go_flameSprite.Sprite = petController.flameSprite[flash];
    }

    /// <summary>
    /// Unlisted types, lethalSword included, give the sword explosion.
    /// </summary>
    public static Explosion.ExplosionType LethalExplosion(Item.LethalType type) => type switch
    {
        Item.LethalType.lethalHammer => Explosion.ExplosionType.lethalHammer,
        Item.LethalType.lethalEnergy => Explosion.ExplosionType.lethalEnergy,
        Item.LethalType.lethalBoomer => Explosion.ExplosionType.lethalBoomer,
        Item.LethalType.lethalSorcerer => Explosion.ExplosionType.lethalSorcerer,
        _ => Explosion.ExplosionType.lethalSword,
    };

    /// <summary>
    /// Adds the same handler fields that Unsubscribe removes; the two lists must stay matched, or a
    /// destroyed hunter would still receive session events.
    /// </summary>
    private void Subscribe()
    {
        if (battle is null) return;
        var session = battle.Session;
        session.PauseCo += pauseHandler;
        session.Moving += movingHandler;
        session.HpPwShield += supportHandler;
        session.LeaderCheck += leaderHandler;
    }

    private void Unsubscribe()
    {
        if (battle is null) return;
        var session = battle.Session;
        session.PauseCo -= pauseHandler;
        session.Moving -= movingHandler;
        session.HpPwShield -= supportHandler;
        session.LeaderCheck -= leaderHandler;
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The pause event: run (true) or freeze (false).</summary>
    public void StartAndStop(bool check)
    {
        // The routines keep running while paused and check this flag on each pass, so fire and
        // reload waits already begun still elapse.
        checkStopCo = check;
        if (anim is not null) anim.Speed = check ? 1f : 0f;
    }

    private static bool Running => GameManager.Instance is { StandbyOder: true, IsGaming: true };

    /// <summary>Twice a second: a fresh target and a fresh walking goal.</summary>
    public void FindPathEnemy()
    {
        if (!die && checkStopCo && Running)
        {
            FindEnemy();
            FindPath();
        }
        // Runs even when the hunter is dead or frozen, unlike the search above.
        SpeedUpCheck();
    }

    public void FindEnemy()
    {
        // Leaving here keeps the previous target; only a completed search that finds nothing
        // clears it.
        if (die || !checkStopCo || !Running || findTarget is null) return;
        var sight = findTarget.FindSightTarget(Node.Position);
        // A spawn building takes precedence over an enemy if both are returned. Each outcome
        // clears the field it does not use, so target_enemy and target_spawn are never both set
        // after a search.
        if (sight.enemySpawn is not null)
        {
            spawnCheck = true;
            target_spawn = sight.enemySpawn;
            target_enemy = null;
            targetTr = sight.selectTr;
        }
        else if (sight.enemy is not null)
        {
            spawnCheck = false;
            target_enemy = sight.enemy;
            target_spawn = null;
            targetTr = sight.selectTr;
        }
        else
        {
            target_enemy = null;
            target_spawn = null;
            targetTr = null;
        }
    }

    /// <summary>
    /// Searches are half a second apart, so a target may be deactivated in between; this catches
    /// that before the next attack.
    /// </summary>
    private bool TargetActive => targetTr is not null && targetTr.Owner.ActiveInHierarchy;

    /// <summary>
    /// Blocks attacks during a special attack, and checks StandbyOder but not IsGaming, which
    /// Running also requires.
    /// </summary>
    private bool CanAct => !die && !lethalUse && checkStopCo && GameManager.Instance.StandbyOder;

    /// <summary>Guns, bats and rocket launchers: a magazine of shots, then a reload.</summary>
    private IEnumerator AttackFireCo()
    {
        // The interval is read once, so a new petFireRate takes effect only when the routine is
        // restarted, as Rearm does. The magazine size is read again at each reload.
        var manager = GameManager.Instance;
        // A zero rate from a damaged row would fire every frame; a tenth of a second is the floor.
        var fireWait = manager.GetWaitDelay(MathF.Max(0.1f, petFireRate));
        var reloadWait = manager.GetWaitDelay(ReloadSeconds);
        bool reloadPending = false;
        int bulletsLeft = petBulletCount;
        while (true)
        {
            // With a magazine of 3 and a rate of 0.5, shots start at about 0, 0.5 and 1.0 seconds.
            // The pass at 1.5 reloads for 1.5 seconds, then the usual 0.5 wait follows, so the
            // next shot comes at about 3.5.
            if (CanAct && TargetActive)
            {
                if (reloadPending)
                {
                    reloadPending = false;
                    bulletsLeft = petBulletCount;
                    // Hit weapons take the same reload pause, but without the speech bubble,
                    // animation or sound.
                    if (petAttackType != Item.AttackType.Hit)
                    {
                        sbc?.SpeachBubbleSet(SpeachBubbleController.SpeachState.reload, Node);
                        anim?.SetTrigger("reload");
                        SoundManager.Instance.PlaySE(SoundManager.SoundType.reload);
                    }
                    yield return reloadWait;
                }
                else if (fireCheck)
                {
                    // Only starts the clip; the damage or rocket comes when the clip calls
                    // WeaponAttack or MissileAttack.
                    anim?.SetTrigger(animParameter);
                    bulletsLeft--;
                    // The reload waits for a later pass that has an active target, so a hunter
                    // with nothing to shoot at does not reload. A magazine of zero or less behaves
                    // like one shot.
                    if (bulletsLeft <= 0) reloadPending = true;
                }
            }
            yield return fireWait;
        }
    }

    /// <summary>Laser and plasma weapons: damage every fire interval while the target is in reach.</summary>
    private IEnumerator AttackLaserCo()
    {
        var fireWait = GameManager.Instance.GetWaitDelay(MathF.Max(0.1f, petFireRate));
        while (true)
        {
            if (CanAct && TargetActive && fireCheck)
            {
                // Moved to the muzzle before LaserTypeSet aims the beam, because the hunter may
                // have walked since the last interval.
                if (lineLaserTr is not null && FirePosTr is not null) lineLaserTr.Position = FirePosTr.Position;
                LaserTypeSet(true);
                bulletFire?.FireNoBullet(target_enemy, target_spawn, targetTr, petCritical, petPower, spawnCheck, this);
            }
            else LaserTypeSet(false);
            yield return fireWait;
        }
    }

    /// <summary>Shows or hides the beam in use and aims it at the target.</summary>
    public void LaserTypeSet(bool check)
    {
        // Picks the beam from the current laserType, so Rearm must hide the old beam before it
        // changes the weapon. Type 0 has no beam and returns at once.
        var beam = laserType == 1 ? laserObj : laserType == 2 ? plasmaObj : null;
        if (beam is null) return;
        beam.Owner.SetActive(check);
        if (targetTr is not null) beam.Aim(FirePosTr, targetTr);
        // Plays on every call that shows the beam, so the sound repeats at each fire interval.
        if (check) SoundManager.Instance.PlaySE(soundType);
    }

    /// <summary>Called by the bat and gun clips at the moment of the hit.</summary>
    public void WeaponAttack()
    {
        // A clip can still reach its hit after the hunter has died; the check drops that blow.
        if (die) return;
        SoundManager.Instance.PlaySE(soundType);
        bulletFire?.FireNoBullet(target_enemy, target_spawn, targetTr, petCritical, petPower, spawnCheck, this);
    }

    /// <summary>Called by the rocket clip as the rocket leaves.</summary>
    public void MissileAttack()
    {
        if (die || FirePosTr is null || BothArmTr is null) return;
        SoundManager.Instance.PlaySE(soundType);
        missileController?.MissileStart(petAttackType, targetTr, LeftRight, petCritical, petPower, FirePosTr, BothArmTr, this);
    }

    // ---- the special attack ----

    /// <summary>From the status card: starts the special attack's animation.</summary>
    public void SkillUse()
    {
        if (die) return;
        // Makes CanAct false, so normal attacks stop until LethalRangeActive clears it, 1.5
        // seconds after the clip calls LethalAttack.
        lethalUse = true;
        anim?.SetTrigger(lethalParam);
        SoundManager.Instance.PlaySE(lethalSoundType);
    }

    /// <summary>Called by the special attack's clip when it strikes.</summary>
    public void LethalAttack()
    {
        if (die) return;
        SoundManager.Instance.PlaySE(lethalTailSoundType);
        if (miniMapLethalRangeTr is not null)
        {
            miniMapLethalRangeTr.LocalScale = new System.Numerics.Vector3(lethalRange, lethalRange, 1f);
            miniMapLethalRangeTr.Position = Node.Position;
            // The object cannot be null here, since PetSet takes the node tested above from it.
            miniMapLethalRangeObj!.SetActive(true);
        }
        bulletFire?.PetLethalFire(Node, this, lethalPower, lethalRange, lethalExplosionType);
        Invoke(nameof(LethalRangeActive), 1.5f);
    }

    /// <summary>
    /// Ends the special attack: normal attacks may resume and the mini map's range marker
    /// disappears.
    /// </summary>
    public void LethalRangeActive()
    {
        lethalUse = false;
        miniMapLethalRangeObj?.SetActive(false);
    }

    // ---- speech ----

    public void SpeachAnswerCheck(int num, SpeachBubbleController.SpeachState _state)
    {
        // The leader does not answer. For the others num is the delay in seconds, and the state
        // waits in a field because Invoke passes no arguments to SpeachAnswer.
        if (IsPetLeader) return;
        state = _state;
        speachCheck = true;
        Invoke(nameof(SpeachAnswer), num);
    }

    public void SpeachAnswer()
    {
        sbc?.OtherPetAnswer(Node, state);
        speachCheck = false;
    }
}
