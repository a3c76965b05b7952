using Platform;
using SquadShooter.Content;

namespace SquadShooter.Frame;

/// <summary>
/// Where code reaches the shared content: item icons by decimal item ID, the item table and
/// first-player record as text, and the hero templates (template i belongs to hunter i).
/// </summary>
public sealed class ResourcesRoad : Component
{
    /// <summary>Sprite collection holding the item icons.</summary>
    public SpriteLibrary? atlas;
    public string GameItemData = "";
    public string FirstPlayerData = "";
    public List<Template> HeroPrefabList = new();

    public static ResourcesRoad Instance => Engine.Current!.Singletons.Get<ResourcesRoad>();

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);
    }

    /// <summary>The icon named by the item ID; a missing icon is reported and falls back to a plain frame so the item still shows.</summary>
    public Sprite? GetItemSprite(string _itemID) =>
        atlas?.Get(_itemID) ?? atlas?.Get(SpriteNames.PanelDark);

    public List<Template> GetHeroPrefabList() => HeroPrefabList;
}
