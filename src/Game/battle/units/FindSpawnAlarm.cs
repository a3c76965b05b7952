using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// An on-screen alarm that points toward a watched object: a dot slides inside a ring toward it, an
/// arrow rides the ring on that side, and a label shows how far it is.
/// </summary>
public sealed class FindSpawnAlarm : BattlePart
{
    public UILabel? go_distance;
    public UIRect? go_arrowTr;
    public UIRect? rect_Background;
    public UIRect? rect_circle;
    public SceneNode? spawnTr;
    public SceneNode? findTargetTr;
    private WaitForSeconds? wait;
    public UIRect? MyTr;
    public View? cam;
    public float radius;

    /// <summary>How far outside the ring the arrow rides, in canvas pixels.</summary>
    public float arrowGap = 14f;

    private Routine loop;
    private readonly DisplayLoop display;

    public FindSpawnAlarm() => display = new DisplayLoop(this);
    private float arrowAngle;
    private int shownTenths = int.MinValue;

    public void SpawnDistanceView(SceneNode _spawnTr, SceneNode _findTargetTr, WaitForSeconds _wait)
    {
        MyTr ??= UIRect.Of(Owner);
        cam ??= battle?.MainView;
        if (rect_Background is not null) radius = rect_Background.Size.X * 0.5f;
        spawnTr = _spawnTr;
        findTargetTr = _findTargetTr;
        wait = _wait;
        if (Owner.ActiveInHierarchy && loop.IsDone) loop = StartRoutine(display);
    }

    protected override void OnDisable() => loop = default;

    // Made with the alarm: it is shown again and again in a battle, and each showing starts this loop.
    private sealed class DisplayLoop(FindSpawnAlarm alarm) : RoutineBody
    {
        protected override object? Next()
        {
            if (alarm.spawnTr is null) return End;
            alarm.Refresh();
            return alarm.wait;
        }
    }

    private void Refresh()
    {
        if (spawnTr is null || cam is null || rect_Background is null) return;
        var screen = cam.WorldToScreen(spawnTr.Position);
        var ring = rect_Background.ScreenRect;
        var v = screen - new Vector2(ring.X + ring.Width * 0.5f, ring.Y + ring.Height * 0.5f);
        float len = v.Length();
        if (len > radius && len > 0f) v *= radius / len;
        if (rect_circle is not null) rect_circle.AnchoredPosition = v;

        // Screen y grows downward; the angle is measured the way the player sees it.
        float target = MathF.Atan2(-v.Y, v.X) * (180f / MathF.PI);
        float delta = ((target - arrowAngle + 540f) % 360f) - 180f;
        arrowAngle += delta * 0.5f;
        if (go_arrowTr is not null)
        {
            float r = arrowAngle * (MathF.PI / 180f);
            go_arrowTr.AnchoredPosition = new Vector2(MathF.Cos(r), -MathF.Sin(r)) * (radius + arrowGap);
            go_arrowTr.Node.LocalRotation = arrowAngle;
        }

        if (go_distance is null || findTargetTr is null) return;
        var d = spawnTr.Position - findTargetTr.Position;
        float dist = new Vector2(d.X, d.Y).Length();
        int tenths = (int)MathF.Round(dist * 10f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        GameManager.ShowOneDecimal(go_distance, tenths / 10f);
    }
}
