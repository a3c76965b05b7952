using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Decides what destroyed spawn buildings and dead kings drop (cards, special items, the key) and
/// credits each drop when it reaches the collection point. Drops still out when the battle ends are
/// credited at the result, so nothing the squad has earned is lost.
/// </summary>
public class FallItemController : BattlePart
{
    /// <summary>One special item that can drop: its look and which count it adds to.</summary>
    public class FallSpecialItemInfo
    {
        public SpriteRenderer? spriteRen;
        public Sprite? sprite;
        public Win_game.ClickType type;
    }

    public SceneNode? followTr;
    public SceneObject? keyObj;
    public UIImage? keyImg;
    public SpriteRenderer? BlackDiaSprite;
    public FallSpecialItemInfo[] fallItemInfo = Array.Empty<FallSpecialItemInfo>();

    public readonly int defaultSpecailRate = 5;
    public readonly int defaultBlackDiaRate = 5;

    private PlayerInfo? playerInfo;
    private Win_game? win_game;
    private RandomCalc? randomCalc;
    private ObjectPooler? objectPooler;
    private float wait;

    // Drops that are out on the map (lying or flying), in the order they fell.
    // Room for every building's drop at once, so a drop never grows the list in the middle of a battle.
    private readonly List<FallItem> outstanding = new(64);

    public IReadOnlyList<FallItem> Outstanding => outstanding;

    /// <summary>How often random drops were rolled, and how often the key was asked for, in this battle.</summary>
    public int RandomDropCalls { get; private set; }
    public int KeyDropCalls { get; private set; }

    protected override void Awake() => wait = 0.01f;

    protected override void Start()
    {
        playerInfo = battle?.PlayerInfo;
        win_game = battle?.WinGame;
        randomCalc = battle?.RandomCalc;
        objectPooler = battle?.Pooler;
    }

    /// <summary>Card and special-item chances (of 99) for a source of strength <paramref name="strongCnt"/>.</summary>
    public static (int card, int special) DropChances(int strongCnt, int blackDiaRate = 5, int specialRate = 5)
    {
        if (strongCnt >= 3) return (blackDiaRate * strongCnt + 10, specialRate * strongCnt + 2);
        return (10, 2);
    }

    /// <summary>Rolls the random drops of a destroyed building or a dead king at <paramref name="_fallVec"/>.</summary>
    public void FallItemRendomSet(Vector2 _fallVec, int _strongCnt)
    {
        RandomDropCalls++;
        var (card, special) = DropChances(_strongCnt, defaultBlackDiaRate, defaultSpecailRate);
        int i = fallItemInfo.Length > 0 ? Random.Range(0, fallItemInfo.Length) : -1;
        if (Roll(card)) Drop(FallItemFall(_fallVec, FallItem.FallItemType.card), FallItem.FallItemType.card, null);
        if (Roll(special) && i >= 0) Drop(FallItemFall(_fallVec, FallItem.FallItemType.special), FallItem.FallItemType.special, fallItemInfo[i]);
    }

    private bool Roll(int chance) => randomCalc is not null ? randomCalc.Calc(chance) : Random.Range(1, 100) <= chance;

    /// <summary>The key building's drop: the key, unless it has been picked up already.</summary>
    public void CallKey(Vector2 _fallVec)
    {
        KeyDropCalls++;
        if (GameManager.Instance.isKey) return;
        Drop(_fallVec, FallItem.FallItemType.key, null);
    }

    private static Vector2 FallItemFall(Vector2 fallVec, FallItem.FallItemType kind) => kind switch
    {
        FallItem.FallItemType.card => new Vector2(fallVec.X, fallVec.Y + 0.2f),
        FallItem.FallItemType.special => new Vector2(fallVec.X - 0.2f, fallVec.Y - 0.2f),
        _ => fallVec,
    };

    private void Drop(Vector2 pos, FallItem.FallItemType kind, FallSpecialItemInfo? info)
    {
        if (objectPooler is null || followTr is null) return;
        var item = objectPooler.GetPoolFallItem();
        if (item is null) return;
        item.Owner.SetActive(true);
        item.Node.Position = new Vector3(pos.X, pos.Y, 0f);
        item.fallItemType = kind;
        item.wait = wait;
        item.specialItem = info;
        if (kind == FallItem.FallItemType.card && BlackDiaSprite?.Sprite is { } card) item.cardSprite = card;
        if (kind == FallItem.FallItemType.key && keyImg?.Sprite is { } key) item.keySprite = key;
        outstanding.Add(item);
        item.FallItemSet(this, followTr);
    }

    /// <summary>A drop reached the collection point (or the battle ended): credit it once and retire it.</summary>
    internal void Collect(FallItem item)
    {
        if (!outstanding.Remove(item)) return;
        switch (item.fallItemType)
        {
            case FallItem.FallItemType.special:
                if (item.specialItem is { } info) FallSpecialItemPlus(info.type);
                break;
            case FallItem.FallItemType.key:
                FallItemGetKey();
                break;
            case FallItem.FallItemType.card:
                FallItemGetCard();
                break;
        }
        item.CancelInvoke();
        item.StopAllRoutines();
        objectPooler?.ReturnPoolFallItem(item);
        item.Owner.SetActive(false);
    }

    /// <summary>Credits every drop still out on the map; the result window calls it as the battle ends.</summary>
    public void CreditOutstanding()
    {
        while (outstanding.Count > 0) Collect(outstanding[0]);
    }

    public void FallSpecialItemPlus(Win_game.ClickType _type)
    {
        playerInfo ??= battle?.PlayerInfo;
        if (playerInfo is null) return;
        int icon = 0;
        if (ActionKinds.Find(_type) is { } action)
        {
            action.Count(playerInfo)++;
            icon = action.IconSlot;
        }
        win_game?.ItemCntSet();
        win_game?.ItemGetAnim(icon);
    }

    public void FallItemGetKey()
    {
        keyObj?.SetActive(true);
        GameManager.Instance.isKey = true;
        battle?.Destination?.RecheckOccupied();
    }

    public void FallItemGetCard()
    {
        playerInfo ??= battle?.PlayerInfo;
        if (playerInfo is null) return;
        playerInfo.PlayerBlackDiaUp();
        playerInfo.InfoReSet();
    }
}
