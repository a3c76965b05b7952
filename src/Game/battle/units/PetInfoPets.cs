using System.Collections;
using System.Globalization;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// One hunter's status card: health and experience bars, level, name, leader and death marks, the
/// special-attack button with its recharge gauge, and the button that makes this hunter the
/// leader. Experience is written straight into the hunter's record, so a level gained in battle
/// stays with the player.
/// </summary>
public sealed partial class PetInfoPets : BattlePart
{
    public int petID;
    public UIImage? go_petIcon;
    public UILabel? go_petLevel, go_petName;
    public UISlider? go_petExpSlider;
    public HpBarController? go_petHpCon;
    /// <summary>The recharge gauge, filled from 0 to 1.</summary>
    public UIImage? go_petSkillTime;
    public SceneObject? go_leaderCheckBox, go_dieCheckBox;
    public SceneObject? go_levelUpAnim, go_skillFullAnim;
    /// <summary>The button that makes this hunter the leader.</summary>
    public SceneObject? go_petChangeObj;
    /// <summary>The special-attack button (scene); pressable only while the attack is ready.</summary>
    public UIButton? skillButton;
    public PetController? petController;
    public Pet? petReference;
    public PetClass? petItem;
    public int petLevelToExp;
    public float petHealth;
    public bool skillReady;
    public bool checkStopCo;
    public float lethalCharging;
    public float defaultFull;

    /// <summary>Recharge steps per second (the gauge counts one step each hundredth of a second).</summary>
    public const float StepsPerSecond = 100f;

    private Routine skillRoutine;
    private float skillSteps;
    private PlayerInfo? playerInfo;

    public void PetInfoPetsInit(PetClass petClassItem, Pet petObj, PlayerInfo playerInfo, PetController petCon)
    {
        go_petChangeObj?.SetActive(false);
        go_leaderCheckBox?.SetActive(false);
        go_dieCheckBox?.SetActive(false);
        petController = petCon;
        petReference = petObj;
        petItem = petClassItem;
        this.playerInfo = playerInfo;
        skillReady = false;
        checkStopCo = true;

        petHealth = petObj.petHealth;
        var manager = GameManager.Instance;
        defaultFull = manager.LethalChargingFull;

        petLevelToExp = manager.GetPetLevelToExp(petClassItem.petLevel);
        if (go_petExpSlider is not null)
        {
            go_petExpSlider.MaxValue = petLevelToExp;
            go_petExpSlider.SetValueWithoutNotify(petClassItem.petExp);
        }
        SetCardMax(petHealth);
        petID = petClassItem.petID;
        if (go_petLevel is not null) go_petLevel.Text = petClassItem.petLevel.ToString(CultureInfo.InvariantCulture);
        if (go_petName is not null) go_petName.Text = petClassItem.petName;
        if (go_petIcon is not null) go_petIcon.Sprite = Engine.Sprites.Get(PortraitName(petObj)) ?? go_petIcon.Sprite;

        var lethalIcon = Engine.Sprites.Get(LethalIcon(petObj.lethalType));
        if (skillIconBase is not null) skillIconBase.Sprite = lethalIcon;
        if (go_petSkillTime is not null) go_petSkillTime.Sprite = lethalIcon;

        lethalCharging = playerInfo.lethalDict.TryGetValue(petID, out var lethal) ? lethal.lethalCharging : 0f;

        if (battle is not null) battle.Session.PauseCo += StartAndStop;
        skillRoutine = StartRoutine(SkillTimeStart());
        skillReady = true;
        SetGauge(1f);
        go_skillFullAnim?.SetActive(true);
        RefreshSkillButton();
    }

    /// <summary>The portrait drawn for this hunter's figure (set by its template).</summary>
    private static string PortraitName(Pet pet) => pet.portraitSprite;

    private static string LethalIcon(Item.LethalType type) => Content.SpriteNames.Lethal(type);

    public void StartAndStop(bool check) => checkStopCo = check;

    private void SetGauge(float fill)
    {
        if (go_petSkillTime is not null) go_petSkillTime.FillAmount = fill;
    }

    /// <summary>The special-attack button; the key of this card's number does the same while the attack is ready.</summary>
    public void SkillUse()
    {
        Invoke(nameof(InvokeSkill), 1f);
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        go_skillFullAnim?.SetActive(false);
        petReference?.SkillUse();
        RefreshSkillButton();
    }

    /// <summary>Ready, not already used, and the hunter alive and in a running battle.</summary>
    public bool CanUseSkill =>
        skillReady && !IsInvoking(nameof(InvokeSkill)) && petReference is { die: false, lethalUse: false } && checkStopCo &&
        GameManager.Instance is { IsGaming: true, StandbyOder: true };

