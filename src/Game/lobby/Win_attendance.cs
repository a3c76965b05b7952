using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The attendance window ("win_attendance"): one claim a calendar day along a ladder of five
/// (claim n pays n × 10,000 gold and n crystals), which starts again after the fifth.
/// </summary>
public partial class Win_attendance : Component
{
    public const int LadderLength = 5;

    /// <summary>One mark per ladder step, shown for the steps already claimed.</summary>
    public List<SceneObject> dayCheck = new();

    public SceneObject? getBtn;
    public PlayerInfo? playerInfo;

    /// <summary>One mark per ladder step: on the card that today's claim pays (or paid).</summary>
    public List<SceneObject> todayMarks = new();

    /// <summary>In the claim button's place once today's claim is taken: what it paid.</summary>
    public UILabel? claimedTxt;

    public const string ClaimedToday = "오늘의 보상을 받았습니다.";

    /// <summary>A claim is due today.</summary>
    public bool IsDayCheck;

    protected override void Start()
    {
        playerInfo ??= FindObjectOfType<PlayerInfo>();
        if (playerInfo is null) return;
        if (GameManager.Instance.DayCheck(playerInfo.RewardAttendanceDay, playerInfo.RewardAttendanceDate))
        {
            IsDayCheck = true;
            getBtn?.SetActive(true);
            if (playerInfo.AttendanceCnt >= LadderLength) playerInfo.AttendanceCnt = 0;
        }
        else
        {
            getBtn?.SetActive(false);
        }
        ShowMarks();
    }

    /// <summary>The claim button: pays today's step of the ladder, once.</summary>
    public void CheckButton()
    {
        // Only one claim a day, also when the button is pressed twice before it hides.
        if (!IsDayCheck || playerInfo is null) return;
        IsDayCheck = false;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        getBtn?.SetActive(false);

        var calendar = GameCalendar.Of(Engine);
        playerInfo.RewardAttendanceDay = calendar.DayOfYear;
        playerInfo.RewardAttendanceDate = calendar.TodayText;
        if (playerInfo.AttendanceCnt >= LadderLength) playerInfo.AttendanceCnt = 0;
        int n = ++playerInfo.AttendanceCnt;
        long gold = n * (long)GameManager.Instance.attendanceGold;
        playerInfo.SetPlayerPlusGold(gold);
        playerInfo.PlayerDia += n;
        playerInfo.InfoReSet();
        ShowMarks();
        if (claimedTxt is not null) claimedTxt.Text = Paid(gold, n);
    }

    /// <summary>What a claim paid, as the window says it after the claim.</summary>
    public static string Paid(long gold, int crystals)
    {
        var format = GameManager.Instance;
        return "받은 보상: 골드 " + format.NumberFormat(gold) + ", 크리스탈 " + format.NumberFormat(crystals);
    }

    private void ShowMarks()
    {
        if (playerInfo is null) return;
        int claimed = playerInfo.AttendanceCnt;
        for (int i = 0; i < dayCheck.Count; i++) dayCheck[i].SetActive(i < claimed);
        // Today's card: the next step while a claim is due, else the step taken last.
        int today = IsDayCheck ? claimed : claimed - 1;
        for (int i = 0; i < todayMarks.Count; i++) todayMarks[i].SetActive(i == today);
        if (claimedTxt is not null)
        {
            claimedTxt.Owner.SetActive(!IsDayCheck);
            claimedTxt.Text = ClaimedToday;
        }
    }
}
