/*
 * Shows a map's stages on three reusable zone panels that slide sideways and change places. Init
 * must run first: it records the slots, fills the panels around the player's zone and starts the
 * Slide loop. The zone buttons reorder zoneList, refill the panel that wraps round and set
 * nextPrev; SlideStep then moves the panels and clears nextPrev on arrival. A clicked stage comes
 * back through ClickStage, which stores the choice in GameManager and opens the pre-battle window.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>A zone panel in its current screen place: [0] left (previous zone), [1] centre, [2] right (next zone).</summary>
public sealed class StageZone
{
    public int sortId;
    public UIRect? rect;
    public MapStageZone? mapStageZone;
}

/// <summary>
/// A map's stage panel: the stages five to a zone, one zone in the centre, sliding to the previous
/// or next zone, or back to the player's own zone. Choosing an open stage leads to the pre-battle window.
/// </summary>
public sealed class MapStages : Component
{
    public const float SlideSpeed = 10000f;
    public const float SnapDistance = 500f;

    public UILabel? go_nowZone;
    public List<SceneObject> go_mapBack = new();
    public List<MapStageZone> go_curZoneList = new();

    public PlayerInfo? playerInfo;
    public MapStageInfoClass? mapStageInfo;
    public int totalStage, highestStage, mapNum;
    public string mapName = "";
    public int totalZone, myZone, currentZoneNum;
    public readonly int defaultZoneCnt = 5;
    public List<StageZone> zoneList = new();
    public List<Vector2> defaultZonePos = new();

    /// <summary>Slide in progress: -1 towards the previous zone, 1 towards the next, 0 none.</summary>
    public int nextPrev;

    private Routine slide;

    private static void Click() => SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);

    public void Init(int _mapNum, int _totalStage)
    {
        nextPrev = 0;
        zoneList = new List<StageZone>();
        playerInfo = FindObjectOfType<PlayerInfo>();
        // Leaving here keeps zoneList empty, and the zone steps and SlideStep do nothing with
        // fewer than three panels.
        if (playerInfo is null || _mapNum < 0 || _mapNum >= playerInfo.MapStageInfo.Count) return;
        mapStageInfo = playerInfo.MapStageInfo[_mapNum];
        mapNum = _mapNum;
        totalStage = _totalStage;
        highestStage = mapStageInfo.HighestStage;
        mapName = mapStageInfo.MapName;

        totalZone = totalStage / defaultZoneCnt;
        // Rounds up, so a zone that is only begun counts: stage 10 gives zone 2, stage 11 gives
        // zone 3.
        myZone = highestStage / defaultZoneCnt + (highestStage % defaultZoneCnt != 0 ? 1 : 0);
        currentZoneNum = myZone;
        WriteTitle();

        for (int i = 0; i < go_mapBack.Count; i++) go_mapBack[i].SetActive(i == mapNum - 1);

        for (int i = 0; i < go_curZoneList.Count; i++)
        {
            var panel = go_curZoneList[i];
            // With zone 4 in the centre the panels get zones 3, 4 and 5.
            Fill(panel, currentZoneNum + i - 1);
            var rect = UIRect.Of(panel.Owner);
            zoneList.Add(new StageZone { sortId = i, rect = rect, mapStageZone = panel });
            // A later Init appends again, but Slot reads from the front, so the positions recorded
            // first stay the slots even after slides have moved the panels.
            defaultZonePos.Add(rect.AnchoredPosition);
            rect.AnchoredPosition = Slot(i);
        }

        MyZoneMove();
        // Without the stop, a second Init would leave two loops moving the same panels.
        StopRoutine(slide);
        slide = StartRoutine(Slide());
    }

    private Vector2 Slot(int i) => i < defaultZonePos.Count ? defaultZonePos[i] : Vector2.Zero;

    private void WriteTitle()
    {
        if (go_nowZone is not null)
            go_nowZone.Text = mapName + " ( " + currentZoneNum.ToString(CultureInfo.InvariantCulture) + " 지역 )";
    }

    private void Fill(MapStageZone? panel, int zone)
    {
        // A zone outside 1 to totalZone leaves the panel's old content in place; the guards in
        // NextStep and PrevStep keep such a panel from sliding into the centre.
        if (panel is null || mapStageInfo is null || zone < 1 || zone > totalZone) return;
        panel.StageZoneSet(this, defaultZoneCnt, zone, mapStageInfo);
    }

    private void Fill(int index, int zone) => Fill(index < zoneList.Count ? zoneList[index].mapStageZone : null, zone);

    public void NextBtn()
    {
        Click();
        NextStep();
    }

    public void PrevBtn()
    {
        Click();
        PrevStep();
    }

    private void NextStep()
    {
        if (currentZoneNum + 1 > totalZone || zoneList.Count < 3) return;
        int z = currentZoneNum;
        // The left panel wraps round to the right. From zone 3, panels showing 2, 3, 4 become 3,
        // 4, 5, the old 2 being refilled as 5.
        for (int i = 0; i < zoneList.Count; i++) zoneList[i].sortId = i == 0 ? 2 : i - 1;
        zoneList.Sort((a, b) => a.sortId.CompareTo(b.sortId));
        if (z + 2 <= totalZone) Fill(2, z + 2);
        // Just the wrapped panel jumps to its slot; the other two keep their places and travel in
        // SlideStep.
        zoneList[2].rect!.AnchoredPosition = Slot(2);
        nextPrev = 1;
        currentZoneNum = z + 1;
        WriteTitle();
    }

    private void PrevStep()
    {
        if (currentZoneNum - 1 <= 0 || zoneList.Count < 3) return;
        int z = currentZoneNum;
        // The mirror of NextStep: from zone 4, panels showing 3, 4, 5 become 2, 3, 4, the old 5
        // being refilled as 2.
        for (int i = 0; i < zoneList.Count; i++) zoneList[i].sortId = i == 2 ? 0 : i + 1;
        zoneList.Sort((a, b) => a.sortId.CompareTo(b.sortId));
        if (z - 2 > 0) Fill(0, z - 2);
        zoneList[0].rect!.AnchoredPosition = Slot(0);
        nextPrev = -1;
        currentZoneNum = z - 1;
        WriteTitle();
    }

    public void MyZoneBtn()
    {
        Click();
        MyZoneMove();
    }

    /// <summary>Back to the player's zone in one slide, however far away the shown zone is.</summary>
    private void MyZoneMove()
    {
        if (myZone == currentZoneNum || zoneList.Count < 3) return;
        if (myZone < currentZoneNum)
        {
            // Acts as if the zone next to the player's were showing, so that a single PrevStep
            // lands on it. From zone 6 with myZone 2, the panels are refilled as 2, 3, 4 and the
            // step goes from 3 to 2.
            currentZoneNum = myZone + 1;
            Fill(0, myZone);
            Fill(1, myZone + 1);
            Fill(2, myZone + 2);
            PrevStep();
        }
        else
        {
            currentZoneNum = myZone - 1;
            Fill(0, myZone - 2);
            Fill(1, myZone - 1);
            Fill(2, myZone);
            NextStep();
        }
    }

    private IEnumerator Slide()
    {
        var wait = GameManager.Instance.GetWaitDelay(0.01f);
        while (true)
        {
            SlideStep(Clock.DeltaTime);
            yield return wait;
        }
    }

    /// <summary>One step of the slide: the moving panels travel, and snap into their slots once close.</summary>
    public void SlideStep(float dt)
    {
        if (nextPrev == 0 || zoneList.Count < 3) return;
        var centre = zoneList[1].rect!;
        // The centre panel decides for the whole slide; both sides are squared to avoid a square
        // root.
        bool close = Vector2.DistanceSquared(centre.AnchoredPosition, Slot(1)) < SnapDistance * SnapDistance;
        // A dt of 0.02 moves the panels 200 units.
        float step = SlideSpeed * dt;
        if (nextPrev == -1)
        {
            if (close)
            {
                centre.AnchoredPosition = Slot(1);
                zoneList[2].rect!.AnchoredPosition = Slot(2);
                nextPrev = 0;
                return;
            }
            // PrevStep has already put panel 0 in its slot, so the other two travel right to join
            // it.
            Move(zoneList[1].rect!, step);
            Move(zoneList[2].rect!, step);
        }
        else
        {
            if (close)
            {
                zoneList[0].rect!.AnchoredPosition = Slot(0);
                centre.AnchoredPosition = Slot(1);
                nextPrev = 0;
                return;
            }
            Move(zoneList[0].rect!, -step);
            Move(zoneList[1].rect!, -step);
        }
    }

    /// <summary>
    /// Y is held at 0 during the travel; the snap at the end restores the slot's own Y.
    /// </summary>
    private static void Move(UIRect rect, float dx) => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + dx, 0f);

    public void ClickStage(UILabel label)
    {
        if (playerInfo is null) return;
        if (!int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage)) return;
        // The map number is only ever raised here, so choosing a stage on an earlier map does not
        // set it back.
        if (playerInfo.PlayingMapNum < mapNum) playerInfo.PlayingMapNum = mapNum;
        var manager = GameManager.Instance;
        manager.MapNum = mapNum;
        manager.MapLastStage = totalStage;
        manager.GameStage = stage;
        var router = MenuButtonControl.Instance;
        // btn_open plays the click sound itself, so Click is not called here.
        router.btn_open(router.Window(MenuButtonControl.ReadyWindow));
    }
}
