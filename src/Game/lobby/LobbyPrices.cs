using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>Prices the lobby's shop views share.</summary>
public static class LobbyPrices
{
    /// <summary>
    /// Crystals for an item bought before its opening level: the gold price over the crystal rate,
    /// rounded up, and never less than one. Rounded down, anything under 500 gold was free and then
    /// sold back for its full gold price, an endless source of gold.
    /// </summary>
    public static int OverLevelCrystals(int goldPrice)
    {
        int rate = GameManager.Instance.DiaToGold;
        if (rate <= 0 || goldPrice <= 0) return 1;
        return Math.Max(1, (int)(((long)goldPrice + rate - 1) / rate));
    }
}