    /// <summary>A desktop key for this card's special attack.</summary>
    public void SkillKey()
    {
        if (CanUseSkill) SkillUse();
    }

    public void InvokeSkill()
    {
        skillReady = false;
        RefreshSkillButton();
    }

    /// <summary>The recharge: the gauge fills over (full - shortening) steps of running battle.</summary>
    private IEnumerator SkillTimeStart()
    {
        var step = GameManager.Instance.GetWaitDelay(0.01f);
        double last = Clock.Time;
        while (true)
        {
            double now = Clock.Time;
            float elapsed = (float)(now - last);
            last = now;
            var manager = GameManager.Instance;
            if (!skillReady && checkStopCo && manager.StandbyOder && manager.IsGaming)
            {
                // Counted by game time, not by passes, so the recharge lasts as long at any frame rate.
                skillSteps += elapsed * StepsPerSecond;
                float full = MathF.Max(GameManager.LethalChargingMinSteps, defaultFull - lethalCharging);
                float gauge = skillSteps / full;
                SetGauge(gauge);
                if (gauge > 0.98f)
                {
                    skillReady = true;
                    skillSteps = 0f;
                    SetGauge(1f);
                    go_skillFullAnim?.SetActive(true);
                    RefreshSkillButton();
                }
            }
            yield return step;
        }
    }

    protected override void Update() => RefreshSkillButton();

    private void RefreshSkillButton()
    {
        if (skillButton is not null) skillButton.Interactable = CanUseSkill;
    }

    /// <summary>Experience for this hunter; at most one level per award.</summary>
    public void PetExpUpdate(Pet pet, int _exp)
    {
        if (petItem is null) return;
        float x = petItem.petExp + _exp;
        if (x >= petLevelToExp)
        {
            int needed = petLevelToExp;
            petItem.petExp = 0f;
            petItem.petLevel++;
            petLevelToExp = GameManager.Instance.GetPetLevelToExp(petItem.petLevel);
            if (go_petExpSlider is not null)
            {
                go_petExpSlider.MaxValue = petLevelToExp;
                go_petExpSlider.SetValueWithoutNotify(x - needed);
            }
            if (go_petLevel is not null) go_petLevel.Text = petItem.petLevel.ToString(CultureInfo.InvariantCulture);
            PetLevelUp(pet);
        }
        else
        {
            go_petExpSlider?.SetValueWithoutNotify(x);
            petItem.petExp = x;
        }
    }

    private void PetLevelUp(Pet pet)
    {
        go_levelUpAnim?.SetActive(true);
        Invoke(nameof(LevelAnimOff), 2.5f);
        var record = petItem!;
        float petHp = pet.petHealth, petPw = pet.petPower, petCr = pet.petCritical;
        float oldHp = record.petHealth, oldPw = record.petPower, oldCr = record.petCritical;
        var manager = GameManager.Instance;
        record.petHealth = manager.GetHealthLevelUp(record.petHealth);
        record.petPower = manager.GetPowerLevelUp(record.petPower);
        record.petCritical = manager.GetCriticalLevelUp(record.petCritical, record.petLevel);
        pet.LevelUp(petHp - oldHp + record.petHealth, petPw - oldPw + record.petPower, petCr - oldCr + record.petCritical);
        petHealth = pet.petHealth;
        SetCardMax(petHealth);
    }

    public void LevelAnimOff() => go_levelUpAnim?.SetActive(false);

    public void PetHpSetMax(float _health) => SetCardMax(_health);

    public void PetHpUpdate(float _damage) => go_petHpCon?.DamageSet(_damage);

    private void SetCardMax(float health) => go_petHpCon?.SetMaxHealth(health, 70, 10);

    public void MeDie()
    {
        LeavePause();
        StopRoutine(skillRoutine);
        skillRoutine = default;
        go_skillFullAnim?.SetActive(false);
        go_petChangeObj?.SetActive(false);
        go_dieCheckBox?.SetActive(true);
        RefreshSkillButton();
    }

    protected override void OnDestroy() => LeavePause();

    private void LeavePause()
    {
        if (battle is not null) battle.Session.PauseCo -= StartAndStop;
    }

    /// <summary>The card's change button: this hunter leads.</summary>
    public void LeaderChange()
    {
        if (petReference is not null && !petReference.die) petController?.LeaderChange(petReference);
    }

    public void LeaderBoxActive(bool check) => go_leaderCheckBox?.SetActive(check);

    public void LeaderChangeHandUpDown(bool check) => go_petChangeObj?.SetActive(check);
}
