using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Lobby;

namespace SquadShooter.Battle;

/// <summary>
/// The five hunter templates, in the order of the first player's hunters. Each is the drawn body
/// (legs, torso, head with face), the seven equipment renderers that <see cref="PrefabEquip"/>
/// dresses, the arms that aim with the gun, muzzle and flash, the laser and plasma beams, the
/// animator, and the body with its collision shape.
/// </summary>
public partial class Pet
{
    /// <summary>Physics layer and tag the sight queries and enemy bullets look for.</summary>
    public const int PlayerLayer = BattleLayers.Player;
    public const string PlayerTag = "player";

    /// <summary>How much larger than the art's own size the figure stands in battle, beside the enemies.</summary>
    public const float FigureScale = 1.6f;

    /// <summary>World units above the feet of the health bar.</summary>
    public const float HpBarHeight = 1.4f;

    /// <summary>
    /// The hunter as the screen has to show it, in world units from its feet: the figure with its gun
    /// held out to either side, its shadow, and the health bar above its head.
    /// </summary>
    public static readonly Vector2 FigureMin = new(-0.9f, -0.3f), FigureMax = new(0.9f, 1.5f);

    /// <summary>The figure's rectangle on a view's canvas, for a hunter whose feet are at <paramref name="feet"/>.</summary>
    public static CanvasRect FigureOnScreen(View view, Vector3 feet)
    {
        var low = view.WorldToScreen(feet + new Vector3(FigureMin, 0f));
        var high = view.WorldToScreen(feet + new Vector3(FigureMax, 0f));
        return CanvasRect.FromMinMax(new Vector2(low.X, high.Y), new Vector2(high.X, low.Y));
    }

    public static readonly Template[] HunterTemplates =
    [
        HunterTemplate(1), HunterTemplate(2), HunterTemplate(3), HunterTemplate(4), HunterTemplate(5),
    ];

    // The figure's parts, drawn in the order they were made, placed among the other standing things by height.
    private readonly List<SpriteRenderer> sortedParts = new();
    private int sortedAt = int.MinValue;

    private static Template HunterTemplate(int look) => new($"Hunter{look}", () => BuildHunter(look));

