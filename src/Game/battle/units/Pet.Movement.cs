using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// How a hunter walks: the leader on automatic movement along grid paths toward the stage goal or
/// after the joystick's walking point, the others to their formation slots around it. The same
/// pass decides whether the target is in reach, which way the hunter faces and where it aims.
/// </summary>
public partial class Pet
{
    /// <summary>Arrival radius.</summary>
    public readonly float petDefaultDis = 0.5f;
    public readonly float telePortMaxX = 6f, telePortMinX = -6f, telePortMaxY = 5f, telePortMinY = -5f;

    public bool joyStickMoveCheck;
    public SceneNode? joyClone;
    /// <summary>The facing last reported to the HUD.</summary>
    public float oldx;
    public Vector2 movement;
    /// <summary>A target exists and is active.</summary>
    public bool targetCheck;
    /// <summary>The point that paths lead to.</summary>
    public Vector3 petMovePos;
    /// <summary>The stage goal is the girl.</summary>
    public bool goEnd;
    public float nextWaypointDistance = 2f;
    public PathResult? path;
    public int currentWaypoint;
    public bool reachedEndOfPath;
    public SceneNode? oldMoveTarget, moveTarget;
    public Vector3 targetPos;

    // Body-frame layout of the figure (units before the body scale), shared with the clips.
    internal const float BodyY = 0.40f, HeadY = 0.80f, ShoulderX = -0.08f, ShoulderY = 0.68f;

    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Action<PathResult> onPathComplete;
    private readonly Win_game.StartStopCo pauseHandler;
    private readonly Win_game.JoyStickDg movingHandler;
    private readonly Win_game.PowerHealthShield supportHandler;
    private readonly Win_game.LeaderSet leaderHandler;

    public Pet()
    {
        onPathComplete = OnPathComplete;
        pauseHandler = StartAndStop;
        movingHandler = JoyStickMove;
        supportHandler = UsePowerHpShield;
        leaderHandler = LeaderCheckSet;
    }

    /// <summary>The HUD's joystick event; ignored while frozen, except a release (see below).</summary>
    public void JoyStickMove(bool _check, SceneNode? _joyClone)
    {
        // A release must never be lost: a stick let go while the battle is frozen would otherwise
        // leave the leader walking toward a stale point once the battle runs again.
        if (!checkStopCo && _check) return;
        joyClone = _joyClone;
        joyStickMoveCheck = _check;
    }

    /// <summary>The HUD's leader event.</summary>
    public void LeaderCheckSet(SceneNode? _petLeaderTr)
    {
        bool leads = _petLeaderTr == Node;
        // A hunter that stops leading forgets its last goal, so leading again toward the same goal
        // asks for a fresh path from where it then stands instead of walking an old one into walls.
        if (IsPetLeader && !leads)
        {
            oldMoveTarget = null;
            path = null;
        }
        IsPetLeader = leads;
    }

    public void SpeedUpCheck() => petSpeed = GameManager.Instance.isSpeedUp ? 4f : 2f;

    /// <summary>Picks the point to walk to; the leader asks for a path once per goal object.</summary>
    public void FindPath()
    {
        if (!IsPetLeader)
        {
            path = null;
            if (defaultPos is not null) petMovePos = defaultPos.Position;
            return;
        }
        var own = Node.Position;
        moveTarget = findTarget is not null && sd is not null ? findTarget.SelectDestinationTarget(sd, own) : null;
        if (moveTarget is not null)
        {
            var goal = moveTarget.Position;
            if (Flat(goal - own).LengthSquared() > 9f)
            {
                float x = goal.X > own.X ? goal.X - 4f : goal.X < own.X ? goal.X + 4f : goal.X;
                petMovePos = new Vector3(x, goal.Y, goal.Z);
            }
        }
        if (sd is not null && sd.destiType == SelectDestination.DestiType.girl)
        {
            goEnd = true;
            if (moveTarget is not null) petMovePos = moveTarget.Position;
        }
        else goEnd = false;

        if (win_game is null || !win_game.autoMove)
        {
            oldMoveTarget = null;
            return;
        }
        if (moveTarget != oldMoveTarget)
        {
            oldMoveTarget = moveTarget;
            var paths = Engine.Paths;
            if (paths is not null && !paths.IsRequestUnderWay(this))
                paths.Request(this, Flat(own), Flat(petMovePos), onPathComplete);
        }
    }

    public void OnPathComplete(PathResult p)
    {
        if (p.Error) return;
        path = p;
        currentWaypoint = 0;
    }

