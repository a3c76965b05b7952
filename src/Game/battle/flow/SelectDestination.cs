using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The HUD's goal panel: what automatic movement heads for (the key, the spawn buildings or the girl),
/// with a tick for every goal done. The panel slides in and out with its fold button.
/// </summary>
public class SelectDestination : Component
{
    public enum DestiType { key = 0, spawn = 1, girl = 2 }

    /// <summary>The panel stands at the right edge under the mini map; folded, only its tab shows.</summary>
    public static readonly Vector2 OpenPosition = new(-8, 232);
    public static readonly Vector2 FoldedPosition = new(136, 232);

    public SceneObject?[] destiObj = new SceneObject?[3];
    public UIRect?[] rectArrows = new UIRect?[3];
    public SceneObject?[] complateObj = new SceneObject?[3];
    public int[] complate = new int[3];
    public DestiType destiType;

    private UIRect? Mytr;
    private bool openCheck;

    public bool IsOpen => !openCheck;

    protected override void Awake() => Mytr = Owner.GetComponent<UIRect>();

    protected override void Start()
    {
        foreach (var tick in complateObj) tick?.SetActive(false);
        complate = new int[3];
        DestiTypeBtn(0);
        OpenUI(true);
    }

    public void DestiTypeBtn(int num)
    {
        if (num >= 0 && num < complate.Length && complate[num] == 1) return;
        for (int i = 0; i < 3; i++)
        {
            bool chosen = i == num;
            if (rectArrows[i] is { } arrow) arrow.SizeDelta = chosen ? new Vector2(55, 55) : new Vector2(40, 40);
            destiObj[i]?.SetActive(chosen);
        }
        destiType = num switch { 0 => DestiType.key, 1 => DestiType.spawn, _ => DestiType.girl };
    }

    /// <summary>The button handler: plays the click, then chooses.</summary>
    public void DestiTypeClick(int num)
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        DestiTypeBtn(num);
    }

    public void ComplateDesti(int num)
    {
        if (num < 0 || num >= complate.Length) return;
        complate[num] = 1;
        complateObj[num]?.SetActive(true);
        for (int i = 0; i < complate.Length; i++)
        {
            if (complate[i] == 0)
            {
                DestiTypeBtn(i);
                return;
            }
        }
    }

    public void ShowHideDestiUI()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        OpenUI(openCheck);
    }

    public void OpenUI(bool check)
    {
        if (Mytr is not null) Mytr.AnchoredPosition = check ? OpenPosition : FoldedPosition;
        openCheck = !check;
    }
}
