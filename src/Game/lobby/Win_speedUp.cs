using Platform;
using SquadShooter.Services;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The speed-up window ("win_speedShop"): a rewarded ad starts or extends a 20-minute speed-up, ten
/// times a day with an hour between ads. Shows the ads left today, the cool-down and the time left.
/// </summary>
public partial class Win_speedUp : Component
{
    /// <summary>Ad speed-ups a day.</summary>
    public const int DailyAds = 10;

    public SceneObject? adTimeObj;
    public UILabel? adTimeTxt;
    public UILabel? adCnt;
    public SceneObject? speedTimeObj;
    public UILabel? speedTimeTxt;

    /// <summary>The window's buttons; the first is the ad button.</summary>
    public List<UIButton> speedBtn = new();

    public PlayerInfo? playerInfo;

    /// <summary>A new day was found when the window started, and the day's ads were refilled.</summary>
    public bool IsDayCheck;

    // Labels change rarely; they are written only when what they show changes.
    private int shownCount = int.MinValue;

    protected override void Start()
    {
        playerInfo ??= FindObjectOfType<PlayerInfo>();
        if (playerInfo is null) return;
        var manager = GameManager.Instance;
        if (manager.DayCheck(playerInfo.adSpeedUpDay, playerInfo.adSpeedUpDate))
        {
            IsDayCheck = true;
            playerInfo.adSpeedUpCnt = DailyAds;
        }
        ShowCount();
        if (manager.adSpeedUpNotUseCheck)
        {
            SetAdButton(false);
            adTimeObj?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (playerInfo is null) return;
        var manager = GameManager.Instance;
        ShowCount();

        if (manager.adSpeedUpNotUseCheck)
        {
            SetAdButton(false);
            adTimeObj?.SetActive(true);
            if (adTimeTxt is not null) adTimeTxt.Text = manager.adNotUseTimeString;
        }
        else
        {
            SetAdButton(playerInfo.adSpeedUpCnt != 0);
            adTimeObj?.SetActive(false);
        }

        speedTimeObj?.SetActive(manager.isSpeedUp);
        if (manager.isSpeedUp && speedTimeTxt is not null) speedTimeTxt.Text = manager.speedTimeString;
    }

    /// <summary>The ad button (0).</summary>
    public void SpeedUp(int num)
    {
        if (num == 0) SpeedAd();
    }

    private void SpeedAd()
    {
        if (playerInfo is null || playerInfo.adSpeedUpCnt <= 0) return;
        var manager = GameManager.Instance;
        // The button can be pressed by key while greyed out; the cool-down still holds.
        if (manager.adSpeedUpNotUseCheck) return;
        manager.IsBackBtnUse = false;
        GoogleAdsManager.Instance.SpeedUpShowAd(playerInfo);
    }

    private void SetAdButton(bool on)
    {
        if (speedBtn.Count > 0) speedBtn[0].Interactable = on;
    }

    private void ShowCount()
    {
        if (playerInfo is null || playerInfo.adSpeedUpCnt == shownCount) return;
        shownCount = playerInfo.adSpeedUpCnt;
        if (adCnt is not null) adCnt.Text = GameManager.Instance.NumberFormat(shownCount);
    }
}
