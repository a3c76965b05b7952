using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

/// <summary>
/// The drawn portraits behind the live figure pictures: shown only while the lobby has no hunter
/// figures to film (a build without hero templates), so the window never shows empty frames.
/// </summary>
public partial class Hunter_View
{
    /// <summary>Portrait images of the hunter list, one per hunter.</summary>
    public List<UIImage> heroPortraits = new();

    /// <summary>The portrait behind the shown hunter's live picture.</summary>
    public UIImage? selectPortrait;

    private void ShowPortraits()
    {
        bool filmed = FindObjectOfType<PrefabEquipController>() is { objList.Count: > 0 };
        for (int i = 0; i < heroPortraits.Count; i++) heroPortraits[i].Owner.SetActive(!filmed);
        if (selectPortrait is null) return;
        selectPortrait.Owner.SetActive(!filmed);
        selectPortrait.Sprite = Engine.Sprites.Get(SpriteNames.Portrait(heroInspectorNum + 1));
    }
}