    private static SceneObject BuildHunter(int look)
    {
        var engine = Engine.Current!;
        Sprite? S(SpriteNames.HunterPart part) => engine.Sprites.Get(SpriteNames.Hunter(look, part));

        var root = new SceneObject($"Hunter{look}") { Tag = PlayerTag, Layer = PlayerLayer };
        var pet = root.AddComponent<Pet>();
        var equip = root.AddComponent<PrefabEquip>();
        pet.portraitSprite = SpriteNames.Portrait(look);
        var parts = pet.sortedParts;

        var shadow = new SceneObject("Shadow", root);
        shadow.Node.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        shadow.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(SpriteNames.HunterShadow), SortingOrder = BattleSorting.GroundDetail + 1 });

        // The parts share one sorting order and draw in the order they are made here: legs and
        // shoes, torso and vest, the arms with the gun, then the head with its face and headwear.
        var lift = new SceneObject("Lift", root);
        lift.Node.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var body = new SceneObject("Body", lift);
        body.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var legs = new SceneObject("Legs", body);
        legs.Node.LocalPosition = new Vector3(0f, 0.36f, 0f);
        parts.Add(Renderer(legs, S(SpriteNames.HunterPart.Legs)));
        var shoeL = new SceneObject("ShoesL", legs);
        shoeL.Node.LocalPosition = new Vector3(-0.11f, -0.27f, 0f);
        parts.Add(equip.go_shoesL = Renderer(shoeL, null));
        var shoeR = new SceneObject("ShoesR", legs);
        shoeR.Node.LocalPosition = new Vector3(0.09f, -0.27f, 0f);
        parts.Add(equip.go_shoesR = Renderer(shoeR, null));

        var torso = new SceneObject("Torso", body);
        torso.Node.LocalPosition = new Vector3(0f, BodyY, 0f);
        parts.Add(Renderer(torso, S(SpriteNames.HunterPart.Body)));
        parts.Add(equip.go_vest = Renderer(new SceneObject("Vest", torso), null));

        // The arms hang from the lift, not the body: they carry their own mirror so their aim, the
        // gun and the muzzle under them turn together (see the facing step of the move routine).
        var arms = new SceneObject("BothArms", lift);
        arms.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        arms.Node.LocalPosition = new Vector3(ShoulderX * 0.5f, ShoulderY * 0.5f, 0f);
        var gun = new SceneObject("Gun", arms);
        gun.Node.LocalPosition = new Vector3(0.39f, -0.04f, 0f);
        parts.Add(equip.go_gun = Renderer(gun, null));
        parts.Add(Renderer(new SceneObject("Arms", arms), S(SpriteNames.HunterPart.Arms)));
        var fire = new SceneObject("FirePosition", arms);
        fire.Node.LocalPosition = new Vector3(1.09f, 0.10f, 0f);
        var flame = Renderer(new SceneObject("Flame", fire), null);
        flame.Enabled = false;
        parts.Add(flame);

        var head = new SceneObject("Face", body);
        head.Node.LocalPosition = new Vector3(0f, HeadY, 0f);
        parts.Add(Renderer(new SceneObject("Head", head), S(SpriteNames.HunterPart.Head)));
        parts.Add(Renderer(new SceneObject("FaceSprite", head), S(SpriteNames.HunterPart.Face)));
        parts.Add(equip.go_glasses = Renderer(new SceneObject("Glasses", head), null));
        parts.Add(equip.go_hair = Renderer(new SceneObject("Hair", head), null));
        parts.Add(equip.go_helmet = Renderer(new SceneObject("Helmet", head), null));

        var laser = BeamObject(root, "Laser");
        var plasma = new BeamEffect?[4];
        for (int i = 0; i < 4; i++) plasma[i] = BeamObject(root, $"Plasma{i + 1}");

        pet.petAllBodyTr = body.Node;
        pet.go_Face = head;
        pet.go_BothArms = arms;
        pet.go_firePosition = fire;
        pet.go_flameSprite = flame;
        pet.laserObj = laser;
        pet.plasmaArr = plasma;
        pet.torsoTr = torso.Node;
        pet.legsTr = legs.Node;
        pet.bodyLiftTr = lift.Node;

        pet.hpBarCon = HpBarTemplate.Build(root, engine.Sprites.Get(SpriteNames.BarWhite), HpBarHeight);
        var marker = MapMarker.Add(root, engine.Sprites.Get(SpriteNames.Marker("hunter")), 3f, 22f, 3);
        // A figure in the lobby shows neither; the battle's set-up brings them out.
        pet.hpBarCon.Owner.SetActive(false);
        marker.SetActive(false);
        pet.miniMapMarker = marker;

        pet.anim = root.AddComponent<Animator>();
        pet.anim.Controller = HunterAnimator;
        pet.rigid = root.AddComponent<Rigidbody2D>();
        var shape = root.AddComponent<CapsuleCollider2D>();
        shape.Size = new Vector2(0.7f, 1.15f);
        shape.Offset = new Vector2(0f, 0.58f);
        shape.IsTrigger = true;
        pet.capsuleCollider = shape;
        pet.SortByHeight();
        return root;
    }

    private static SpriteRenderer Renderer(SceneObject o, Sprite? sprite)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>Puts the figure among the other standing things by the height of its feet, when that changed.</summary>
    internal void SortByHeight()
    {
        int at = BattleSorting.Standing(Node.Position.Y);
        if (at == sortedAt) return;
        sortedAt = at;
        foreach (var r in sortedParts) r.SortingOrder = at;
    }

    private static BeamEffect BeamObject(SceneObject root, string name)
    {
        // Beams are drawn in world space from the muzzle to the target, so they hang off the root.
        var o = new SceneObject(name, root);
        var line = o.AddComponent<LineRenderer>();
        line.SortingOrder = BattleSorting.Beams;
        var beam = o.AddComponent<BeamEffect>();
        beam.line = line;
        o.SetActive(false);
        return beam;
    }
}
