using System.Globalization;
using Platform;
using SquadShooter.Services;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The roulette window ("win_roulette"): a wheel of eight prizes, one crystal a spin, five spins a
/// day; a rewarded ad gives the five spins back. The wheel runs at full speed for a random time,
/// then brakes; the segment nearest the pointer when it stops wins.
/// </summary>
public partial class Roulette : Component
{
    public const string NotEnoughCrystals = "크리스탈이 부족합니다.";

    /// <summary>The wheel; each child is one prize segment (an image whose first child is its label).</summary>
    public UIRect? wheel;

    public SceneObject? light1, light2, lightAnim;
    public UIImage? selectImg;
    public UILabel? selectCount;
    public UIButton? rollingButton, closeBtn;
    public UILabel? canCount;

    /// <summary>The ad refill; offered only once a spin has been used, so a video never pays nothing.</summary>
    public UIButton? adButton;

    /// <summary>Start speed, degrees a second; braking, degrees a second squared.</summary>
    public float initSpeed = 720f;
    public float brakeSpeed = 360f;

    /// <summary>Range of the time the wheel keeps its start speed, seconds.</summary>
    public float keepSpeedTimeMin = 1f;
    public float keepSpeedTimeMax = 2.5f;

    public float currentTime;
    public float currentSpeed;
    public bool rolling;

    /// <summary>Spins a day.</summary>
    public readonly int dayCount = 5;

    /// <summary>The segments' images, in child order.</summary>
    public List<UIImage> contents = new();

    /// <summary>Prize amounts by segment: gold, crystals, bombings, bunkers, heals, missiles, power-ups, shields.</summary>
    public readonly int[] count = [30000, 3, 1, 2, 2, 2, 2, 2];

    /// <summary>Clock of the blinking lights.</summary>
    public float time;

    public PlayerInfo? playerInfo;

    /// <summary>The segment won by the last spin, or -1.</summary>
    public int LastWinner { get; private set; } = -1;

    protected override void Start()
    {
        playerInfo ??= FindObjectOfType<PlayerInfo>();
        if (playerInfo is not null && GameManager.Instance.DayCheck(playerInfo.RouletteDay, playerInfo.RouletteDate)) playerInfo.RouletteCnt = 0;

        lightAnim?.SetActive(false);
        selectImg?.Owner.SetActive(false);
        ShowSpinsLeft();

        contents.Clear();
        if (wheel is null) return;
        var segments = wheel.Owner.Node;
        for (int i = 0; i < segments.ChildCount; i++)
        {
            var segment = segments.GetChild(i).Owner;
            if (segment.GetComponent<UIImage>() is { } image) contents.Add(image);
            if (i < count.Length && segment.Node.ChildCount > 0 && segment.Node.GetChild(0).Owner.GetComponent<UILabel>() is { } label)
                label.Text = PlainCount(i);
        }
    }

    /// <summary>The spin button.</summary>
    public void Roll()
    {
        lightAnim?.SetActive(false);
        selectImg?.Owner.SetActive(false);
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);

        if (rolling || playerInfo is null || playerInfo.RouletteCnt >= dayCount) return;
        if (playerInfo.PlayerDia <= 0)
        {
            MenuButtonControl.Instance.MenuPopupText(NotEnoughCrystals);
            return;
        }

        if (closeBtn is not null) closeBtn.Interactable = false;
        // Leaving the lobby mid-spin would take the crystal and lose the prize: the back key waits for the wheel.
        GameManager.Instance.IsBackBtnUse = false;
        var calendar = GameCalendar.Of(Engine);
        playerInfo.RouletteDay = calendar.DayOfYear;
        playerInfo.RouletteDate = calendar.TodayText;
        playerInfo.RouletteCnt++;
        playerInfo.PlayerDia--;
        playerInfo.InfoReSet();
        ShowSpinsLeft();
        if (selectCount is not null) selectCount.Text = "0";

