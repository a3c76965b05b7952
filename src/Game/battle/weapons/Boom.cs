using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>A pooled strike rocket: it homes on its pin and blasts everything within 5 units of where it explodes.</summary>
public class Boom : BattlePart
{
    public Rigidbody2D? rb;
    public int boomPower;
    public EnemyCreate? ec;
    public BoomController? bc;
    public SceneNode? targetTr;
    public SceneObject? targetObj;
    public bool lastCheck;

    /// <summary>The smoke trail drawn from the rocket's tail back along its path.</summary>
    public LineRenderer? trail;

    public const float boomSpeed = 50f;
    public const float boomTurnSpeed = 1000f;
    public const float explodeDis = 2f;
    public const float damageDis = 5f;

    private Explosion? explosionObj;
    private readonly Explosion.ExplosionType explosionType = Explosion.ExplosionType.boom;
    private static readonly WaitForSeconds Step = new(0.01f);
    // A pooled rocket flies again at every strike: its flight is made with it.
    private readonly Flight flight;

    public Boom() => flight = new Flight(this);

    public void BoomSet()
    {
        rb ??= GetComponent<Rigidbody2D>();
        explosionObj = battle?.Pooler.GetPoolExplosion();
        launchedAt = new Vector2(Node.Position.X, Node.Position.Y);
        Trail(launchedAt);
        flight.Prepare();
        StartRoutine(flight);
    }

    private Vector2 launchedAt;

    /// <summary>The trail runs back from the rocket along its heading, never further than where it was launched.</summary>
    private void Trail(Vector2 at)
    {
        if (trail is null) return;
        float length = MathF.Min(BoomTemplate.TrailLength, Vector2.Distance(at, launchedAt));
        var back = at - Node.Right * length;
        trail.SetPositions(new Vector3(at, 0f), new Vector3(back, 0f));
    }

    protected override void LateUpdate()
    {
        if (targetTr is not null) Trail(new Vector2(Node.Position.X, Node.Position.Y));
    }

    /// <summary>A rocket that has flown this long explodes where it is.</summary>
    public const float MaxFlightSeconds = 6f;

    /// <summary>The flight: steers for the pin every 0.01 s until it explodes.</summary>
    private sealed class Flight(Boom rocket) : RoutineBody
    {
        private float lastDistance;
        private double launched;
        private bool begun;

        public void Prepare() => begun = false;

        protected override object? Next()
        {
            if (!begun)
            {
                begun = true;
                lastDistance = float.MaxValue;
                launched = rocket.Clock.Time;
            }
            return rocket.FlyOnce(ref lastDistance, launched) ? Step : End;
        }
    }

    /// <summary>One step of the flight; false once the rocket has exploded or lost its pin.</summary>
    private bool FlyOnce(ref float lastDistance, double launched)
    {
        if (targetTr is null) return false;
        Vector2 pos = rb?.Position ?? new Vector2(Node.Position.X, Node.Position.Y);
        var target = new Vector2(targetTr.Position.X, targetTr.Position.Y);
        var toPin = target - pos;
        float distance = toPin.Length();
        // At full speed the rocket turns in a circle of about 3 units, wider than its 2-unit fuse, so a pin
        // close beside its path could be circled for ever and the strike would never end. A rocket that
        // starts to pull away from its pin inside the blast radius has passed it, and explodes there.
        bool passing = distance < damageDis && distance > lastDistance;
        if (distance < explodeDis || passing || Clock.Time - launched > MaxFlightSeconds)
        {
            Explode(pos);
            return false;
        }
        lastDistance = distance;
        var d = Vector2.Normalize(toPin);
        Vector2 r = Node.Right;
        float cross = d.X * r.Y - d.Y * r.X;
        if (rb is not null)
        {
            rb.AngularVelocity = -cross * boomTurnSpeed;
            rb.Velocity = r * boomSpeed;
        }
        return true;
    }

    private void Explode(Vector2 pos)
    {
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        if (explosionObj is not null)
        {
            explosionObj.Node.Position = new Vector3(pos.X, pos.Y, 0f);
            // The blast shows how far it reaches: its fire spans the splash circle.
            explosionObj.Enlarge(explosionObj.EnlargementFor(explosionType, 2f * damageDis));
            explosionObj.Owner.SetActive(true);
            explosionObj.ExplosionSet(explosionType);
        }
        OneBoomDamage(pos);
        if (lastCheck) bc?.MissileEnd();
        bc?.Retire(this);
    }

    /// <summary>Every enemy, then every building, within 5 units takes the rocket's damage; no critical roll.</summary>
    public void OneBoomDamage(Vector2 at)
    {
        if (ec is null || bc is null) return;
        bc.BlastEveryone(ec, boomPower, at, damageDis);
    }
}
