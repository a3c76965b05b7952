/*
 * Draws one stage button as open or closed from the numbers MapStageZone passes in, and hands a
 * click back to the MapStages that filled it.
 */
using System.Globalization;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>A stage button: the stage number and up to three stars, or a closed face while the stage is not open.</summary>
public sealed class MapStageBtn : Component
{
    public UILabel? stageNum;
    public List<UIImage> stars = new();
    public SceneObject? go_open, go_close;

    /// <summary>The stage number on the closed face.</summary>
    public UILabel? closedNum;

    private UIButton? button;
    private MapStages? mapStages;

    /// <summary>
    /// False until StageSet has looked up the UIButton, and on an object without one.
    /// </summary>
    public bool IsOpen => button?.Interactable ?? false;

    public void StageSet(MapStages stages, int stage, int starLevel, int openStage)
    {
        mapStages = stages;
        button ??= GetComponent<UIButton>();
        string number = stage.ToString(CultureInfo.InvariantCulture);
        if (stageNum is not null) stageNum.Text = number;
        if (closedNum is not null) closedNum.Text = number;
        // A stage equal to openStage counts as open: with openStage 7, stage 7 opens and stage 8
        // stays closed.
        if (stage > openStage)
        {
            if (button is not null) button.Interactable = false;
            foreach (var s in stars) s.Color = Color.Black;
            go_open?.SetActive(false);
            stageNum?.Owner.SetActive(false);
            go_close?.SetActive(true);
            return;
        }
        go_open?.SetActive(true);
        stageNum?.Owner.SetActive(true);
        go_close?.SetActive(false);
        if (button is not null) button.Interactable = true;
        // With starLevel 2 the first two stars turn white and the third black.
        for (int i = 0; i < stars.Count; i++) stars[i].Color = starLevel >= i + 1 ? Color.White : Color.Black;
    }

    public void ClickStage()
    {
        // MapStages parses the stage back out of this label, so its text must stay a plain number.
        if (stageNum is not null) mapStages?.ClickStage(stageNum);
    }
}
