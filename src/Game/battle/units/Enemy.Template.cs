using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// The enemy templates of a battle: for each rank the looks of every map, earlier maps first, so the
/// entries a higher level adds look stronger and belong to the later maps. Every template carries the
/// clips whose hit moments call <see cref="Enemy.WeaponAttack"/>, <see cref="Enemy.HandSwingAttack"/> or
/// <see cref="Enemy.Earthquake"/>, and accepts "attack", "attack2", "angry", "idle" and "walk".
/// </summary>
public static class EnemyTemplates
{
    /// <summary>(map, look) of each array entry; the limits of the highest levels need 7, 5, 4 and 4.</summary>
    public static readonly (string Map, int Look)[] SmallLooks =
        [("village", 0), ("village", 1), ("village", 2), ("desert", 0), ("desert", 1), ("swamp", 2), ("magma", 0), ("magma", 1)];
    public static readonly (string Map, int Look)[] MiddleLooks =
        [("village", 0), ("village", 1), ("desert", 0), ("swamp", 1), ("magma", 0), ("magma", 1)];
    public static readonly (string Map, int Look)[] BigLooks =
        [("village", 0), ("desert", 1), ("swamp", 0), ("magma", 1)];
    public static readonly string[] KingMaps = ["village", "desert", "swamp", "magma"];
    private static readonly string[] EnemyRankNames = ["small", "middle", "big", "king"];

    /// <summary>The rank's drawn size against the body plan, and how much larger it stands in the battle.</summary>
    private static float BodyScale(string rank) => rank switch { "small" => 1.25f, "middle" => 1.25f, "big" => 1.3f, _ => 1.35f };

    public static Template[] Small(Engine engine) => Make(engine, "small", SmallLooks);
    public static Template[] Middle(Engine engine) => Make(engine, "middle", MiddleLooks);
    public static Template[] Big(Engine engine) => Make(engine, "big", BigLooks);

    public static Template[] King(Engine engine)
    {
        var looks = new (string, int)[KingMaps.Length];
        for (int i = 0; i < looks.Length; i++) looks[i] = (KingMaps[i], 0);
        return Make(engine, "king", looks);
    }

    private static Template[] Make(Engine engine, string rank, (string Map, int Look)[] looks)
    {
        var result = new Template[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var (map, look) = looks[i];
            // Every other small enemy fights from a short distance; the rest close in and strike.
            var attack = rank == "small" && i % 2 == 1 ? Item.AttackType.Gun : Item.AttackType.Hit;
            result[i] = Build(engine, SpriteNames.Enemy(Array.IndexOf(MapLayout.MapNames, map) + 1, Array.IndexOf(EnemyRankNames, rank), look), rank, attack, i);
        }
        return result;
    }