    protected override void FixedUpdate()
    {
        if (path is null) return;
        var corners = path.Corners;
        if (currentWaypoint >= corners.Count)
        {
            reachedEndOfPath = true;
            return;
        }
        reachedEndOfPath = false;
        var corner = corners[currentWaypoint];
        targetPos = new Vector3(corner, 0f);
        var here = Flat(Node.Position);
        float distance = Vector2.Distance(here, corner);
        if (distance < nextWaypointDistance && (distance < petDefaultDis || CanSeeCornerAfter(here, corners)))
            currentWaypoint++;
    }

    // Cutting a corner early is what makes the squad flow, but near a building or a wall the next corner
    // can lie behind the obstacle from where the hunter stands: it would then press against the wall for
    // good. So the corner is left early only when the next one is in a straight, open line.
    private bool CanSeeCornerAfter(Vector2 here, IReadOnlyList<Vector2> corners)
    {
        var grid = Engine.Paths?.Grid;
        if (grid is null || currentWaypoint + 1 >= corners.Count) return true;
        return GridLineOfSight.IsClear(grid, here, corners[currentWaypoint + 1]);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The move routine: one step every 0.01 seconds of running battle.</summary>
    private IEnumerator PetMove()
    {
        float targetDistanceSq = 0f;
        anim?.SetBool("idle", true);
        var step = GameManager.Instance.GetWaitDelay(0.01f);
        while (true)
        {
            if (!die && !lethalUse && checkStopCo && Running)
            {
                if (targetTr is not null)
                {
                    targetCheck = true;
                    targetDistanceSq = Flat(targetTr.Position - Node.Position).LengthSquared();
                    if (!targetTr.Owner.ActiveInHierarchy)
                    {
                        targetCheck = false;
                        FindEnemy();
                    }
                }
                else
                {
                    targetCheck = false;
                    FindEnemy();
                }
                bool inReach = targetCheck && targetDistanceSq < petFireDis * petFireDis;

                if (path is null) targetPos = petMovePos;
                if (IsPetLeader && followTr is not null) followTr.Position = Node.Position;

                bool auto = win_game is { autoMove: true };
                if (auto && IsPetLeader) AutoLeader(inReach);
                else if (auto) AutoFollower(inReach);
                else if (!IsPetLeader) JoyFollower(inReach);
                else if (joyStickMoveCheck) JoyLeaderHeld(inReach);
                else JoyLeaderReleased(inReach);

                FaceAndAim();
            }
            yield return step;
        }
    }

    private float DistanceSqTo(Vector3 p) => Flat(p - Node.Position).LengthSquared();

    private void AutoLeader(bool inReach)
    {
        float r = goEnd ? 0.1f : petDefaultDis;
        if (DistanceSqTo(targetPos) > r * r)
        {
            anim?.SetBool("walk", true);
            SoundManager.Instance.PlayIsPlayingSE(SoundManager.SoundType.walkSound);
            StepToward(targetPos);
            if (inReach)
            {
                fireCheck = true;
                FacePoint(targetTr!.Position);
                ReportFacing();
            }
            else
            {
                fireCheck = false;
                FacePoint(petMovePos);
            }
        }
        else Arrived(inReach);
    }

    private void AutoFollower(bool inReach)
    {
        if (DistanceSqTo(targetPos) > petDefaultDis * petDefaultDis)
        {
            anim?.SetBool("walk", true);
            StepToward(targetPos);
            FollowerRule(inReach);
        }
        else Arrived(inReach);
    }

    private void JoyFollower(bool inReach)
    {
        if (DistanceSqTo(targetPos) > petDefaultDis * petDefaultDis)
        {
            var own = Node.Position;
            var d = Vector2.Normalize(Flat(targetPos - own));
            if (noLeaderCollCheckTr is not null) noLeaderCollCheckTr.Position = new Vector3(own.X + 0.3f * d.X, own.Y + 0.5f * d.Y, 0f);
            anim?.SetBool("walk", true);
            var from = rigid is not null ? rigid.Position : Flat(own);
            MoveTo(from + d * petSpeed * Clock.DeltaTime);
            FollowerRule(inReach);
        }
        else Arrived(inReach);
    }

    private void JoyLeaderHeld(bool inReach)
    {
        anim?.SetBool("walk", true);
        SoundManager.Instance.PlayIsPlayingSE(SoundManager.SoundType.walkSound);
        if (joyClone is not null) StepToward(joyClone.Position);
        if (inReach)
        {
            fireCheck = true;
            FacePoint(targetTr!.Position);
        }
        else
        {
            fireCheck = false;
            if (joyClone is not null) FacePoint(joyClone.Position);
        }
    }

    private void JoyLeaderReleased(bool inReach)
    {
        anim?.SetBool("walk", false);
        if (inReach)
        {
            fireCheck = true;
            FacePoint(targetTr!.Position);
        }
        else fireCheck = false;
        ReportFacing();
    }

    private void Arrived(bool inReach)
    {
        anim?.SetBool("walk", false);
        if (inReach)
        {
            fireCheck = true;
            FacePoint(targetTr!.Position);
        }
        else fireCheck = false;
    }

    private void FollowerRule(bool inReach)
    {
        if (inReach)
        {
            fireCheck = true;
            FacePoint(targetTr!.Position);
        }
        else
        {
            fireCheck = false;
            if (defaultPos is not null) FacePoint(defaultPos.Position);
        }
        if (defaultPos is null) return;
        var slot = defaultPos.Position;
        var own = Node.Position;
        float dx = slot.X - own.X, dy = slot.Y - own.Y;
        if (dx > telePortMaxX || dx < telePortMinX || dy > telePortMaxY || dy < telePortMinY)
        {
            // A slot rolled beside a leader at the map's edge can lie past the field bounds; the jump
            // lands on the bound, as a step would, so no hunter stands where the camera cannot show it.
            var onto = cc is not null ? cc.MinMaxCamera(Flat(slot)) : Flat(slot);
            Node.Position = new Vector3(onto, own.Z);
            rigid?.MovePosition(onto);
        }
    }

    /// <summary>Tells the HUD when the leader has turned, so the squad re-forms on that side once.</summary>
    private void ReportFacing()
    {
        if (LeftRight == oldx) return;
        oldx = LeftRight;
        win_game?.FollowDefaultPosDirX(LeftRight);
    }

    private void FacePoint(Vector3 p) => LeftRight = p.X - Node.Position.X <= 0f ? -1 : 1;

    private void StepToward(Vector3 aim)
    {
        var own = Flat(Node.Position);
        var to = Flat(aim) - own;
        if (to == Vector2.Zero) return;
        MoveTo(own + Vector2.Normalize(to) * petSpeed * Clock.DeltaTime);
    }

    /// <summary>Moves the body to a point held inside the camera's field bounds and out of walls.</summary>
    private void MoveTo(Vector2 point)
    {
        point = cc is not null ? cc.MinMaxCamera(point) : point;
        movement = OutOfWalls(Flat(Node.Position), point);
        // The node moves now (the rest of this pass reads it); the body follows on the next physics step.
        Node.Position = new Vector3(movement, Node.Position.Z);
        rigid?.MovePosition(movement);
    }

    /// <summary>
    /// Walls and buildings stop a hunter as solid ground would: a step into a blocked cell of the
    /// battle's path grid slides along the free axis, or stays put. A hunter already standing in a
    /// blocked cell (put on a slot inside a wall) may always step, so it can walk out.
    /// </summary>
    private Vector2 OutOfWalls(Vector2 from, Vector2 to)
    {
        var grid = Engine.Paths?.Grid;
        if (grid is null || Walkable(grid, to) || !Walkable(grid, from)) return to;
        var alongX = new Vector2(to.X, from.Y);
        if (Walkable(grid, alongX)) return alongX;
        var alongY = new Vector2(from.X, to.Y);
        return Walkable(grid, alongY) ? alongY : from;
    }

    private static bool Walkable(PathGrid grid, Vector2 p)
    {
        var (x, y) = grid.WorldToCell(p);
        // Outside the grid is the camera bounds' business, not a wall.
        return !grid.Contains(x, y) || grid.IsWalkable(x, y);
    }

    private void FaceAndAim()
    {
        SortByHeight();
        float side = LeftRight;
        var flip = new Vector3(petSize * side, petSize, 1f);
        if (petAllBodyTr is not null) petAllBodyTr.LocalScale = flip;
        if (BothArmTr is null) return;
        // The arms are drawn mirrored by their own scale (not the body's), so their rotation and the
        // gun and muzzle under them stay together whichever way the hunter faces.
        BothArmTr.LocalScale = flip;
        if (armLotationCheck && targetTr is not null)
        {
            var v = targetTr.Position - BothArmTr.Position;
            float angle = MathF.Atan2(v.Y * side, v.X * side) * (180f / MathF.PI);
            BothArmTr.LocalRotation = angle;
            if (FaceTr is not null) FaceTr.LocalRotation = angle;
        }
        if (!fireCheck)
        {
            BothArmTr.LocalRotation = 0f;
            if (FaceTr is not null) FaceTr.LocalRotation = 0f;
        }
    }
}