        rolling = true;
        currentSpeed = initSpeed;
        currentTime = Random.Range(keepSpeedTimeMin, keepSpeedTimeMax);
        SoundManager.Instance.PlaySE(SoundManager.SoundType.roulette);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        time += dt;
        bool odd = ((long)MathF.Floor(time) & 1) == 1;
        light2?.SetActive(odd);
        light1?.SetActive(!odd);

        if (!rolling || wheel is null) return;
        currentTime -= dt;
        if (currentTime <= 0f) currentSpeed -= brakeSpeed * dt;
        var node = wheel.Owner.Node;
        // Kept within one turn so a long session does not wear the angle's precision away.
        node.LocalRotation = (node.LocalRotation - currentSpeed * dt) % 360f;

        if (currentSpeed <= 0f)
        {
            rolling = false;
            SelectItemSet(WinningSegment(node.LocalRotation, count.Length));
        }
    }

    /// <summary>
    /// The segment whose centre is nearest the pointer (straight up) with the wheel turned by
    /// <paramref name="wheelRotation"/> degrees (anticlockwise positive). Segment i's centre sits
    /// s/2 + i × 360/n degrees round from the wheel's own up, in whole degrees; on equal distance
    /// the later segment wins.
    /// </summary>
    public static int WinningSegment(float wheelRotation, int segments)
    {
        int s = 360 / segments;
        int winner = 0;
        float best = float.MaxValue;
        for (int i = 0; i < segments; i++)
        {
            float centre = s / 2f + i * 360 / segments;
            float distance = MathF.Abs(DeltaAngle(wheelRotation + centre));
            if (distance <= best)
            {
                best = distance;
                winner = i;
            }
        }
        return winner;
    }

    /// <summary>An angle brought into -180 to 180 degrees.</summary>
    public static float DeltaAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    // The wheel and the prize won show the amount as a plain integer ("30000").
    private string PlainCount(int i) => count[i].ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows and pays segment <paramref name="i"/>'s prize.</summary>
    public void SelectItemSet(int i)
    {
        LastWinner = i;
        if (selectImg is not null && i < contents.Count) selectImg.Sprite = contents[i].Sprite;
        if (selectCount is not null) selectCount.Text = PlainCount(i);
        if (closeBtn is not null) closeBtn.Interactable = true;
        selectImg?.Owner.SetActive(true);
        lightAnim?.SetActive(true);
        GameManager.Instance.IsBackBtnUse = true;

        if (playerInfo is not null)
        {
            int amount = count[i];
            switch (i)
            {
                // Gold goes straight on, without the billion carry, as the prize always has.
                case 0: playerInfo.PlayerGold += amount; break;
                case 1: playerInfo.PlayerDia += amount; break;
                default:
                    if (i < PrizeActions.Count && PrizeActions[i] is { } action) ActionKinds.Of(action).Count(playerInfo) += amount;
                    break;
            }
            playerInfo.InfoReSet();
        }
        SoundManager.Instance.StopSE(SoundManager.SoundType.roulette);
        SoundManager.Instance.PlaySE(SoundManager.SoundType.Success);
    }

    /// <summary>The ad button: a rewarded ad gives the day's spins back.</summary>
    public void DayCountReset()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        // A key can press the greyed button: with every spin left the video would give nothing.
        if (!RefillWouldPay) return;
        GoogleAdsManager.Instance.RouletteShowAd(this);
    }

    /// <summary>The ad's reward: five spins again.</summary>
    public void AdViewRoulette()
    {
        if (playerInfo is not null) playerInfo.RouletteCnt = 0;
        ShowSpinsLeft();
    }

    private bool RefillWouldPay => playerInfo is not null && playerInfo.RouletteCnt > 0;

    private void ShowSpinsLeft()
    {
        if (adButton is not null) adButton.Interactable = RefillWouldPay;
        if (canCount is null) return;
        int left = dayCount - (playerInfo?.RouletteCnt ?? 0);
        canCount.Text = left.ToString(CultureInfo.InvariantCulture);
    }
}
