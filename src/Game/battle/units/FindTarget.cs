/*
 * Answers who is nearest to a point and keeps the battle's pointers up to date. A sight query
 * collects colliders with Nearest, tells the kind of the winner by its layer, then finds its
 * component through the owner's paired lists and returns it in the shared sightTarget. Walking
 * goals and the building alarm use GetAllSpawnTarget instead, which scans the register of
 * buildings without physics. Start must run first: it looks up the layers, joins the pause and
 * starts the repeating SpawnAlarm and GirlFriendStateCall.
 */
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's sight service: the nearest enemy or building for hunters and bunkers, the nearest
/// hunter or bunker for enemies and buildings, the leader's walking goal; and once a second the three
/// on-screen alarms, the king's arrival near the girl and the squad reaching her.
/// </summary>
public sealed class FindTarget : BattlePart
{
    /// <summary>The answer of a sight query; one object, reused by every query, read at once.</summary>
    public sealed class SightTarget
    {
        /// <summary>
        /// FindSightTarget clears and fills enemySpawn and enemy; FindEnemySightTarget does so for
        /// pet and defense. The other pair keeps whatever an earlier query left, so read just the
        /// pair that belongs to the query made.
        /// </summary>
        public EnemySpawnPos? enemySpawn;
        public Enemy? enemy;
        public Pet? pet;
        public Defense? defense;
        /// <summary>
        /// Written by both kinds of query; null means nothing usable was found.
        /// </summary>
        public SceneNode? selectTr;
    }

    public SceneNode? go_destinationTr;
    public FindSpawnAlarm? go_spawnAlarm, go_girlAlarm, go_keyAlarm;
    public GirlFriendController? girlFriendController;
    public SceneNode? girlFriendTr;
    public ObjectPooler? objectPooler;
    public EnemyCreate? ec;
    public PetController? petController;
    public DefenseBuildManager? defenseBM;
    public SelectDestination? selectDestination;
    public SightTarget sightTarget = new();
    private WaitForSeconds? wait;
    public bool checkStopCo;
    public SceneNode? MyTr;
    public int enemySpawnLayer, enemyLayer, playerLayer, defenseLayer;
    /// <summary>
    /// The masks are fixed numbers, while the layer indexes are looked up by name in Start. If the
    /// project's layers are renumbered, both masks must change too, here and in Start.
    /// </summary>
    public int enemyFindLayerMask = 0x4400;
    public int playerFindLayerMask = 0xA00;
    public bool girlDistanceCall;
    public readonly float findDistance = SightDistance;

    /// <summary>How far hunters and bunkers look for an enemy or a building.</summary>
    public const float SightDistance = 10f;

    /// <summary>
    /// The number of entries must match the range drawn in GirlFriendStateCall; change both
    /// together.
    /// </summary>
    private static readonly SpeachBubbleController.SpeachState[] GirlMoods =
    [
        SpeachBubbleController.SpeachState.girlHelp, SpeachBubbleController.SpeachState.girlHungry,
        SpeachBubbleController.SpeachState.girlEat, SpeachBubbleController.SpeachState.girlFull,
        SpeachBubbleController.SpeachState.girlSleep, SpeachBubbleController.SpeachState.girlCry,
        SpeachBubbleController.SpeachState.girlChairCry, SpeachBubbleController.SpeachState.girlIdle,
    ];

    // Room for every unit and building a full field holds, so a crowd in sight never grows it.
    private readonly List<Collider2D> hits = new(512);

    protected override void Start()
    {
        MyTr = Node;
        girlFriendTr ??= girlFriendController?.Node;
        checkStopCo = true;
        go_spawnAlarm?.Owner.SetActive(false);
        go_girlAlarm?.Owner.SetActive(false);
        go_keyAlarm?.Owner.SetActive(false);
        // Handed to the alarms as the pause between two refreshes of their pointers, about twenty
        // a second.
        wait = GameManager.Instance.GetWaitDelay(0.05f);
        sightTarget = new SightTarget();
        objectPooler = battle?.Pooler;
        ec ??= battle?.EnemyCreate;
        petController ??= battle?.PetController;
        defenseBM ??= battle?.DefenseBuildManager;
        selectDestination ??= battle?.SelectDestination;
        var layers = Engine.Physics.Layers;
        // Until these lookups have run the layer fields are 0, so a query made earlier cannot sort
        // its hit correctly.
        enemySpawnLayer = layers.NameToLayer("EnemySpawn");
        enemyLayer = layers.NameToLayer("Enemy");
        playerLayer = layers.NameToLayer("Player");
        defenseLayer = layers.NameToLayer("Defense");
        enemyFindLayerMask = 0x4400;
        playerFindLayerMask = 0xA00;
        if (battle is not null) battle.Session.PauseCo += StartAndStop;
        // The first alarm check is due without delay, so this comes after the references, layers
        // and checkStopCo are set.
        InvokeRepeating(nameof(SpawnAlarm), 0f, 1f);
        InvokeRepeating(nameof(GirlFriendStateCall), 1f, 30f);
    }

