/*
 * Has LobbyRun replace the game's hero templates with small units and checks what the lobby builds
 * from them: one figure per template, each under its own camera, whose picture the hunter window
 * shows. Hero makes one template and WithFigures a numbered list, whose length decides how many
 * figures there are. The tests rely on places that must agree by index: the player's PetClassInfo,
 * the controller's objList and the hunter view's pictures.
 */
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>The lobby figures in front of their display cameras, made from small stand-in hero templates.</summary>
[Collection("Lobby")]
public class LobbyFigureTests
{
    /// <summary>
    /// The marker must keep this layer while the body moves to FigureLayer; the first test checks
    /// both.
    /// </summary>
    private const int MarkerLayer = 5;

    /// <summary>A figure as the squad's templates make one: the unit, its dresser, a body part, a health bar and a mini-map marker.</summary>
    private static Template Hero(int n) => new($"TestHero{n}", () =>
    {
        var root = new SceneObject($"TestHero{n}") { Layer = 8 };
        root.AddComponent<Pet>();
        var equip = root.AddComponent<PrefabEquip>();
        new SceneObject("Body", root).AddComponent<SpriteRenderer>();
        // Wired up here so that dressing the figure has a renderer to put the helmet's sprite on.
        equip.go_helmet = new SceneObject("Helmet", root).AddComponent<SpriteRenderer>();
        new SceneObject(PrefabEquipController.HpBarName, root).AddComponent<SpriteRenderer>();
        new SceneObject("MiniMapMarker", root) { Layer = MarkerLayer }.AddComponent<SpriteRenderer>();
        return root;
    });

    /// <summary>
    /// Numbers start at 1, so a count of 3 gives TestHero1 to TestHero3. LobbyRun puts them in the
    /// registry and loads the lobby again to build the figures.
    /// </summary>
    private static LobbyRun WithFigures(int count) => new(heroTemplates: Enumerable.Range(1, count).Select(Hero).ToList());

    [Fact]
    public void One_figure_per_template_named_by_its_hunter_and_filmed_alone()
    {
        using var lobby = WithFigures(5);
        var controller = lobby.Engine.FindObjectOfType<PrefabEquipController>()!;
        var hunters = lobby.Player.PetClassInfo;
        Assert.Equal(hunters.Take(5).Select(p => p.petID.ToString()), controller.objList.Select(f => f.Name));
        for (int i = 0; i < 5; i++)
        {
            var figure = controller.objList[i];
            Assert.Same(controller.heroCamera[i].Node, figure.Node.Parent);
            Assert.Equal(PrefabEquipController.FigureLayer, figure.FindChild("Body")!.Layer);
            Assert.Equal(MarkerLayer, figure.FindChild("MiniMapMarker")!.Layer);
            Assert.False(figure.FindChild(PrefabEquipController.HpBarName)!.ActiveSelf);
            Assert.Equal(hunters[i].petName, figure.GetComponent<Pet>()!.petName);
        }
        // Each camera sees the figure layer only, and no other figure is inside its picture.
        var views = new List<View>();
        // Inactive views are included because the figure cameras are switched off until the hunter
        // window opens.
        lobby.Engine.FindObjectsOfType(views, includeInactive: true);
        var cameras = views.Where(v => v.Target is not null).ToList();
        Assert.Equal(5, cameras.Count);
        // They film only while the hunter window is up.
        Assert.All(cameras, c => Assert.False(c.Enabled));
        lobby.Click("BtnHunter");
        Assert.All(cameras, c => Assert.True(c.IsActiveAndEnabled));
        lobby.Router.btn_close();
        Assert.All(cameras, c => Assert.False(c.Enabled));
        for (int i = 0; i < 5; i++)
        {
            // A single bit means a single layer: layer 3, for example, would give a mask of 8.
            Assert.Equal(1 << PrefabEquipController.FigureLayer, cameras[i].CullingMask);
            // Figure j may be in camera i's picture only where i equals j. This needs the found
            // cameras to come in the same order as objList.
            for (int j = 0; j < 5; j++)
                Assert.Equal(i == j, cameras[i].Contains(controller.objList[j].Node.Position));
        }
        // With figures to film, the drawn portraits stay out of the hunter window.
        lobby.Step(1);
        lobby.Click("Hero0");
        Assert.False(lobby.HunterView.selectPortrait!.Owner.ActiveSelf);
        Assert.All(lobby.HunterView.heroPortraits, p => Assert.False(p.Owner.ActiveSelf));
    }

