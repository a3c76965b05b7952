namespace SquadShooter.Simulation;

public static class CampaignPlots
{
    public static void Write(string dir, StageTable table) { }
}
