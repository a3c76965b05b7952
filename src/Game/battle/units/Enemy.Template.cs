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
    public static Template[] Small(Engine engine) => For(engine, EnemyRanks.Of(EnemyCreate.EnemyKind.smallEnemy));
    public static Template[] Middle(Engine engine) => For(engine, EnemyRanks.Of(EnemyCreate.EnemyKind.middleEnemy));
    public static Template[] Big(Engine engine) => For(engine, EnemyRanks.Of(EnemyCreate.EnemyKind.bigEnemy));
    public static Template[] King(Engine engine) => For(engine, EnemyRanks.Of(EnemyCreate.EnemyKind.kingEnemy));

    /// <summary>A rank's templates, one per (map art, look) of its row, weakest first.</summary>
    public static Template[] For(Engine engine, EnemyRank rank)
    {
        var result = new Template[rank.Templates.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var (map, look) = rank.Templates[i];
            var attack = rank.RangedEveryOther && i % 2 == 1 ? Item.AttackType.Gun : Item.AttackType.Hit;
            result[i] = Build(engine, SpriteNames.Enemy(map, EnemyRanks.IndexOf(rank.Kind), look), rank, attack);
        }
        return result;
    }

    /// <summary>The rank's controller, made with the template and shared by every copy of it.</summary>
    private static AnimatorController ControllerFor(EnemyRank rank)
    {
        var s = new Vector3(rank.BodyScale, rank.BodyScale, 1f);
        bool heavy = rank.Heavy;
        var c = new AnimatorController("enemy_" + rank.Name);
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

    public static Template Build(Engine engine, string spriteName, EnemyRank rank, Item.AttackType attackType)
    {
        var sprite = engine.Sprites.Get(spriteName);
        var barSprite = engine.Sprites.Get(BattleWorldArt.BarWhite);
        var marker = engine.Sprites.Get(BattleWorldArt.Marker(rank.Heavy ? "big" : "enemy"));
        float scale = rank.BodyScale;
        var controller = ControllerFor(rank);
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
            // Big enemies and kings stand out in the overview as on the mini map.
            var mark = MapMarker.Add(root, marker, rank.MarkerScale, rank.Heavy ? 30f : 18f, rank.Heavy ? 2 : 0);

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
            return root;
        });
    }
}