    protected override void OnDestroy()
    {
        // The method name makes a new delegate here, but it equals the one added in Start, so the
        // removal finds it.
        if (battle is not null) battle.Session.PauseCo -= StartAndStop;
    }

    public void StartAndStop(bool check) => checkStopCo = check;

    /// <summary>The nearest enemy or spawn building whose shape reaches within 10 of <paramref name="pos"/>.</summary>
    public SightTarget FindSightTarget(Vector3 pos)
    {
        var nearest = Nearest(pos, findDistance, enemyFindLayerMask);
        sightTarget.enemy = null;
        sightTarget.enemySpawn = null;
        sightTarget.selectTr = null;
        if (nearest is null || ec is null) return sightTarget;
        int layer = nearest.Owner.Layer;
        var node = nearest.Node;
        if (layer == enemySpawnLayer)
        {
            // The node list and the component list are paired by index, so EnemyCreate's two lists
            // must gain and lose entries together. A node missing from the list gives an empty
            // answer; the next nearest is not tried.
            int i = ec.currentSpawnPosTrList.IndexOf(node);
            if (i >= 0)
            {
                sightTarget.enemySpawn = ec.currentSpawnPosList[i];
                sightTarget.selectTr = node;
            }
        }
        else if (layer == enemyLayer)
        {
            int i = ec.currentEnemyTrList.IndexOf(node);
            if (i >= 0)
            {
                sightTarget.enemy = ec.currentEnemyList[i];
                sightTarget.selectTr = node;
            }
        }
        return sightTarget;
    }

    /// <summary>The nearest hunter or bunker whose shape reaches within <paramref name="dis"/> of <paramref name="pos"/>.</summary>
    public SightTarget FindEnemySightTarget(Vector3 pos, float dis)
    {
        // The caller chooses the range; spawn buildings ask with 7. Hunters and bunkers compete on
        // distance alone, with no preference between them.
        var nearest = Nearest(pos, dis, playerFindLayerMask);
        sightTarget.pet = null;
        sightTarget.defense = null;
        sightTarget.selectTr = null;
        if (nearest is null) return sightTarget;
        int layer = nearest.Owner.Layer;
        var node = nearest.Node;
        if (layer == playerLayer && petController is not null)
        {
            // The same index pairing holds for the squad's lists here and the bunkers' lists
            // below.
            int i = petController.currentPetTrList.IndexOf(node);
            if (i >= 0)
            {
                sightTarget.pet = petController.currentPetList[i];
                sightTarget.selectTr = node;
            }
        }
        else if (layer == defenseLayer && defenseBM is not null)
        {
            int i = defenseBM.currentDefenseTrList.IndexOf(node);
            if (i >= 0)
            {
                sightTarget.defense = defenseBM.currentDefenseList[i];
                sightTarget.selectTr = node;
            }
        }
        return sightTarget;
    }

    // Shapes reaching into the circle are the candidates; among them the nearest node wins, from a
    // bound of 10000 (so nothing 100 or more away), the first of equals kept.
    private Collider2D? Nearest(Vector3 pos, float radius, int mask)
    {
        // The circle tests shapes but the ranking uses node positions: a wide building whose edge
        // is 2 away and whose node is 6 away loses to a unit whose node is 5 away.
        Engine.OverlapCircle(new Vector2(pos.X, pos.Y), radius, mask, hits);
        Collider2D? best = null;
        float bestSq = 10000f;
        for (int i = 0; i < hits.Count; i++)
        {
            var p = hits[i].Node.Position;
            float dx = p.X - pos.X, dy = p.Y - pos.Y;
            float d = dx * dx + dy * dy;
            if (d < bestSq)
            {
                bestSq = d;
                best = hits[i];
            }
        }
        return best;
    }

