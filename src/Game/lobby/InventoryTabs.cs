/*
 * Keeps the tabs in the order Add received them, so a tab's index is its place in that list; Show
 * goes through the whole list each time, and Start picks the first tab.
 */
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

/// <summary>The inventory's six tabs: one grid shown at a time, scrolled back to its start when picked.</summary>
public sealed class InventoryTabs : Component
{
    private readonly List<(UIImage tab, SceneObject area, UIScrollArea scroll)> tabs = new();

    public int Current { get; private set; }

    public void Add(UIImage tab, SceneObject area, UIScrollArea scroll) => tabs.Add((tab, area, scroll));

    protected override void Start() => Show(0);

    public void Show(int index)
    {
        // An index outside the list leaves Current and the shown grid as they were, also when no
        // tab was added.
        if (index < 0 || index >= tabs.Count) return;
        Current = index;
        var sprites = Engine.Sprites;
        for (int i = 0; i < tabs.Count; i++)
        {
            var (tab, area, scroll) = tabs[i];
            tab.Sprite = sprites.Get(i == index ? SpriteNames.TabOn : SpriteNames.TabOff);
            area.SetActive(i == index);
            if (i == index) scroll.ScrollToStart();
        }
    }
}
