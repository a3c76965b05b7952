using System.Numerics;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Squad;

/// <summary>How close the leader on automatic movement walks to its goal before it stops.</summary>
public class LeaderArrivalTests
{
    [Theory]
    // goal chosen on the panel → the leader stops within this of the end of its path, and not nearer than that
    [InlineData(SelectDestination.DestiType.girl, 0.0f, 0.1f)]   // right up to the girl
    [InlineData(SelectDestination.DestiType.key, 0.4f, 0.5f)]    // every other goal: half a unit short
    public void The_leader_stops_a_tenth_from_the_girl_and_half_a_unit_from_anything_else(SelectDestination.DestiType goal, float nearest, float farthest)
    {
        using var b = new Flow.FlowBattle();
        b.Battle.QuietBuildings();
        b.Battle.HoldFire();
        b.LeaveBuildings(1); // the key building stands
        b.Manager.isKey = false;
        var target = goal == SelectDestination.DestiType.girl ? b.Obj("Destination").Node.Position : b.Spawner.haveKeySpawn!.Position;
        b.Battle.MoveSquad(target + new Vector3(-6f, 0f, 0f));
        b.Battle.Find<SelectDestination>().DestiTypeBtn((int)goal);
        b.Hud.AutoMoveOnOff(true);

        var leader = b.Battle.Squad.currentPetList.Single(p => p.IsPetLeader);
        Vector3 last = leader.Node.Position;
        bool walked = false, stopped = false;
        for (int i = 0; i < 40 && !stopped; i++)
        {
            b.Seconds(0.5f);
            foreach (var e in b.Spawner.currentEnemyList) e.enemyPower = 0;
            var now = leader.Node.Position;
            float moved = Vector3.Distance(now, last);
            walked |= moved > 0.05f;
            stopped = walked && moved < 0.001f;
            last = now;
        }
        Assert.True(stopped, "the leader never came to rest");
        float d = Vector2.Distance(new Vector2(leader.Node.Position.X, leader.Node.Position.Y), new Vector2(leader.targetPos.X, leader.targetPos.Y));
        Assert.InRange(d, nearest, farthest);
    }
}
