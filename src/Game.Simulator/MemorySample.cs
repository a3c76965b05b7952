namespace SquadShooter.Simulation;

/// <summary>The process's memory when a seed finished a stage; kept apart from the stage table, which repeats exactly.</summary>
public readonly record struct MemorySample(int Seed, int Map, int Stage, double WallSeconds, double ResidentMb, double ManagedMb);
