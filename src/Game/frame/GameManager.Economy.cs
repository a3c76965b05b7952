using System.Globalization;
using System.Numerics;
using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// The economy: prices, level-up gains and the number formats every counter on screen goes through.
/// Kept apart from the manager's lifecycle so the numbers can be read (and tested) on their own.
/// </summary>
public partial class GameManager
{
    public readonly float DiaPow = 1.2f;
    public readonly int attendanceGold = 10000;
    public readonly float HealthLevelUpPlus = 50f;
    public readonly float PowerLevelUpPlus = 10f;
    public readonly float CriticalLevelUpPlus = 0.1f;
    public readonly int CriticalDamageNum = 3;
    public readonly int PowerUpNum = 3;
    public readonly float LethalPowerUp = 100f;
    public readonly float LethalChargingUp = 0.1f;
    public readonly float LethalChargingFull = 3000f;

    /// <summary>
    /// The shortest recharge of a special attack, in steps of 0.01 s: one step, shown as "0.010". The
    /// battle's gauge moves once a step, so no card can make the charge shorter; without a floor the
    /// charge reached zero after about 30,000 cards and the panel showed a negative time.
    /// </summary>
    public const float LethalChargingMinSteps = 1f;
    public readonly float LethalRangeUp = 0.1f;
    public readonly int DiaToGold = 500;
    public readonly int boomPower = 1000;
    public readonly int boomMissilePower = 1000;

    // Crystal prices of the pre-battle special items; a scene may change them.
    public int shieldDia = 1;
    public int healthDia = 1;
    public int powerDia = 1;
    public int bunkerDia = 1;
    public int missileDia = 1;
    public int boomerDia = 3;

    /// <summary>
    /// Gold price of the next level: 500 × level² plus a surcharge that shrinks as the price grows.
    /// The base was a 32-bit number; past level 2072 it would wrap negative, so it is worked out wide
    /// and held at <see cref="int.MaxValue"/> instead, which keeps very high levels expensive.
    /// </summary>
    public long GetGoldPow(int level)
    {
        double wide = 500.0 * level * level;
        int baseCost = wide >= int.MaxValue ? int.MaxValue : (int)wide;
        float surcharge = GoldSurcharge(baseCost);
        // The surcharge is a single-precision product, truncated; the worked prices depend on that.
        float product = baseCost * surcharge;
        return (long)baseCost + (int)product;
    }

    private static float GoldSurcharge(int baseCost)
    {
        if (baseCost <= 5000) return 0.5f;
        if (baseCost < 10000) return 0.3f;
        if (baseCost <= 50000) return 0.2f;
        if (baseCost <= 500000) return 0.1f;
        if (baseCost <= 5000000) return 0.05f;
        if (baseCost <= 10000000) return 0.03f;
        if (baseCost <= 100000000) return 0.02f;
        if (baseCost <= 1000000000) return 0.01f;
        return 0.001f;
    }

    /// <summary>Crystal price of a stat upgrade: 1.2^level, truncated; held at int.MaxValue from level 118 on.</summary>
    public int GetDiaPow(int level)
    {
        float price = MathF.Pow(DiaPow, level);
        if (price >= int.MaxValue) return int.MaxValue;
        return (int)price;
    }

    public float GetHealthLevelUp(float health) => health + HealthLevelUpPlus;

    public float GetPowerLevelUp(float power) => power + PowerLevelUpPlus;

    /// <summary>
    /// Critical chance after reaching <paramref name="level"/>. Early levels all give a little; later
    /// ones only every third, fifth or tenth level, so the chance creeps up ever slower and stops at 100.
    /// </summary>
    public float GetCriticalLevelUp(float critical, float level)
    {
        bool qualifies =
            level <= 10f || level == 50f || level == 100f
            || (level > 10f && level < 50f && level % 3f == 0f)
            || (level > 50f && level < 100f && level % 5f == 0f)
            || (level > 100f && level % 10f == 0f);
        if (qualifies) critical += CriticalLevelUpPlus;
        return Math.Min(critical, 100f);
    }

