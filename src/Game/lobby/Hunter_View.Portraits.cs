using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

/// <summary>
/// The hunter list's looks: the drawn portraits behind the live figure pictures, shown only while
/// the lobby has no hunter figures to film (a build without hero templates), so the window never
/// shows empty frames; and the mark on the card of the hunter shown.
/// </summary>
public partial class Hunter_View
{
    /// <summary>Portrait images of the hunter list, one per hunter.</summary>
    public List<UIImage> heroPortraits = new();

    /// <summary>The portrait behind the shown hunter's live picture.</summary>
    public UIImage? selectPortrait;

    /// <summary>One mark per card of the hunter list; the shown hunter's card has it.</summary>
    public List<SceneObject> heroChosenMarks = new();

    private void ShowPortraits()
    {
        for (int i = 0; i < heroChosenMarks.Count; i++) heroChosenMarks[i].SetActive(i == heroInspectorNum);
        bool filmed = FindObjectOfType<PrefabEquipController>() is { objList.Count: > 0 };
        for (int i = 0; i < heroPortraits.Count; i++) heroPortraits[i].Owner.SetActive(!filmed);
        if (selectPortrait is null) return;
        selectPortrait.Owner.SetActive(!filmed);
        selectPortrait.Sprite = Engine.Sprites.Get(SpriteNames.Portrait(heroInspectorNum + 1));
    }
}
