using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled damage number: pops up, stays half a second and goes back to the pool.</summary>
public sealed class FloatingText : Component
{
    public UILabel? txt;
    public Animator? anim;

    // Damage numbers repeat (the same gun, the same critical factor), so their texts are made once.
    private static readonly Dictionary<float, string> Texts = new();
    private const int MaxTexts = 1024;

    private double hideAt;
    private bool showing;

    /// <summary>The number with one decimal and digit grouping ("1,234.5").</summary>
    public static string NumberText(float number)
    {
        lock (Texts)
        {
            if (Texts.TryGetValue(number, out var text)) return text;
            text = number.ToString("N1", System.Globalization.CultureInfo.InvariantCulture);
            if (Texts.Count < MaxTexts) Texts.Add(number, text);
            return text;
        }
    }

    public void FloatingTextDamage(float sum, Color color)
    {
        if (txt is not null)
        {
            txt.Color = color;
            txt.Text = NumberText(sum);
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
