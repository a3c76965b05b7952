using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using Click = SquadShooter.Battle.Win_game.ClickType;

namespace SquadShooter.Content;

/// <summary>The player model's count of one special action (one of its named fields).</summary>
public delegate ref int ActionCount(PlayerInfo player);

/// <summary>
/// One special action of the battle: its count in the player model and the record, its price in the
/// special shop, its HUD button and desktop key, its shop slot, its drop and its art. What it does
/// when pressed is the HUD's (or its own component's) operation that <see cref="Run"/> calls.
/// </summary>
public sealed record SpecialAction
{
    public required Click Type { get; init; }

    /// <summary>Lowercase name: its part of sprite names ("ui_special_healthup", "special_healthup").</summary>
    public required string Name { get; init; }

    /// <summary>The HUD button's object name, by which the HUD routes a press.</summary>
    public required string Button { get; init; }

    /// <summary>Its desktop key and the hint printed on its button.</summary>
    public required Key Key { get; init; }
    public required string KeyHint { get; init; }

    /// <summary>Its count in the live player model, and the record field (same name) that stores it.</summary>
    public required ActionCount Count { get; init; }
    public required string RecordField { get; init; }

    /// <summary>Its price in crystals: one of the game manager's price fields.</summary>
    public required Func<GameManager, int> Price { get; init; }

    /// <summary>Its place in the special shop (the number the shop's description call takes), and its name and text there.</summary>
    public required int ShopSlot { get; init; }
    public required string ShopName { get; init; }
    public required string ShopTitle { get; init; }
    public required string Description { get; init; }

    /// <summary>Which of the HUD's item-icon animators plays when its drop is picked up.</summary>
    public required int IconSlot { get; init; }

    /// <summary>What a press of its button does.</summary>
    public required Action<Win_game> Run { get; init; }
}

/// <summary>
/// The six special actions in one table, in <see cref="Click"/> order, which is also their order on
/// the HUD from left to right and the order of the desktop keys. The HUD, the desktop keys, the
/// special shop, the drops and the art kit read it, so a new action is one row here, its handler,
/// its count in the record and its art.
/// </summary>
public static class ActionKinds
{
    private static readonly SpecialAction[] Table =
    [
        new()
        {
            Type = Click.healthUp, Name = "healthup", Button = "healthUp", Key = Key.Z, KeyHint = "Z",
            Count = p => ref p.HealthUpCnt, RecordField = nameof(PlayerData.HealthUpCnt), Price = m => m.healthDia,
            ShopSlot = 1, ShopName = "healthUp", ShopTitle = "체력 회복", Description = "체력을 100% 채워줍니다.",
            IconSlot = 5, Run = hud => hud.GoHealthUp(),
        },
        new()
        {
            Type = Click.powerUp, Name = "powerup", Button = "powerUp", Key = Key.X, KeyHint = "X",
            Count = p => ref p.PowerUpCnt, RecordField = nameof(PlayerData.PowerUpCnt), Price = m => m.powerDia,
            ShopSlot = 2, ShopName = "powerUp", ShopTitle = "공격력 강화", Description = "5초 동안 공격력이 300% 증가합니다.",
            IconSlot = 4, Run = hud => hud.GoPowerUp(),
        },
        new()
        {
            Type = Click.shield, Name = "shield", Button = "shield", Key = Key.C, KeyHint = "C",
            Count = p => ref p.ShieldCnt, RecordField = nameof(PlayerData.ShieldCnt), Price = m => m.shieldDia,
            ShopSlot = 0, ShopName = "shield", ShopTitle = "무적 방패", Description = "5초 동안 무적 상태가 됩니다.",
            IconSlot = 3, Run = hud => hud.GoShield(),
        },
        new()
        {
            Type = Click.boomMissile, Name = "missile", Button = "longMissile", Key = Key.V, KeyHint = "V",
            Count = p => ref p.MissileCnt, RecordField = nameof(PlayerData.MissileCnt), Price = m => m.missileDia,
            ShopSlot = 3, ShopName = "missile", ShopTitle = "지원 미사일",
            Description = "하나 또는 다수의 타겟에 미사일 발사. \n 타겟 근처의 적에게 \n (1000 * 레벨)의 파워로 타격합니다.",
            IconSlot = 1, Run = hud => hud.GoMissile(),
        },
        new()
        {
            Type = Click.bunker, Name = "bunker", Button = "bunker", Key = Key.B, KeyHint = "B",
            Count = p => ref p.BunkerCnt, RecordField = nameof(PlayerData.BunkerCnt), Price = m => m.bunkerDia,
            ShopSlot = 4, ShopName = "bunker", ShopTitle = "머신건 벙커", Description = "머신건 화력지원. \n 공격력, 방어력 은 레벨에 비례합니다.",
            IconSlot = 0, Run = hud => hud.GoBunker(),
        },
        new()
        {
            Type = Click.boomerBoom, Name = "bombing", Button = "boom", Key = Key.N, KeyHint = "N",
            Count = p => ref p.BoomCnt, RecordField = nameof(PlayerData.BoomCnt), Price = m => m.boomerDia,
            ShopSlot = 5, ShopName = "boom", ShopTitle = "지역 폭격",
            Description = "지역전체를 폭격합니다. \n (500 * 레벨)의 \n 파워로 모든적을 타격합니다.",
            IconSlot = 2, Run = hud => hud.GoManyBoom(),
        },
    ];

    /// <summary>Every action, in <see cref="Click"/> order.</summary>
    public static IReadOnlyList<SpecialAction> All => Table;

    public static int Count => Table.Length;

    /// <summary>The row of an action, or null for a number that is none.</summary>
    public static SpecialAction? Find(Click type) => (int)type >= 0 && (int)type < Table.Length ? Table[(int)type] : null;

    public static SpecialAction Of(Click type) => Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), $"{type} is not a special action");

    /// <summary>The actions in the order of their shop slots.</summary>
    public static IReadOnlyList<SpecialAction> InShopOrder { get; } = Table.OrderBy(a => a.ShopSlot).ToArray();
}
