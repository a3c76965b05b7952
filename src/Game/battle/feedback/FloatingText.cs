using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>One pooled damage number: pops up, stays half a second and goes back to the pool.</summary>
public sealed class FloatingText : BattlePart
{
    public UILabel? txt;
    public Animator? anim;

    /// <summary>The unit this number is over, and the controller that keeps its row.</summary>
    internal SceneNode? target;
    internal FloatingTextController? controller;

    /// <summary>Where the number stands on the canvas (its centre), as placed, and how wide it stands at its largest.</summary>
    internal Vector2 at;
    internal float width;

    private double hideAt;
    private bool showing;

    public void FloatingTextDamage(float sum, Color color)
    {
        if (txt is not null)
        {
            txt.Color = color;
            // One decimal with digit grouping ("1,234.5"), written as characters: a battle shows
            // thousands of different numbers.
            GameManager.ShowOneDecimal(txt, sum);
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

    /// <summary>Goes back to the pool at once (the unit's column was full).</summary>
    internal void Retire() => UnActive();

    /// <summary>The unit this number is over while it shows.</summary>
    public SceneNode? Target => showing ? target : null;

    private void UnActive()
    {
        showing = false;
        controller?.Forget(this);
        target = null;
        Pooler.ReturnPoolFloatingText(this);
        Owner.SetActive(false);
    }
}
