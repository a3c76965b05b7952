using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The lobby figures: one dressed hunter per hero template, each standing in front of its own
/// display camera, whose picture the hunter window shows live. A figure is named by its hunter's
/// decimal petID, which is how the main window's list and the re-dressing find it.
/// </summary>
public sealed class PrefabEquipController : Component
{
    /// <summary>Layer the figures are drawn on; only the display cameras look at it.</summary>
    public const int FigureLayer = 31;

    /// <summary>Anchors in front of the display cameras, one per hunter.</summary>
    public List<SceneObject> heroCamera = new();

    public SceneObject? selectObj;
    public List<SceneObject> objList = new();
    public PlayerInfo? playerInfo;

    protected override void Awake()
    {
        playerInfo = FindObjectOfType<PlayerInfo>(includeInactive: true);
        objList = new List<SceneObject>();
        if (playerInfo is null) return;
        var templates = ResourcesRoad.Instance.GetHeroPrefabList();
        for (int i = 0; i < templates.Count; i++)
        {
            // Template i shows hunter i; both lists must reach that far.
            if (i >= playerInfo.PetClassInfo.Count || i >= heroCamera.Count) break;
            var pet = playerInfo.PetClassInfo[i];
            var figure = templates[i].Instantiate(heroCamera[i].Node);
            figure.Name = pet.petID.ToString(CultureInfo.InvariantCulture);
            figure.Node.LocalPosition = Vector3.Zero;
            ShowFigureOnly(figure);
            Dress(figure, pet);
            objList.Add(figure);
        }
    }

    public List<SceneObject> GetObjList() => objList;

    /// <summary>Re-dresses the figure of <paramref name="petItem"/> (the first figure when none carries its ID).</summary>
    public void Call_prefab(PetClass petItem)
    {
        if (objList.Count == 0) return;
        string name = petItem.petID.ToString(CultureInfo.InvariantCulture);
        selectObj = objList.Find(o => o.Name == name) ?? objList[0];
        Dress(selectObj, petItem);
    }

    private void Dress(SceneObject figure, PetClass pet)
    {
        var equip = figure.GetComponentInChildren<PrefabEquip>(includeInactive: true);
        var unit = figure.GetComponentInChildren<Pet>(includeInactive: true);
        if (equip is null || unit is null || playerInfo is null) return;
        equip.EquipSet(pet, unit, playerInfo);
    }

    /// <summary>
    /// The display cameras see the figure and nothing else: its parts move to the figure layer,
    /// while the battle's extras (the health bar, and the mini-map marker on a layer of its own)
    /// stay out of the picture.
    /// </summary>
    private static void ShowFigureOnly(SceneObject figure)
    {
        int bodyLayer = figure.Layer;
        figure.FindChild(HpBarName)?.SetActive(false);
        Relayer(figure, bodyLayer);
    }

    /// <summary>Name of the health bar that battle hunters carry.</summary>
    public const string HpBarName = "HpBar";

    private static void Relayer(SceneObject o, int bodyLayer)
    {
        if (o.Layer == bodyLayer || o.Layer == 0) o.Layer = FigureLayer;
        for (int i = 0; i < o.ChildCount; i++) Relayer(o.GetChild(i), bodyLayer);
    }
}
