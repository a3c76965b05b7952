using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// Spawn building templates of a map: the map's building, whole or in a battered variant, each with
/// the clips "idle", "fire" (the beam's glow) and "hit" (a shake that shows the battered look), the
/// beam drawn from the roof and the spark where it lands.
/// </summary>
public static class SpawnBuildingTemplates
{
    public static readonly Color FireTint = new(1f, 0.78f, 0.72f);

    /// <summary>The building templates in a map's art (<see cref="MapKind.Art"/>): a plain one and a taller, darker one.</summary>
    public static List<Template> ForMap(Engine engine, string map) =>
    [
        Build(engine, map, variant: 0),
        Build(engine, map, variant: 1),
    ];

    /// <summary>A variant's controller, made with its template and shared by every copy of it (its clips hold the sprites they show).</summary>
    private static AnimatorController ControllerFor(Sprite? whole, Sprite? damaged, float scale, Color tint)
    {
        var s = new Vector3(scale, scale, 1f);
        var c = new AnimatorController($"spawn_{whole?.Name}:{scale}");
        c.AddState("idle", Tinted("idle", 2f, true, s, tint, whole, _ => (0f, 0.015f, Color.White)));
        c.AddState("fire", Tinted("fire", 0.4f, true, s, tint, whole,
            p => (0f, 0.03f * MathF.Sin(p * MathF.Tau), Color.Lerp(Color.White, FireTint, 0.5f + 0.5f * MathF.Sin(p * MathF.Tau)))));
        c.AddState("hit", Tinted("hit", 0.25f, false, s, tint, damaged, p => (0.08f * MathF.Sin(p * 30f), 0f, Color.White)));
        c.AddTransition("idle", "fire", AnimatorCondition.True("fire"));
        c.AddTransition("fire", "idle", AnimatorCondition.False("fire"));
        c.AddTransition(null, "hit", AnimatorCondition.Trigger("hit"));
        BattleClips.ReturnToIdle(c, "hit");
        return c;
    }

    // Poses the body (child 0): a sideways shake, a breathing squash and a tint, with the given sprite.
    private static AnimationClip Tinted(string name, float length, bool loop, Vector3 scale, Color baseTint, Sprite? sprite,
        Func<float, (float Shake, float Squash, Color Tint)> pose) =>
        new(name, length, loop, (o, t) =>
        {
            if (o.ChildCount == 0) return;
            var body = o.GetChild(0);
            var (shake, squash, tint) = pose(t / length);
            body.Node.LocalPosition = new Vector3(shake, 0f, 0f);
            body.Node.LocalScale = new Vector3(scale.X * (1f + squash), scale.Y * (1f - squash), 1f);
            var renderer = body.GetComponent<SpriteRenderer>();
            if (renderer is null) return;
            renderer.Sprite = sprite;
            renderer.Color = baseTint * tint;
        });

    public static Template Build(Engine engine, string map, int variant)
    {
        var whole = engine.Sprites.Get(SpriteNames.Spawn(map));
        var damaged = engine.Sprites.Get(SpriteNames.Spawn(map, damaged: true));
        var bar = engine.Sprites.Get(BattleWorldArt.BarWhite);
        var marker = engine.Sprites.Get(BattleWorldArt.Marker("spawn"));
        var spark = engine.Sprites.Get(BattleWorldArt.Spark);
        var beam = engine.Sprites.Get(SpriteNames.Beam(Item.AttackType.Laser2) ?? "");
        float scale = variant == 0 ? 1.5f : 1.7f;
        var tint = variant == 0 ? Color.White : new Color(0.82f, 0.78f, 0.9f);
        var controller = ControllerFor(whole, damaged, scale, tint);
        float height = (whole?.WorldSize.Y ?? 1.6f) * scale;
        string name = variant == 0 ? SpriteNames.Spawn(map) : SpriteNames.Spawn(map) + "_tall";

        return new Template(name, () =>
        {
            var root = new SceneObject(name) { Layer = BattleLayers.EnemySpawn, Tag = "spawn" };
            var body = new SceneObject("Body", root);
            body.AddComponent(new SpriteRenderer { Sprite = whole, Color = tint });
            body.Node.LocalScale = new Vector3(scale, scale, 1f);
            var firePos = new SceneObject("FirePosition", root);
            firePos.Node.LocalPosition = new Vector3(0, height * 0.8f, 0);
            var sparkObj = new SceneObject("Spark", root);
            sparkObj.AddComponent(new SpriteRenderer { Sprite = spark, SortingOrder = BattleSorting.Effects - 1 });
            sparkObj.Node.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            var hp = HpBarTemplate.Build(root, bar, height + 0.2f);
            var mark = MapMarker.Add(root, marker, 4f, 26f, 1);

            var line = root.AddComponent(new LineRenderer
            {
                Texture = beam,
                UseWorldSpace = false,
                SortingOrder = BattleSorting.Beams,
                Color = new Color(1f, 0.55f, 0.5f),
            });
            line.Width = 0.3f;
            root.AddComponent(new BoxCollider2D
            {
                Size = new Vector2(2.2f * scale / 1.5f, height * 0.7f),
                Offset = new Vector2(0, height * 0.35f),
                IsTrigger = true,
            });
            var anim = root.AddComponent(new Animator { Controller = controller });
            root.AddComponent(new EnemySpawnPos
            {
                hpBarCon = hp,
                anim = anim,
                firePosition = firePos.Node,
                spark = sparkObj,
                miniMapMarker = mark,
                lineRenderer = line,
            });
            return root;
        });
    }
}
