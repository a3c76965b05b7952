using SquadShooter.Frame;

namespace SquadShooter.Data;

/// <summary>The timed speed-up and the advert cool-down, as the record keeps them (local date texts).</summary>
public partial class PlayerInfo
{
    public static readonly TimeSpan AdSpeedUpLength = TimeSpan.FromMinutes(20);
    public static readonly TimeSpan AdCoolDownLength = TimeSpan.FromHours(1);

    /// <summary>End of the running speed-up, parsed from <see cref="SpeedUpEndTime"/>.</summary>
    private DateTime endTimeSpeedUp;

    public DateTime GetSpeedUpEndTime() => endTimeSpeedUp;

    public void SetSpeedUpEndTime(DateTime time) => endTimeSpeedUp = time;

    /// <summary>
    /// Hands the record's speed-up and cool-down to the manager's timers. A date text that cannot be
    /// read counts as over, so a damaged field ends the speed-up instead of stopping the scene.
    /// </summary>
    private void SpeedTimeSet(GameManager manager)
    {
        manager.isSpeedUp = isSpeedUp == 1;
        if (manager.isSpeedUp)
        {
            if (GameCalendar.TryParse(SpeedUpEndTime, out var end)) endTimeSpeedUp = end;
            else endTimeSpeedUp = DateTime.MinValue;
        }

        manager.adSpeedUpNotUseCheck = adSpeedUpNotUseTime != "0";
        if (manager.adSpeedUpNotUseCheck)
        {
            if (GameCalendar.TryParse(adSpeedUpNotUseTime, out var coolDownEnd)) manager.adSpeedUpNotUseTime = coolDownEnd;
            else manager.adSpeedUpNotUseTime = DateTime.MinValue;
        }
    }

    /// <summary>
    /// Grants the rewarded-advert speed-up: 20 minutes more on a running speed-up, or 20 minutes from
    /// now, and starts the one-hour cool-down before the next advert.
    /// </summary>
    public void AdSpeedUp()
    {
        var manager = GameManager.Instance;
        DateTime now = GameCalendar.Of(Engine).Now();
        DateTime from;
        if (manager.isSpeedUp && GameCalendar.TryParse(SpeedUpEndTime, out var runningEnd))
        {
            from = runningEnd;
        }
        else
        {
            from = now;
            SpeedUpStartTime = GameCalendar.Format(now);
        }

        endTimeSpeedUp = from + AdSpeedUpLength;
        SpeedUpEndTime = GameCalendar.Format(endTimeSpeedUp);

        isSpeedUp = 1;
        manager.isSpeedUp = true;
        manager.IsBackBtnUse = true;

        manager.adSpeedUpNotUseCheck = true;
        adSpeedUpCnt--;
        adSpeedUpDay = now.DayOfYear;
        adSpeedUpDate = now.ToString(GameCalendar.DayFormat, System.Globalization.CultureInfo.InvariantCulture);

        adSpeedUpNotUseTime = GameCalendar.Format(now + AdCoolDownLength);
        manager.adSpeedUpNotUseTime = GameCalendar.Parse(adSpeedUpNotUseTime);
    }
}
