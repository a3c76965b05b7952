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
        playerInfo.SetPlayerPlusGold(n * (long)GameManager.Instance.attendanceGold);
        playerInfo.PlayerDia += n;
        playerInfo.InfoReSet();
        ShowMarks();
    }

    private void ShowMarks()
    {
        if (playerInfo is null) return;
        for (int i = 0; i < dayCheck.Count; i++) dayCheck[i].SetActive(i < playerInfo.AttendanceCnt);
    }
}
