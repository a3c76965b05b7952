using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The lobby's main window: the squad's list of hunters (a press opens the hunter window on that
/// hunter), the introduction animation on a run's first visit at level 1, and the cloud buttons.
/// </summary>
public partial class Win_main : Component
{
    public const int MaxHunters = 5;

    public Hunter_View? hunter_view;
    public PlayerInfo? playerInfo;

    /// <summary>Name labels of the hunter list, in lobby order.</summary>
    public List<UILabel> go_heroNameArr = new();

    /// <summary>The introduction animation, shown once per run while the player is at level 1.</summary>
    public SceneObject? firstAnim;

    /// <summary>The hunters in lobby order.</summary>
    public List<PetClass> petClassInfoList = new();

    public string[] petNames = new string[MaxHunters];

    protected override void Start()
    {
        playerInfo ??= FindObjectOfType<PlayerInfo>();
        hunter_view ??= FindObjectOfType<Hunter_View>(includeInactive: true);
        var manager = GameManager.Instance;
        if (firstAnim is not null)
        {
            bool show = playerInfo is { PlayerLevel: 1 } && !manager.firstAnimViewCheck;
            firstAnim.SetActive(show);
            if (show) manager.firstAnimViewCheck = true;
        }
        BuildHunterList();
    }

    /// <summary>
    /// The list follows the lobby figures (each named by its hunter's petID). Without figures (a
    /// scene built without hunter templates) it follows the record's order, so the window still works.
    /// </summary>
    public void BuildHunterList()
    {
        petClassInfoList.Clear();
        Array.Fill(petNames, "");
        if (playerInfo is null) return;
        var figures = FindObjectOfType<PrefabEquipController>()?.GetObjList();
        if (figures is { Count: > 0 })
        {
            foreach (var figure in figures)
            {
                if (petClassInfoList.Count >= MaxHunters) break;
                if (!int.TryParse(figure.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) continue;
                if (playerInfo.GetPetOne(id) is { } pet) petClassInfoList.Add(pet);
            }
        }
        else
        {
            foreach (var pet in playerInfo.PetClassInfo)
            {
                if (petClassInfoList.Count >= MaxHunters) break;
                petClassInfoList.Add(pet);
            }
        }
        for (int i = 0; i < petClassInfoList.Count; i++)
        {
            petNames[i] = petClassInfoList[i].petName;
            if (i < go_heroNameArr.Count) go_heroNameArr[i].Text = petNames[i];
        }
    }

    /// <summary>A hunter of the list, by its index in decimal: the hunter window opens on it.</summary>
    public void HeroClick(string index)
    {
        var router = MenuButtonControl.Instance;
        router.btn_open(router.Window(MenuButtonControl.HunterWindow));
        hunter_view?.HunterViewHeroClick(index, petNames);
    }
}
