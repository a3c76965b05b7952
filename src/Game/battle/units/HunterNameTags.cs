using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Lays out the squad's names each frame once the camera has moved: every name under its hunter and
/// inside the safe field; then, the leader's first and the others in squad order, a name that runs into
/// a name already shown (its hunter stands in the other's name) fades out until there is room again,
/// so hunters crowding together never pile their names into one smudge.
/// </summary>
public sealed class HunterNameTags : BattlePart
{
    public PetController? squad;
    public SafeField? field;
    public View? view;

    /// <summary>The names show in the normal view only; the strike overview is too small for them.</summary>
    public CameraController? camera;

    private readonly List<CanvasRect> shown = new(8);

    protected override void Start()
    {
        squad ??= battle?.PetController;
        field ??= battle?.SafeField;
        view ??= battle?.MainView;
        camera ??= battle?.CameraController;
    }

    protected override void LateUpdate()
    {
        if (squad is null) return;
        var tags = squad.nameTags;
        shown.Clear();
        var leader = squad.LeaderTr;
        // The leader's name first: it is the one the player looks for.
        foreach (var tag in tags)
            if (tag.target == leader && tag.Place(field)) Settle(tag);
        foreach (var tag in tags)
            if (tag.target != leader && tag.Place(field)) Settle(tag);
    }

    private void Settle(HunterNameTag tag)
    {
        var name = tag.TextRect;
        bool crowded = camera is { NormalView: false };
        foreach (var other in shown) crowded |= Meets(name, other);
        tag.Fade(crowded, Clock.UnscaledDeltaTime);
        if (!crowded) shown.Add(name);
    }

    private static bool Meets(CanvasRect a, CanvasRect b)
    {
        var o = a.Intersect(b);
        return o.Width > 0f && o.Height > 0f;
    }
}
