using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>Places the damage numbers: red for a plain hit, blue for a critical one, over the hit unit.</summary>
public sealed class FloatingTextController : BattlePart
{
    public static readonly Color PlainHit = Color.FromHex("#FF4A3A");
    public static readonly Color CriticalHit = Color.FromHex("#4AB8FF");

    public View? cam;

    protected override void Start() => cam ??= battle?.MainView;

    /// <summary>
    /// Shows the damage over <paramref name="_tr"/>. <paramref name="_sumPower"/> is the damage dealt after
    /// the critical roll, <paramref name="_power"/> the base; a hit above its base is critical. The number
    /// shown is the damage dealt: adding the base on top would show more than the unit lost.
    /// </summary>
    public void FloatingText_Controller(SceneNode _tr, float _sumPower, float _power)
    {
        bool critical = _sumPower > _power;
        float number = critical ? _sumPower : _power;
        var text = Pooler.GetPoolFloatingText();
        text.Owner.SetActive(true);
        var p = _tr.Position;
        cam ??= battle?.MainView;
        var screen = cam is null ? Vector2.Zero : cam.WorldToScreen(new Vector3(p.X, p.Y - 0.5f, p.Z));
        UIRect.Of(text.Owner).AnchoredPosition = screen;
        text.FloatingTextDamage(number, critical ? CriticalHit : PlainHit);
    }
}
