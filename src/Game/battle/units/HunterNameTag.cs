using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>Keeps a hunter's name label (a screen widget) just under the hunter's feet as the camera moves.</summary>
public sealed class HunterNameTag : BattlePart
{
    public SceneNode? target;
    public View? view;

    /// <summary>Canvas pixels below the feet.</summary>
    public float below = 14f;

    private UIRect? rect;

    protected override void Awake() => rect = UIRect.Of(Owner);

    protected override void LateUpdate()
    {
        if (target is null || rect is null) return;
        view ??= battle?.MainView;
        if (view is null) return;
        if (!target.Owner.ActiveInHierarchy)
        {
            Owner.SetActive(false);
            return;
        }
        rect.AnchoredPosition = view.WorldToScreen(target.Position) + new Vector2(0f, below);
    }
}
