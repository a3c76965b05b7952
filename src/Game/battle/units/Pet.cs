using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// One hunter in battle (and, with the same fields, a hunter figure in the lobby). The squad
/// manager fills in the record values through <c>PrefabEquip.EquipSet</c>, hands over the scene's
/// references and calls <see cref="PetSet"/>; from then on the hunter searches, walks, fires and
/// takes damage on its own routines. This file holds the statistics; the other parts of the class
/// hold set-up and weapons, damage and support effects, and movement.
/// </summary>
public partial class Pet : BattlePart
{
    // ---- the record, filled by PrefabEquip.EquipSet ----
    public string petName = "";
    public int petID;
    public int petLevel;
    /// <summary>Walking speed; the speed-up check resets it (2, or 4 with a speed-up running).</summary>
    public float petSpeed;
    /// <summary>Seconds between attacks.</summary>
    public float petFireRate = 1f;
    /// <summary>Damage per hit.</summary>
    public float petPower;
    /// <summary>Maximum hit points.</summary>
    public float petHealth;
    /// <summary>Critical chance in percent; may exceed 100.</summary>
    public float petCritical;
    public Item.AttackType petAttackType;
    public float petBulletSpeed;
    /// <summary>Magazine size.</summary>
    public int petBulletCount = 1;
    /// <summary>The very slot list of the hunter's record.</summary>
    public List<MySlot> itemSlotList = new();

    public Item.LethalType lethalType;
    public int lethalLevel;
    public float lethalPower;
    /// <summary>How much the special attack's recharge is shortened (read by the status card).</summary>
    public float lethalCharing;
    /// <summary>Radius of the special attack.</summary>
    public float lethalRange;
    /// <summary>The special attack's animation trigger, e.g. "lethalHammer".</summary>
    public string lethalParam = "";

    // ---- scene: set on the hunter template ----
    /// <summary>The whole body, flipped for facing.</summary>
    public SceneNode? petAllBodyTr;
    /// <summary>The name above the hunter.</summary>
    public UILabel? petNameObj;
    public HpBarController? hpBarCon;
    public SceneObject? go_Face;
    public SceneObject? go_BothArms;
    public SceneObject? go_firePosition;
    /// <summary>The muzzle flash; its picture is chosen by weapon.</summary>
    public SpriteRenderer? go_flameSprite;
    public Animator? anim;
    public Rigidbody2D? rigid;
    /// <summary>Beam of the laser weapons.</summary>
    public BeamEffect? laserObj;
    /// <summary>Beams of the four plasma weapons.</summary>
    public BeamEffect?[] plasmaArr = new BeamEffect?[4];
    public BeamEffect? plasmaObj;
    public SceneNode? lineLaserTr;
    /// <summary>The beam in use: 0 none, 1 laser, 2 plasma.</summary>
    public int laserType;
    public float laserHeight;
    public SceneNode? noLeaderCollCheckTr;

    // ---- references handed over by the squad manager ----
    public PetController? petController;
    public SceneNode? followTr;
    public EnemyCreate? ec;
    public SpeachBubbleController? sbc;
    public PlayerInfo? playerInfo;
    public MissileController? missileController;
    public BulletFire? bulletFire;
    public FindTarget? findTarget;
    public PetEffect? petEffect;
    public View? cam;
    public Win_game? win_game;
    /// <summary>This hunter's formation slot.</summary>
    public SceneNode? defaultPos;
    public PetInfo? petInfo;
    public CameraController? cc;
    public SelectDestination? sd;
    public SceneObject? miniMapLethalRangeObj;

    // ---- state ----
    public float petCurrentHP;
    public float default_Power;
    public Enemy? target_enemy;
    public EnemySpawnPos? target_spawn;
    public SceneNode? targetTr;
    public SoundManager.SoundType soundType;
    public SoundManager.SoundType lethalSoundType;
    public SoundManager.SoundType lethalTailSoundType;
    public Explosion.ExplosionType lethalExplosionType;
    public WaitForSeconds? wait;
    public CapsuleCollider2D? capsuleCollider;
    public SceneNode? miniMapLethalRangeTr;
    public SceneNode? MyTr, BothArmTr, FaceTr, FirePosTr;
    /// <summary>Shield on: no damage.</summary>
    public bool shieldOn;
    /// <summary>False while the battle is frozen.</summary>
    public bool checkStopCo;
    public bool fireCheck;
    public bool IsPetLeader;
    /// <summary>The target is a spawn building.</summary>
    public bool spawnCheck;
    /// <summary>Attack animation trigger: "batAttack", "gunAttack" or "missileAttack".</summary>
    public string animParameter = "gunAttack";
    public float petSize = 0.5f;
    /// <summary>Facing: 1 right, -1 left.</summary>
    public int LeftRight = 1;
    /// <summary>Attack reach.</summary>
    public float petFireDis = 5f;
    /// <summary>Special attack under way: no moving, attacking or damage.</summary>
    public bool lethalUse;
    /// <summary>The arms turn toward the target (false for melee).</summary>
    public bool armLotationCheck = true;
    public bool die;
    public SpeachBubbleController.SpeachState state;
    /// <summary>A speech answer is pending.</summary>
    public bool speachCheck;

    // Parts the clips pose; set by the template.
    internal SceneNode? torsoTr, legsTr, bodyLiftTr;

    /// <summary>The hunter's dot on the mini map, shown from set-up on.</summary>
    public SceneObject? miniMapMarker;

    /// <summary>The portrait sprite of this hunter, for its status card.</summary>
    public string portraitSprite = "";
}