    /// <summary>The rank's controller, made with the template and shared by every copy of it.</summary>
    private static AnimatorController ControllerFor(string rank, float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        bool heavy = rank is "big" or "king";
        var c = new AnimatorController("enemy_" + rank);
        c.AddState("idle", BattleClips.BodyPose("idle", 1.2f, true, s, p => (new Vector2(0, 0.03f * MathF.Sin(p * MathF.Tau)), 0f, 0.03f * MathF.Sin(p * MathF.Tau))));
        c.AddState("walk", BattleClips.BodyPose("walk", heavy ? 0.8f : 0.45f, true, s,
            p => (new Vector2(0, 0.12f * MathF.Abs(MathF.Sin(p * MathF.Tau))), 7f * MathF.Sin(p * MathF.Tau), 0f)));

        // A lunge toward the facing side; the hit lands at the lunge's peak.
        var attack = BattleClips.BodyPose("attack", 0.6f, false, s,
            p => (new Vector2(-0.35f * MathF.Sin(MathF.Min(p * 2f, 1f) * MathF.PI), 0f), -12f * MathF.Sin(p * MathF.PI), -0.06f * MathF.Sin(p * MathF.PI)));
        attack.AddEvent(0.3f, heavy ? nameof(Enemy.HandSwingAttack) : nameof(Enemy.WeaponAttack));
        c.AddState("attack", attack);

        // A leap and a slam; heavy enemies shake the ground, small ones strike again.
        var attack2 = BattleClips.BodyPose("attack2", 0.8f, false, s,
            p => (new Vector2(0, p < 0.7f ? 0.6f * MathF.Sin(p / 0.7f * MathF.PI) : 0f), 0f, p is > 0.68f and < 0.85f ? 0.15f : 0f));
        attack2.AddEvent(0.56f, heavy ? nameof(Enemy.Earthquake) : nameof(Enemy.WeaponAttack));
        c.AddState("attack2", attack2);

        c.AddState("angry", BattleClips.BodyPose("angry", 1.0f, false, s,
            p => (new Vector2(0.05f * MathF.Sin(p * 40f), 0f), 0f, 0.1f * MathF.Sin(p * MathF.PI))));

        c.AddTransition("idle", "walk", AnimatorCondition.True("walk"));
        c.AddTransition("walk", "idle", AnimatorCondition.False("walk"));
        c.AddTransition(null, "attack", AnimatorCondition.Trigger("attack"));
        c.AddTransition(null, "attack2", AnimatorCondition.Trigger("attack2"));
        c.AddTransition(null, "angry", AnimatorCondition.Trigger("angry"));
        BattleClips.ReturnToIdle(c, "attack");
        BattleClips.ReturnToIdle(c, "attack2");
        BattleClips.ReturnToIdle(c, "angry");
        return c;
    }

    public static Template Build(Engine engine, string spriteName, string rank, Item.AttackType attackType, int order)
    {
        var sprite = engine.Sprites.Get(spriteName);
        var barSprite = engine.Sprites.Get(BattleWorldArt.BarWhite);
        var marker = engine.Sprites.Get(BattleWorldArt.Marker(rank is "big" or "king" ? "big" : "enemy"));
        float scale = BodyScale(rank);
        var controller = ControllerFor(rank, scale);
        float height = (sprite?.WorldSize.Y ?? 1f) * scale;

        return new Template(spriteName, () =>
        {
            var root = new SceneObject(spriteName) { Layer = BattleLayers.Enemy, Tag = Enemy.EnemyTag };
            var body = new SceneObject("Body", root);
            body.AddComponent(new SpriteRenderer { Sprite = sprite });
            body.Node.LocalScale = new Vector3(scale, scale, 1f);
            var face = new SceneObject("Face", root);
            face.Node.LocalPosition = new Vector3(0, height * 0.7f, 0);
            var arms = new SceneObject("BothArms", root);
            arms.Node.LocalPosition = new Vector3(0, height * 0.45f, 0);
            var fire = new SceneObject("FirePosition", root);
            fire.Node.LocalPosition = new Vector3(-0.3f, height * 0.45f, 0);
            var bar = HpBarTemplate.Build(root, barSprite, height + 0.25f);
            var mark = new SceneObject("MiniMapMarker", root) { Layer = BattleLayers.Marker };
            mark.AddComponent(new SpriteRenderer { Sprite = marker, SortingOrder = BattleSorting.Effects + 10 });
            mark.Node.LocalScale = new Vector3(rank == "king" ? 4f : 3f, rank == "king" ? 4f : 3f, 1f);

            var collider = root.AddComponent(new CapsuleCollider2D
            {
                Size = new Vector2(0.8f * scale * (sprite?.WorldSize.X ?? 1f), height * 0.8f),
                Offset = new Vector2(0, height * 0.45f),
                IsTrigger = true,
            });
            var anim = root.AddComponent(new Animator { Controller = controller });
            var enemy = root.AddComponent(new Enemy
            {
                enemyAttackType = attackType,
                anim = anim,
                hpBarCon = bar,
                miniMapMaker = mark,
                go_Face = face,
                go_BothArms = arms,
                go_firePosition = fire,
                capsuleCollider = collider,
            });
            _ = enemy;
            _ = order;
            return root;
        });
    }
}
