/*
 * Builds the bullets of both sides through one shared builder, which varies only the component
 * type, name, picture and tag; its parts are assembled when a template's delegate runs.
 */
using Platform;

namespace SquadShooter.Battle;

/// <summary>The pooled travelling bullets of both sides: a small bright slug with a trigger shape.</summary>
public sealed partial class Bullet
{
    public static readonly Template Template = new("Bullet", () => Build<Bullet>("Bullet", Content.SpriteNames.Muzzle(2), "Bullet"));

    public static readonly Template EnemyTemplate = new("EnemyBullet", () => Build<EnemyBullet>("EnemyBullet", Content.SpriteNames.Muzzle(6), "EnemyBullet"));

    private static SceneObject Build<T>(string name, string picture, string tag) where T : Component, new()
    {
        var root = new SceneObject(name) { Tag = tag };
        root.AddComponent<T>();
        var r = root.AddComponent<SpriteRenderer>();
        // Looked up through the new object's own engine, so the static templates hold no engine or
        // sprite.
        r.Sprite = root.Engine.Sprites.Get(picture);
        r.SortingOrder = 150;
        root.Node.LocalScale = new System.Numerics.Vector3(0.4f, 0.4f, 1f);
        root.AddComponent<Rigidbody2D>();
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = 0.1f;
        // As a trigger it reports overlaps without pushing bodies; Bullet does its target check in
        // OnTriggerEnter2D.
        shape.IsTrigger = true;
        return root;
    }
}
