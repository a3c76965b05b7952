/*
 * Builds the speed-up window's contents and ties them to the Win_speedUp component it adds to the
 * window. BuildWindow stores the labels, rows and button that change later in that component's
 * fields. Start and Update then fill the texts, show or hide the two time rows and enable the
 * button, from GameManager and PlayerInfo.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

public partial class Win_speedUp
{
    /// <summary>
    /// Fills the speed-up window: what the speed-up does, the ads left today, the ad button
    /// "BtnSpeedAd", the cool-down "adTimeObj" and the remaining speed-up "speedTimeObj".
    /// </summary>
    public static Win_speedUp BuildWindow(SceneObject window)
    {
        // Without a Panel holding a Content child, this is the window itself, so the parts are
        // still built.
        var content = WindowShell.Content(window);
        var speed = window.AddComponent<Win_speedUp>();
        var top = new Vector2(0.5f, 0f);

        var icon = UiBuild.Rect(content, "Icon", top, new Vector2(-250, 4), new Vector2(96, 96));
        var iconImage = UiBuild.Image(icon, SpriteNames.SpecialButton("powerup"));
        iconImage.PreserveAspect = true;
        var about = UiBuild.Label(content, "About", "광고를 보면 20분 동안\n부대의 이동 속도가 빨라집니다.", 28f, top, new Vector2(60, 4),
            new Vector2(480, 96), UiBuild.Ink, UITextAlignment.Left, 0f);
        about.Wrap = true;

        var countRow = UiBuild.Panel(content, "CountRow", top, new Vector2(0, 112), new Vector2(560, 58), SpriteNames.PanelDark);
        UiBuild.Label(countRow, "Caption", "오늘 남은 광고", 26f, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(300, 44), align: UITextAlignment.Left);
        // ShowCount overwrites this 10 on its first run, as shownCount starts at int.MinValue. The
        // "/ 10" beside it is fixed text, so a change to DailyAds has to be repeated there.
        speed.adCnt = UiBuild.Label(countRow, "adCnt", "10", 30f, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(100, 44), UiBuild.Gold, UITextAlignment.Right);
        UiBuild.Label(countRow, "Max", "/ 10", 26f, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(60, 44), align: UITextAlignment.Right);

        var running = UiBuild.Panel(content, "speedTimeObj", top, new Vector2(0, 182), new Vector2(560, 54), SpriteNames.PanelTitle);
        UiBuild.Label(running, "Caption", "스피드업 남은 시간", 24f, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(240, 40), align: UITextAlignment.Left);
        speed.speedTimeTxt = UiBuild.Label(running, "speedTimeTxt", "", 24f, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(260, 40), align: UITextAlignment.Right);
        // Hidden until Update finds isSpeedUp set; without a PlayerInfo, Update returns early and
        // the row stays hidden.
        running.SetActive(false);
        speed.speedTimeObj = running;

        var coolDown = UiBuild.Rect(content, "adTimeObj", top, new Vector2(0, 246), new Vector2(560, 36));
        UiBuild.Label(coolDown, "Caption", "다음 광고까지", 24f, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(240, 36), UiBuild.Ink, UITextAlignment.Left, 0f);
        speed.adTimeTxt = UiBuild.Label(coolDown, "adTimeTxt", "", 26f, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(240, 36), UiBuild.Ink, UITextAlignment.Right, 0f);
        coolDown.SetActive(false);
        speed.adTimeObj = coolDown;

        var ad = UiBuild.Button(content, "BtnSpeedAd", "광고 보고 스피드업", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(400, 80), "orange", 30f);
        // SpeedUp acts only on 0; any other number does nothing.
        ad.OnClick += () => speed.SpeedUp(0);
        // SetAdButton switches speedBtn[0], so the ad button has to be added first.
        speed.speedBtn.Add(ad);
        return speed;
    }
}