    [Fact]
    public void The_hunter_window_shows_the_picked_figure_live_and_re_dresses_it()
    {
        using var lobby = WithFigures(5);
        // Level and gold are raised before any window opens, so that helmet 401 can be bought
        // further down.
        lobby.Player.PlayerLevel = 8;
        lobby.Player.PlayerGold = 10000;
        lobby.Click("Hero2");
        var view = lobby.HunterView;
        Assert.Same(view.heroRawImageArr[2].RenderTarget, view.selectRawImageObj!.RenderTarget);
        // Two missing targets would also count as the same one, so this check gives the comparison
        // above its meaning.
        Assert.NotNull(view.selectRawImageObj.RenderTarget);

        lobby.Click("BtnInven");
        lobby.Click("TabHelmet");
        lobby.Click(lobby.Cell(401).Owner);
        // The helmet has to be bought before it can be put on.
        lobby.Click(lobby.In("Equip_View", "go_buyBtn"));
        lobby.Click(lobby.In("Equip_View", "go_addBtn"));
        var controller = lobby.Engine.FindObjectOfType<PrefabEquipController>()!;
        var figure = controller.objList[2];
        Assert.Same(figure, controller.selectObj);
        Assert.NotNull(figure.GetComponent<PrefabEquip>()!.go_helmet!.Sprite);
        var pet = figure.GetComponent<Pet>()!;
        Assert.Contains(pet.itemSlotList, s => s._itemID == 401);
        // The item's health is a percentage added to the hunter's own: with 20 the share is 0.2,
        // and a hunter of 500 must have 600.
        float helmetShare = DatabaseManager.Instance.GetItemOne(Item.ItemType.Helmet, 401)!.itemHealth / 100f;
        Assert.Equal(lobby.Player.PetClassInfo[2].petHealth * (1f + helmetShare), pet.petHealth, 2);
    }

    [Fact]
    public void The_main_list_follows_the_figures_and_stops_at_five()
    {
        using var lobby = WithFigures(3);
        var main = lobby.Engine.FindObjectOfType<Win_main>()!;
        Assert.Equal(lobby.Player.PetClassInfo.Take(3).Select(p => p.petID), main.petClassInfoList.Select(p => p.petID));
        // There are five name labels, so three figures leave two of them empty.
        Assert.Equal(new[] { "", "" }, main.petNames.Skip(3));
    }

    [Fact]
    public void Without_figures_the_drawn_portraits_show_in_their_place()
    {
        // An empty list is not the same as null: it makes LobbyRun clear the registry and load the
        // lobby again, while null would leave the game's own templates in place.
        using var lobby = new LobbyRun(heroTemplates: Array.Empty<Template>());
        lobby.Click("Hero3");
        Assert.True(lobby.HunterView.selectPortrait!.Owner.ActiveSelf);
        // Portraits are numbered from 1 and hunters from 0, so hunter 3 has portrait 4.
        Assert.Equal(SquadShooter.Content.SpriteNames.Portrait(4), lobby.HunterView.selectPortrait.Sprite!.Name);
        Assert.All(lobby.HunterView.heroPortraits, p => Assert.True(p.Owner.ActiveSelf));
        Assert.Equal(lobby.Player.PetClassInfo[3].petName, lobby.HunterView.go_viewName!.Text);
    }
}
