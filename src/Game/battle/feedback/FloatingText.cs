using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled damage number: pops up, stays half a second and goes back to the pool.</summary>
public sealed class FloatingText : Component
{
    public UILabel? txt;
    public Animator? anim;

    // The last number written and its text, so a repeated number costs no new string.
    private float shownNumber = float.NaN;
    private string shownText = "";

    public void FloatingTextDamage(float sum, Color color)
    {
        if (txt is not null)
        {
            txt.Color = color;
            if (sum != shownNumber)
            {
                shownNumber = sum;
                shownText = sum.ToString("N1");
            }
            txt.Text = shownText;
        }
        anim?.Play("pop");
        CancelInvoke(nameof(UnActive));
        Invoke(nameof(UnActive), 0.5f);
    }

    private void UnActive()
    {
        ObjectPooler.Instance.ReturnPoolFloatingText(this);
        Owner.SetActive(false);
    }
}
