namespace SquadShooter.Data;

/// <summary>
/// Gold is kept as a count of whole billions plus the rest, the way the record stores it. Paying
/// borrows the billions it needs; receiving carries at most one per call.
/// </summary>
public partial class PlayerInfo
{
    public const long billionNum = 1000000000;

    /// <summary>True when the gold, billions included, covers <paramref name="_gold"/>.</summary>
    public bool PlayerGoldCheck(long _gold) => PlayerGold - _gold + billionNum * PlayerBillionGold >= 0;

    /// <summary>
    /// Pays <paramref name="_gold"/>, taking as many billions as the rest needs. A price the whole purse
    /// cannot cover changes nothing and gives false (callers check <see cref="PlayerGoldCheck"/> first
    /// and open the gold shop). Borrowing a single billion left the gold negative on a price above one
    /// billion paid from two. Labels are refreshed by the caller.
    /// </summary>
    public bool SetPlayerMinusGold(long _gold)
    {
        if (!PlayerGoldCheck(_gold)) return false;
        long rest = PlayerGold - _gold;
        if (rest >= 0)
        {
            PlayerGold = rest;
            return true;
        }
        long borrowed = (-rest + billionNum - 1) / billionNum;
        PlayerBillionGold -= (int)borrowed;
        PlayerGold = rest + borrowed * billionNum;
        BillionGoldSet();
        return true;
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
