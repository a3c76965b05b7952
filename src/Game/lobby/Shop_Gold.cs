using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The gold shop ("win_shop_gold"): six fixed exchanges of crystals for gold, each after a
/// confirmation. The confirmation is a window of the router's stack, so the back key closes it and
/// not the shop under it; an offer lives only while its confirmation shows, and every visit to the
/// shop starts with none.
/// </summary>
public partial class Shop_Gold : Component
{
    public const string NotEnoughCrystals = "크리스탈이 부족합니다.";

    /// <summary>No offer awaits confirmation.</summary>
    public const int NoOffer = 100;

    public SceneObject? confirmWin;
    public UILabel? confirmTxt;
    public PlayerInfo? playerInfo;

    /// <summary>Crystals asked and gold given, by offer number.</summary>
    public readonly int[] diaNum = [100, 500, 1000, 3000, 5000, 10000];
    public readonly long[] goldNum = [50000, 265000, 600000, 1950000, 3500000, 12000000];

    /// <summary>The offer awaiting confirmation; <see cref="NoOffer"/> when none.</summary>
    public int buyNum = NoOffer;

    protected override void Start()
    {
        confirmWin?.SetActive(false);
        playerInfo ??= FindObjectOfType<PlayerInfo>();
    }

    protected override void OnEnable() => ConfirmWinClose();

    // The back key closed the confirmation: its offer goes with it.
    protected override void Update()
    {
        if (buyNum != NoOffer && confirmWin is { ActiveSelf: false }) buyNum = NoOffer;
    }

    /// <summary>An offer button: asks to confirm exchange <paramref name="num"/> (0 to 5).</summary>
    public void BuyConfirm(int num)
    {
        if (num < 0 || num >= diaNum.Length) return;
        buyNum = num;
        var format = GameManager.Instance;
        if (confirmTxt is not null)
            confirmTxt.Text = "크리스탈 " + format.NumberFormat(diaNum[num]) + " 과 \n 골드 " + format.NumberFormat(goldNum[num]) + " 을 교환합니다.";
        if (confirmWin is not null && !confirmWin.ActiveSelf) MenuButtonControl.Instance.btn_open(confirmWin);
    }

    /// <summary>The confirmation's accept button.</summary>
    public void BuyGold()
    {
        if (buyNum == NoOffer || playerInfo is null) return;
        string message;
        if (playerInfo.PlayerDia < diaNum[buyNum])
        {
            message = NotEnoughCrystals;
        }
        else
        {
            SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
            playerInfo.PlayerDia -= diaNum[buyNum];
            playerInfo.SetPlayerPlusGold(goldNum[buyNum]);
            playerInfo.InfoReSet();
            message = "골드 " + goldNum[buyNum].ToString(System.Globalization.CultureInfo.InvariantCulture) + " 교환완료";
        }
        MenuButtonControl.Instance.MenuPopupText(message);
        ConfirmWinClose();
    }

    /// <summary>The confirmation's cancel button; also after every exchange.</summary>
    public void ConfirmWinClose()
    {
        buyNum = NoOffer;
        if (confirmWin is null) return;
        if (MenuButtonControl.instance is { } router) router.CloseWindow(confirmWin);
        else confirmWin.SetActive(false);
    }
}
