/*
 * Shows one hunter's special attack and raises it in exchange for cards. SkillInfoSet chooses the
 * player and hunter, and must run before SkillUpdate can do anything but play its click.
 * SkillUpdate spends the cards and changes the hunter's LethalClass entry in place, then
 * WriteLabels shows the new values from that same entry. CardNotEnough matches the button and the
 * shortage notice to the card count.
 */
using System.Globalization;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The skill panel of the hunter window: the shown hunter's special attack, raised one level per
/// skill card (a black crystal).
/// </summary>
public sealed class SkillInfo : Component
{
    public UILabel? level, power, chargingRate, range, card;
    public SceneObject? NotEnoughTxt;
    public UIButton? updateBtn;
    public UIImage? lethalImg;

    /// <summary>One picture per special attack kind, indexed by the kind's value.</summary>
    public List<UIImage> lethalWeapons = new();

    public PlayerInfo? playerInfo;
    public int petID;
    public int needCard = 1;
    public float defaultFull;

    public void SkillInfoSet(PlayerInfo player, int _petID)
    {
        playerInfo = player;
        petID = _petID;
        // A hunter without an entry leaves the labels, picture and button as they were. petID has
        // already changed by then, so SkillUpdate finds no entry either and spends nothing.
        if (!player.lethalDict.TryGetValue(_petID, out var r)) return;
        WriteLabels(r);
        if (lethalImg is not null)
        {
            // A kind with no picture in the list clears the image, so the previous hunter's
            // picture does not linger.
            int kind = (int)r.lethalType;
            lethalImg.Sprite = kind >= 0 && kind < lethalWeapons.Count ? lethalWeapons[kind].Sprite : null;
        }
        CardNotEnough();
    }

    /// <summary>The charge time in seconds as shown: 30.000 at first, 29.999 after one level, never below 0.010.</summary>
    public static string ChargeText(float full, float charging) =>
        (MathF.Max(GameManager.LethalChargingMinSteps, full - charging) / 100f).ToString("N3", CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs playerInfo to be set, which both callers see to before they get here.
    /// </summary>
    private void WriteLabels(LethalClass r)
    {
        var m = GameManager.Instance;
        defaultFull = m.LethalChargingFull;
        Set(level, r.lethalLevel.ToString(CultureInfo.InvariantCulture));
        Set(power, r.lethalPower.ToString(CultureInfo.InvariantCulture));
        Set(chargingRate, ChargeText(defaultFull, r.lethalCharging));
        Set(range, m.Float2DestoryString(r.lethalRange));
        Set(card, playerInfo!.PlayerBlackDia.ToString(CultureInfo.InvariantCulture));
    }

    public void CardNotEnough()
    {
        if (playerInfo is null) return;
        bool short_ = playerInfo.PlayerBlackDia < needCard;
        if (updateBtn is not null) updateBtn.Interactable = !short_;
        NotEnoughTxt?.SetActive(short_);
    }

    public void SkillUpdate()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (playerInfo is null) return;
        if (playerInfo.PlayerBlackDia < needCard)
        {
            CardNotEnough();
            return;
        }
        // The entry is looked up before the cards are taken, so a missing one costs nothing.
        if (!playerInfo.lethalDict.TryGetValue(petID, out var r)) return;
        playerInfo.PlayerBlackDia -= needCard;
        playerInfo.InfoReSet();
        var m = GameManager.Instance;
        r.lethalLevel++;
        r.lethalPower += m.LethalPowerUp;
        // lethalCharging is the amount already cut from the full charge time. Stopping it at full
        // minus the minimum keeps that minimum to wait for at any level, the same floor ChargeText
        // shows.
        r.lethalCharging = MathF.Min(r.lethalCharging + m.LethalChargingUp, m.LethalChargingFull - GameManager.LethalChargingMinSteps);
        // Range stops growing at 100, while level and power have no cap here.
        r.lethalRange = Math.Min(r.lethalRange + m.LethalRangeUp, 100f);
        WriteLabels(r);
    }

    private static void Set(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
