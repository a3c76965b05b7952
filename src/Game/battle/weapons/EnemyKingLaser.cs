using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The king's drawn beam: a two-point line in the beam object's own frame, from its muzzle to the
/// target, with a spark where it lands. It only draws; the king deals the beam's damage itself.
/// </summary>
public sealed class EnemyKingLaser : Component
{
    /// <summary>Shown where the beam hits.</summary>
    public SceneObject? spark;
    /// <summary>The beam's muzzle.</summary>
    public SceneNode? fireBall;
    public LineRenderer? lineRenderer;
    public SceneNode? sparkTr;
    public SceneNode? MyTr;
    public SceneNode? targetTr;
    /// <summary>The beam is on.</summary>
    public bool fireCheck;

    protected override void Start()
    {
        MyTr = Node;
        fireCheck = false;
        spark?.SetActive(false);
        sparkTr = spark?.Node;
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.UseWorldSpace = false;
            lineRenderer.Enabled = false;
        }
        StartRoutine(Beam());
    }

    /// <summary>Aims the beam and switches it on or off; the king calls it.</summary>
    public void LaserSet(SceneNode? _targetTr, bool _fireCheck)
    {
        targetTr = _targetTr;
        fireCheck = _fireCheck;
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = _fireCheck;
            lineRenderer.StartPosition = fireBall?.LocalPosition ?? Vector3.Zero;
        }
        spark?.SetActive(_fireCheck);
    }

    private IEnumerator Beam()
    {
        var wait = GameManager.Instance.GetWaitDelay(0.01f);
        while (true)
        {
            if (targetTr is not null && fireCheck && lineRenderer is not null)
            {
                var target = targetTr.Position;
                lineRenderer.EndPosition = target - Node.Position;
                if (sparkTr is not null) sparkTr.Position = target;
            }
            yield return wait;
        }
    }
}
