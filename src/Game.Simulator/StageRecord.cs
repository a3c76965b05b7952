namespace SquadShooter.Simulation;

/// <summary>
/// What one seed's campaign did at one stage, from the moment the stage before it was cleared until
/// this one was (or until the simulated player gave up). Earnings and spending cover that whole span:
/// the attempts, the replays of earlier stages and the daily rewards taken in between.
/// </summary>
public sealed class StageRecord
{
    public int Seed { get; set; }
    public int Map { get; set; }
    public int Stage { get; set; }

    /// <summary>Attempts at this stage itself (replays of earlier stages are not attempts).</summary>
    public int Attempts { get; set; }

    /// <summary>Each attempt's result in order: W won, L lost, T ran past the time limit.</summary>
    public string Results { get; set; } = "";

    public bool Cleared { get; set; }

    /// <summary>Battle seconds of the winning attempt (of the last attempt when none won).</summary>
    public double ClearSeconds { get; set; }

    public int Stars { get; set; }

    /// <summary>Hunters dead when the deciding attempt ended.</summary>
    public int HuntersLost { get; set; }

    public int Replays { get; set; }
    public double ReplaySeconds { get; set; }

    public long GoldEarned { get; set; }
    public long GoldSpent { get; set; }
    public int CrystalsEarned { get; set; }
    public int CrystalsSpent { get; set; }
    public int BlackEarned { get; set; }
    public int BlackSpent { get; set; }
    public long ExpEarned { get; set; }

    /// <summary>Player level when the first attempt began.</summary>
    public int PlayerLevel { get; set; }

    /// <summary>The squad's damage a second at the first attempt (see <see cref="SquadPower"/>).</summary>
    public double SquadPower { get; set; }

    /// <summary>Damage a second that brings the stage's king down in a minute (see <see cref="SquadPower"/>).</summary>
    public double EnemyStrength { get; set; }

    /// <summary>Special actions pressed over all attempts.</summary>
    public int SpecialsUsed { get; set; }

    /// <summary>Special items bought before attempts, over all attempts.</summary>
    public int SpecialsBought { get; set; }

    /// <summary>Simulated play seconds since the stage before was cleared (battles, replays, lobby).</summary>
    public double PlaySecondsSincePrevious { get; set; }

    /// <summary>Simulated play seconds since the campaign began.</summary>
    public double PlaySecondsTotal { get; set; }

    /// <summary>The simulated calendar day (1 = the first) when the stage was decided.</summary>
    public int Day { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public StageId Id => new(Map, Stage);
}
