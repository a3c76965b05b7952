namespace SquadShooter.Data;

/// <summary>
/// Gold is kept as a count of whole billions plus the rest, the way the record stores it. Paying
/// borrows at most one billion and receiving carries at most one, per call.
/// </summary>
public partial class PlayerInfo
{
    public const long billionNum = 1000000000;

    /// <summary>True when the gold, billions included, covers <paramref name="_gold"/>.</summary>
    public bool PlayerGoldCheck(long _gold) => PlayerGold - _gold + billionNum * PlayerBillionGold >= 0;

    /// <summary>
    /// Pays <paramref name="_gold"/>. Callers check <see cref="PlayerGoldCheck"/> first; with no billion
    /// to borrow a payment that does not fit changes nothing. Labels are refreshed by the caller.
    /// </summary>
    public void SetPlayerMinusGold(long _gold)
    {
        long rest = PlayerGold - _gold;
        if (rest >= 0)
        {
            PlayerGold = rest;
        }
        else if (PlayerBillionGold >= 1)
        {
            PlayerBillionGold--;
            PlayerGold = rest + billionNum;
            BillionGoldSet();
        }
    }

    /// <summary>Receives <paramref name="_gold"/>; a sum of exactly one billion stays below the counter.</summary>
    public void SetPlayerPlusGold(long _gold)
    {
        long sum = PlayerGold + _gold;
        if (sum > billionNum)
        {
            PlayerBillionGold++;
            PlayerGold = sum - billionNum;
            BillionGoldSet();
        }
        else
        {
            PlayerGold = sum;
        }
    }

    /// <summary>Shows the billions counter only while there are billions.</summary>
    public void BillionGoldSet()
    {
        if (billionObj is not null) billionObj.SetActive(PlayerBillionGold > 0);
    }
}