    /// <summary>
    /// Gives the place to walk to and also advances the goal. While the key is missing the goal is
    /// the building that holds it; once it is held, that goal is completed and null is returned for
    /// this call. When no building is found, the spawn goal is completed and the final destination
    /// is returned at once.
    /// </summary>
    public SceneNode? SelectDestinationTarget(SelectDestination sd, Vector3 center)
    {
        switch (sd.destiType)
        {
            case SelectDestination.DestiType.key:
                if (!GameManager.Instance.isKey) return ec?.haveKeySpawn;
                sd.ComplateDesti((int)SelectDestination.DestiType.key);
                return null;
            case SelectDestination.DestiType.spawn:
                var nearest = GetAllSpawnTarget(center);
                if (nearest is not null) return nearest;
                sd.ComplateDesti((int)SelectDestination.DestiType.spawn);
                return go_destinationTr;
            default:
                return go_destinationTr;
        }
    }

    /// <summary>
    /// Returns null when the register is empty or nothing lies closer than 100 units: 60 across and
    /// 80 up gives 3600 + 6400 = 10000, which does not beat the starting bound. Of equal distances
    /// the earlier entry wins.
    /// </summary>
    private SceneNode? GetAllSpawnTarget(Vector3 center)
    {
        if (ec is null) return null;
        SceneNode? best = null;
        float bestSq = 10000f;
        foreach (var node in ec.currentSpawnPosTrList)
        {
            float d = DistanceSq(node.Position, center);
            if (d < bestSq)
            {
                bestSq = d;
                best = node;
            }
        }
        return best;
    }

    public void SpawnAlarm()
    {
        var manager = GameManager.Instance;
        if (!checkStopCo || !manager.StandbyOder || !manager.IsGaming) return;
        var here = Node.Position;

        // Squared 400 is 20 units, measured from this object to the girl. The king is placed 7 to
        // her left, so a girl at (50, 8) gives (43, 8). The isKingEnemy test stops further calls
        // once that flag is set.
        if (ec is not null && !ec.isKingEnemy && girlFriendTr is not null && DistanceSq(girlFriendTr.Position, here) < 400f)
        {
            var g = girlFriendTr.Position;
            ec.EnemyKingSpawn(new Vector3(g.X - 7f, g.Y, 0f));
        }

        if (selectDestination is null || selectDestination.complate[1] == 0)
        {
            var building = GetAllSpawnTarget(here);
            if (building is not null && go_spawnAlarm is not null)
            {
                // Activate first: SpawnDistanceView starts its loop only on an active alarm.
                // Calling it each second is cheap, since a running loop is kept and simply given
                // the new target.
                go_spawnAlarm.Owner.SetActive(true);
                go_spawnAlarm.SpawnDistanceView(building, Node, wait!);
            }
            else go_spawnAlarm?.Owner.SetActive(false);
        }

        // Holding the key hides this alarm. Without the key and without a known key building, the
        // alarm is left as it was.
        if (manager.isKey) go_keyAlarm?.Owner.SetActive(false);
        else if (go_keyAlarm is not null && ec?.haveKeySpawn is not null)
        {
            go_keyAlarm.Owner.SetActive(true);
            go_keyAlarm.SpawnDistanceView(ec.haveKeySpawn, Node, wait!);
        }

        if (girlFriendTr is null) return;
        if (DistanceSq(here, girlFriendTr.Position) < 9f && !girlDistanceCall)
        {
            girlDistanceCall = true;
            go_girlAlarm?.Owner.SetActive(false);
            girlFriendController?.NoCameraGirlState(SpeachBubbleController.SpeachState.girlChairCry);
        }
        else
        {
            girlDistanceCall = false;
            if (go_girlAlarm is not null)
            {
                go_girlAlarm.Owner.SetActive(true);
                go_girlAlarm.SpawnDistanceView(girlFriendTr, Node, wait!);
            }
        }
    }

    public void GirlFriendStateCall()
    {
        // A set girlDistanceCall suppresses the random mood, so it does not replace the one chosen
        // in SpawnAlarm.
        if (girlDistanceCall || !GameManager.Instance.IsGaming) return;
        int r = Random.Range(0, 8);
        girlFriendController?.GirlFriendAction(GirlMoods[r]);
    }

    /// <summary>
    /// Works on x and y alone and returns a square, so limits must be squared as well.
    /// </summary>
    private static float DistanceSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
