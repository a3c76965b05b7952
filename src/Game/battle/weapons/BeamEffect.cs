using System.Numerics;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// A hunter's laser or plasma beam: a textured line from the muzzle to the target, as thick as
/// its node's y scale says (the weapon's beam height), its texture crawling toward the target.
/// </summary>
public sealed class BeamEffect : Component
{
    /// <summary>Width of a beam of height 1, in world units.</summary>
    public float baseWidth = 0.3f;

    /// <summary>Texture lengths per second the beam crawls.</summary>
    public float crawlSpeed = 3f;

    public LineRenderer? line;

    private SceneNode? from, to;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    /// <summary>Takes the picture of the weapon kind's beam.</summary>
    public void SetKind(Item.AttackType kind)
    {
        if (line is not null) line.Texture = Content.SpriteNames.Beam(kind) is { } name ? Engine.Sprites.Get(name) : null;
    }

    /// <summary>Points the beam from <paramref name="muzzle"/> (or its own node) at <paramref name="target"/>.</summary>
    public void Aim(SceneNode? muzzle, SceneNode target)
    {
        from = muzzle;
        to = target;
        Place();
    }

    protected override void LateUpdate()
    {
        Place();
        if (line is not null) line.TextureOffset -= crawlSpeed * Clock.DeltaTime;
    }

    private void Place()
    {
        if (line is null || to is null) return;
        var start = from?.Position ?? Node.Position;
        line.SetPositions(new Vector3(start.X, start.Y, 0f), new Vector3(to.Position.X, to.Position.Y, 0f));
        line.Width = baseWidth * MathF.Max(0.1f, Node.LocalScale.Y);
    }
}