    /// <summary>
    /// Crystals for an item bought before its opening level: the gold price over the crystal rate,
    /// rounded up, and never less than one. Every shop view asks here. Rounded down, anything under
    /// 500 gold was free and then sold back for its full gold price, an endless source of gold.
    /// </summary>
    public int GetOverLevelDiaCalc(int dia)
    {
        if (DiaToGold <= 0 || dia <= 0) return 1;
        return Math.Max(1, (int)(((long)dia + DiaToGold - 1) / DiaToGold));
    }

    public int GetDiaToGold(int dia) => dia * DiaToGold;

    public int GetCriticalDamageNum() => CriticalDamageNum;
    public int GetPowerUp() => PowerUpNum;
    public float GetLethalPowerUp() => LethalPowerUp;
    public float GetLethalChargingUp() => LethalChargingUp;
    public float GetLethalCharingFull() => LethalChargingFull;
    public float GetLethalRangeUp() => LethalRangeUp;
    public int GetattendanceGold() => attendanceGold;

    /// <summary>Area-bombing damage grows with the player's level as it was at the last scene change.</summary>
    public int GetBoomerPower() => boomPower * playerLevel;

    public int GetBoomMissilePower() => boomMissilePower * playerLevel;

    /// <summary>Experience needed to leave <paramref name="level"/>.</summary>
    public int GetPetLevelToExp(int level) => level * 100;

    /// <summary><paramref name="num1"/> raised by <paramref name="num2"/> percent.</summary>
    public float PerCentPlusCalc(float num1, float num2) => num1 * num2 * 0.01f + num1;

    /// <summary>One decimal place with digit grouping, independent of the machine's language.</summary>
    public string Float2DestoryString(float charging)
    {
        Span<char> text = stackalloc char[DecimalRoom];
        return new string(text[..FormatOneDecimal(charging, text)]);
    }

    /// <summary>
    /// Shows <paramref name="value"/> as <see cref="Float2DestoryString"/> writes it on <paramref name="label"/>
    /// without making a string: damage numbers and the alarms' distances change all battle long.
    /// </summary>
    public static void ShowOneDecimal(UILabel? label, float value)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[DecimalRoom];
        label.SetText(text[..FormatOneDecimal(value, text)]);
    }

    // The largest float with one decimal and its separators: 39 digits, 12 commas, a sign and a point.
    private const int DecimalRoom = 64;

    private static int FormatOneDecimal(float value, Span<char> into) =>
        value.TryFormat(into, out int written, "N1", CultureInfo.InvariantCulture) ? written : 0;

    /// <summary>Plain below 1000, thousands grouped with commas from 1000 on (negatives stay plain).</summary>
    public string NumberFormat(long _num)
    {
        Span<char> text = stackalloc char[NumberRoom];
        return new string(text[..FormatNumber(_num, text)]);
    }

    /// <summary>
    /// Shows <paramref name="_num"/> in the counter's format on <paramref name="label"/> without making a
    /// string: counters in battle change with every kill.
    /// </summary>
    public static void ShowNumber(UILabel? label, long _num)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[NumberRoom];
        label.SetText(text[..FormatNumber(_num, text)]);
    }

    /// <summary>Characters the longest number takes: 19 digits, 6 commas and a sign.</summary>
    public const int NumberRoom = 32;

    private static int FormatNumber(long num, Span<char> into)
    {
        int written;
        bool done = num < 1000
            ? num.TryFormat(into, out written, default, CultureInfo.InvariantCulture)
            : num.TryFormat(into, out written, "#,###", CultureInfo.InvariantCulture);
        return done ? written : 0;
    }

    /// <summary>
    /// Whether <paramref name="MyTr"/> is strictly inside <paramref name="fdis"/> of <paramref name="followTr"/>.
    /// The world is flat, so depth (used only for drawing order) is left out.
    /// </summary>
    public bool IsFollowSight(SceneNode followTr, SceneNode MyTr, float fdis)
    {
        Vector3 a = followTr.Position, b = MyTr.Position;
        var d = new Vector2(a.X - b.X, a.Y - b.Y);
        return d.LengthSquared() < fdis * fdis;
    }

    /// <summary>Stars for the current clear time: within five minutes 3, within ten 2, else 1.</summary>
    public int StageClearStar()
    {
        if (StageClearSecond <= 300f) return 3;
        if (StageClearSecond < 600f) return 2;
        return 1;
    }
}
