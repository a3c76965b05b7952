using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The captive girl: her moods, the inset view that shows her now and then, and the hand-over to the
/// HUD when the stage is won or lost.
/// </summary>
public class GirlFriendController : BattlePart
{
    public SceneObject? miniCameraView;
    public View? miniCam;
    public Animator? anim;

    private Win_game? win_game;
    private SceneNode? miniCameraTr;
    private CameraController? cameraController;
    private SceneNode? cameraSpot;
    private SpeachBubbleController? sbc;
    private SpeachBubbleController.SpeachState girlType;
    // The mood the inset is showing; a later call only records its own, and both are cleared at the end,
    // or the one shown would stay set and hold her in it for the rest of the battle.
    private SpeachBubbleController.SpeachState shownType;

    public SpeachBubbleController.SpeachState GirlType => girlType;

    protected override void Start()
    {
        win_game = battle?.WinGame;
        sbc = battle?.Speech;
        miniCameraTr = miniCam?.Node;
        cameraController = battle?.CameraController;
        miniCameraView?.SetActive(false);
        // The spot the camera turns to when the battle ends, made now rather than in the last frame.
        cameraSpot = new SceneObject("GirlCameraSpot").Node;
    }

    /// <summary>The animator boolean of a mood; moods without one give the empty name.</summary>
    public static string GetAnimParam(SpeachBubbleController.SpeachState state) => state switch
    {
        SpeachBubbleController.SpeachState.girlHelp => "help",
        SpeachBubbleController.SpeachState.girlHungry => "hungry",
        SpeachBubbleController.SpeachState.girlEat => "eat",
        SpeachBubbleController.SpeachState.girlFull => "full",
        SpeachBubbleController.SpeachState.girlSleep => "sleep",
        SpeachBubbleController.SpeachState.girlCry => "cry",
        SpeachBubbleController.SpeachState.girlChairCry => "chairCry",
        SpeachBubbleController.SpeachState.girlKidnap => "kidnap",
        _ => "",
    };

    /// <summary>Shows a mood in the inset view for a while (the meal takes longer).</summary>
    public void GirlFriendAction(SpeachBubbleController.SpeachState type)
    {
        girlType = type;
        if (type == SpeachBubbleController.SpeachState.girlIdle)
        {
            anim?.Rebind();
            return;
        }
        if (miniCameraView is { ActiveSelf: true }) return;
        miniCameraView?.SetActive(true);
        shownType = type;
        SetMood(type, true);
        if (miniCameraTr is not null)
        {
            var p = Node.Position;
            miniCameraTr.Position = new Vector3(p.X, p.Y, miniCameraTr.Position.Z);
        }
        sbc?.SpeachBubbleSet(type, Node);
        Invoke(nameof(GirlMiniCameraEnd), type == SpeachBubbleController.SpeachState.girlEat ? 9f : 4f);
    }

    public void NoCameraGirlState(SpeachBubbleController.SpeachState state) => SetMood(state, true);

    public void GirlMiniCameraEnd()
    {
        miniCameraView?.SetActive(false);
        SetMood(girlType, false);
        SetMood(shownType, false);
    }

    public void StageClearGirlKidnap()
    {
        win_game ??= battle?.WinGame;
        win_game?.ClearGame();
        LookAtGirl();
        Invoke(nameof(GrilKidnap), 2f);
    }

    public void StageFailGirlCry()
    {
        win_game ??= battle?.WinGame;
        win_game?.FailGame();
        LookAtGirl();
        anim?.SetBool("chairCry", true);
    }

    public void GrilKidnap() => anim?.SetBool("kidnap", true);

    // The camera follows a point, so the end of the battle moves that point beside her rather than the camera itself.
    private void LookAtGirl()
    {
        if (cameraController is null) return;
        var p = Node.Position;
        cameraSpot ??= new SceneObject("GirlCameraSpot").Node;
        cameraSpot.Position = new Vector3(p.X - 4f, p.Y, 0f);
        cameraController.CameraFollowPos = cameraSpot;
    }

    private void SetMood(SpeachBubbleController.SpeachState state, bool on)
    {
        string name = GetAnimParam(state);
        if (name.Length > 0) anim?.SetBool(name, on);
    }
}
