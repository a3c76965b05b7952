/*
 * Measures the squad's damage by letting it shoot for ten seconds at twelve harmless enemies with
 * 10,000,000 health each, then prints an estimate for each squad member to compare; it asserts
 * nothing about the figures.
 */
using System.Numerics;
using SquadShooter.Battle;
using Xunit.Abstractions;

namespace SquadShooter.Tests.Flow;

/// <summary>How much damage a fresh squad deals a second against a crowd in reach; a tool for the report, not a test.</summary>
[Trait("Category", "Manual")]
public class DpsProbe(ITestOutputHelper output)
{
    [Fact]
    public void SquadDamagePerSecond()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        var sp = b.Spawner;
        var squad = b.Battle.Squad;
        var lead = squad.currentPetTrList[0].Position;
        for (int i = 0; i < 12; i++) sp.EnemySmallSpwan(1, sp.currentSpawnPosTrList[0]);
        foreach (var e in sp.currentEnemyList) { e.enemyHealth = 10_000_000; e.enemyCurrentHP = 1e7f; e.enemyPower = 0; }
        int k = 0;
        // Fills rows of four: k % 4 is read before k++ moves on, so enemy 5 (k = 5) stands in
        // column 1, row 1.
        foreach (var tr in sp.currentEnemyTrList) tr.Position = lead + new Vector3(2.5f + (k % 4) * 0.6f, -1.5f + (k++ / 4) * 1.2f, 0);
        float before = sp.currentEnemyList.Sum(e => e.enemyCurrentHP);
        b.Seconds(10f);
        float after = sp.currentEnemyList.Sum(e => e.enemyCurrentHP);
        output.WriteLine($"squad damage per second: {(before - after) / 10f:F1}");
        foreach (var p in squad.currentPetList)
        {
            // Seconds to empty the magazine; ten shots at 0.3 give 3, so with the 1.5 added below
            // the member fires 3 / 4.5 of the time.
            float magazine = p.petBulletCount * p.petFireRate;
            float dps = p.petPower / p.petFireRate * magazine / (magazine + 1.5f);
            output.WriteLine($"{p.petName} {p.petAttackType} power {p.petPower} rate {p.petFireRate} mag {p.petBulletCount} -> about {dps:F1} a second with reloads");
        }
    }
}
