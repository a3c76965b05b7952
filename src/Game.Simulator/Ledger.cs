using SquadShooter.Data;

namespace SquadShooter.Simulation;

/// <summary>The player's currencies at one moment, to tell what a battle, a daily reward or a purchase changed.</summary>
internal readonly record struct Purse(long Gold, int Crystals, int Black, long Exp)
{
    public static Purse Of(PlayerInfo p) => new(p.PlayerGold + PlayerInfo.billionNum * p.PlayerBillionGold, p.PlayerDia, p.PlayerBlackDia, TotalExp(p));

    /// <summary>Experience gathered since level 1: every level left cost 100 times its number.</summary>
    private static long TotalExp(PlayerInfo p) => 50L * (p.PlayerLevel - 1) * p.PlayerLevel + p.PlayerExp;

    /// <summary>Books the change from <paramref name="before"/> to now: rises as earnings, falls as spending.</summary>
    public void BookSince(Purse before, StageRecord into)
    {
        Book(Gold - before.Gold, v => into.GoldEarned += v, v => into.GoldSpent += v);
        Book(Crystals - before.Crystals, v => into.CrystalsEarned += (int)v, v => into.CrystalsSpent += (int)v);
        Book(Black - before.Black, v => into.BlackEarned += (int)v, v => into.BlackSpent += (int)v);
        if (Exp > before.Exp) into.ExpEarned += Exp - before.Exp;
    }

    private static void Book(long change, Action<long> earned, Action<long> spent)
    {
        if (change > 0) earned(change);
        else if (change < 0) spent(-change);
    }
}
