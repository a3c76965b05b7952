using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled damage number: pops up, stays half a second and goes back to the pool.</summary>
public sealed class FloatingText : Component
{
    public UILabel? txt;
    public Animator? anim;

    private double hideAt;
    private bool showing;

    // Room for the largest float with one decimal and its separators (39 digits, 12 commas, sign, point).
    private const int NumberRoom = 64;

    /// <summary>The number with one decimal and digit grouping ("1,234.5").</summary>
    private static int FormatNumber(float number, Span<char> into) =>
        number.TryFormat(into, out int written, "N1", System.Globalization.CultureInfo.InvariantCulture) ? written : 0;

    public void FloatingTextDamage(float sum, Color color)
    {
        if (txt is not null)
        {
            txt.Color = color;
            // Written as characters into the label: a battle shows thousands of different numbers.
            Span<char> text = stackalloc char[NumberRoom];
            txt.SetText(text[..FormatNumber(sum, text)]);
        }
        anim?.Play("pop");
        // Half a second on the game clock, then back to the pool (the frame call keeps the time, so a
        // number costs no delayed call of its own).
        hideAt = Clock.Time + 0.5;
        showing = true;
    }

    protected override void Update()
    {
        if (showing && Clock.Time >= hideAt) UnActive();
    }

    private void UnActive()
    {
        showing = false;
        ObjectPooler.Instance.ReturnPoolFloatingText(this);
        Owner.SetActive(false);
    }
}
