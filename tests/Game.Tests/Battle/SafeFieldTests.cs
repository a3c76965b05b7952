using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;

namespace SquadShooter.Tests.Battle;

/// <summary>The screen rectangle no HUD covers, and the camera and walking bounds that keep the squad in it.</summary>
public class SafeFieldTests
{
    private static readonly CanvasRect Screen = CanvasRect.Screen;

    public static TheoryData<string, CanvasRect[], CanvasRect> Layouts => new()
    {
        { "nothing covered", [], Screen },
        { "a top bar and a left column", [new(0, 0, 1280, 80), new(0, 80, 200, 640)], new(200, 80, 1080, 640) },
        // A narrow, tall box in the top right: stopping beside it keeps more than going under it.
        { "a tall box in a corner", [new(1180, 0, 100, 300)], new(0, 0, 1180, 720) },
        // A wide, low box in the top right: going under it keeps more than stopping beside it.
        { "a wide box in a corner", [new(800, 0, 480, 60)], new(0, 60, 1280, 660) },
        { "a rim on every side", [new(0, 0, 1280, 100), new(0, 600, 1280, 120), new(0, 100, 250, 500), new(1000, 100, 280, 500)], new(250, 100, 750, 500) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_field_is_the_largest_free_rectangle_around_the_centre(string layout, CanvasRect[] covered, CanvasRect expected)
    {
        var field = SafeField.Largest(Screen, covered, Screen.Center);
        Assert.True(expected == field, $"{layout}: {field}, not {expected}");
        foreach (var c in covered) Assert.Equal(0f, field.Intersect(c).Width * field.Intersect(c).Height);
    }

    [Theory]
    // rectangle, the move that brings it inside the field (200, 100, 800 x 400)
    [InlineData(300f, 200f, 100f, 50f, 0f, 0f)]
    [InlineData(150f, 80f, 100f, 50f, 50f, 20f)]
    [InlineData(950f, 480f, 100f, 50f, -50f, -30f)]
    [InlineData(100f, 200f, 900f, 50f, 50f, 0f)]
    public void A_rectangle_is_nudged_the_least_it_takes_into_the_field(float x, float y, float w, float h, float dx, float dy)
    {
        var field = new SafeField();
        field.Seal([new(0, 0, 1280, 100), new(0, 500, 1280, 220), new(0, 100, 200, 400), new(1000, 100, 280, 400)]);
        Assert.Equal(new CanvasRect(200, 100, 800, 400), field.Rect);
        Assert.Equal(new Vector2(dx, dy), field.Nudge(new CanvasRect(x, y, w, h)));
    }

    /// <summary>Every drawn part of a hunter, the health bar included, facing either way.</summary>
    [Fact]
    public void A_hunters_figure_lies_inside_the_box_the_screen_keeps_for_it()
    {
        using var b = new BattleRun();
        var parts = new List<SpriteRenderer>();
        foreach (var pet in b.Squad.currentPetList)
            foreach (int side in new[] { 1, -1 })
            {
                pet.LeftRight = side;
                b.Run.Step();
                parts.Clear();
                pet.Owner.GetComponentsInChildren(parts);
                foreach (var r in parts)
                {
                    if (!r.IsVisible || r.Sprite is null || r.Owner.Layer == BattleLayers.Marker) continue;
                    var scale = r.Node.LossyScale;
                    var size = r.Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    var at = r.Node.Position - pet.Node.Position;
                    float pivotX = scale.X >= 0f ? r.Sprite.Pivot.X : 1f - r.Sprite.Pivot.X;
                    var min = new Vector2(at.X - pivotX * size.X, at.Y - r.Sprite.Pivot.Y * size.Y);
                    var max = min + size;
                    Assert.True(min.X >= Pet.FigureMin.X && min.Y >= Pet.FigureMin.Y && max.X <= Pet.FigureMax.X && max.Y <= Pet.FigureMax.Y,
                        $"{pet.Owner.Name} {r.Owner.Name} facing {side} spans {min}..{max}");
                }
            }
    }

    [Fact]
    public void No_hud_control_shown_in_play_lies_in_the_field()
    {
        using var b = new BattleRun();
        b.Seconds(1f);
        var field = b.Find<CameraController>().safeField!.Rect;
        Assert.True(field.Width >= 700f && field.Height >= 400f, $"the field is only {field}");
        var overlays = b.Find<FieldOverlays>().notices.Select(n => n.Owner).ToHashSet();
        var graphics = new List<UIGraphic>();
        foreach (var canvas in new[] { "HUD", "Canvas" }) b.Engine.FindIncludingHidden(canvas)!.GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            if (!g.IsActiveAndEnabled || g.Color.A <= 0.02f || IsUnder(g.Owner, overlays)) continue;
            var r = UIRect.Of(g.Owner).ScreenRect;
            var overlap = r.Intersect(field);
            Assert.True(overlap.Width * overlap.Height == 0f, $"{Path(g.Owner)} {r} lies in the field {field}");
        }
    }

    private static bool IsUnder(SceneObject o, HashSet<SceneObject> roots)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (roots.Contains(at)) return true;
        return false;
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    public static TheoryData<int> Maps => new() { 1, 2, 3, 4 };

    // The eight ways out of a map: the four edges and the four corners, as key directions (x right, y up).
    private static readonly (Key[] Keys, Vector2 Way)[] Ways =
    [
        ([Key.A], new(-1, 0)), ([Key.D], new(1, 0)), ([Key.W], new(0, 1)), ([Key.S], new(0, -1)),
        ([Key.A, Key.W], new(-1, 1)), ([Key.D, Key.W], new(1, 1)), ([Key.A, Key.S], new(-1, -1)), ([Key.D, Key.S], new(1, -1)),
    ];

    /// <summary>
    /// The leader walks into each edge and corner of the map from just inside it, with the keys held, and
    /// leans on it: through every frame of the last seconds, every living hunter's figure is on screen
    /// inside the field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void At_every_edge_and_corner_of_every_map_the_whole_squad_stays_in_the_field(int mapNum)
    {
        using var b = new BattleRun(mapNum);
        b.QuietBuildings();
        b.HoldFire();
        var map = MapLayout.For(MapKinds.Shipped.Of(mapNum));
        var camera = b.Find<CameraController>();
        var view = camera.cam!;
        var field = camera.safeField!;
        var keys = b.Run.Input.Keys;
        foreach (var (pressed, way) in Ways)
        {
            b.MoveSquad(NearestOpenGround(map, EdgeTarget(map, way)));
            foreach (var k in pressed) keys[(int)k] = true;
            b.Seconds(6f);
            for (int frame = 0; frame < 120; frame++)
            {
                b.Run.Step();
                foreach (var tr in b.Squad.currentPetTrList)
                {
                    var r = Pet.FigureOnScreen(view, tr.Position);
                    Assert.True(field.Holds(r), $"map {mapNum}, way {way}: hunter {tr.Owner.Name} at {tr.Position} shows at {r}, outside {field.Rect}");
                }
            }
            // The walk reached the edge (walls near a corner may hold it a few units short).
            var leader = b.FollowPoint.Node.Position;
            var edge = EdgeTarget(map, way) + way * 5f;
            Assert.True((way.X == 0f || MathF.Abs(leader.X - edge.X) < 8f) && (way.Y == 0f || MathF.Abs(leader.Y - edge.Y) < 8f),
                $"map {mapNum}, way {way}: the leader stopped at {leader}");
            foreach (var k in pressed) keys[(int)k] = false;
            b.Run.Step(2);
        }
    }

    private static Vector2 EdgeTarget(MapLayout map, Vector2 way) =>
        map.Centre + new Vector2(way.X * (map.WorldWidth / 2f - 5f), way.Y * (map.WorldHeight / 2f - 5f));

    /// <summary>The centre of the open cell nearest a point.</summary>
    private static Vector3 NearestOpenGround(MapLayout map, Vector2 near)
    {
        Vector3 best = default;
        float bestDistance = float.MaxValue;
        for (int row = 1; row < map.Height - 1; row++)
            for (int col = 1; col < map.Width - 1; col++)
            {
                if (map.Blocks(col, row)) continue;
                var c = map.CellCentre(col, row);
                float d = Vector2.DistanceSquared(new Vector2(c.X, c.Y), near);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = c;
                }
            }
        return best;
    }

    /// <summary>A hunter put on the very corner of the field bounds (where a jump to its slot can land it) is still shown in the field.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_leader_at_a_corner_of_the_field_bounds_is_shown_in_the_field(int mapNum)
    {
        using var b = new BattleRun(mapNum);
        b.QuietBuildings();
        var camera = b.Find<CameraController>();
        var low = camera.MinMaxCamera(new Vector2(float.MinValue));
        var high = camera.MinMaxCamera(new Vector2(float.MaxValue));
        foreach (var corner in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
        {
            var p = camera.FramePoint(corner);
            camera.Node.Position = new Vector3(p, camera.Node.Position.Z);
            var r = Pet.FigureOnScreen(camera.cam!, new Vector3(corner, 0f));
            Assert.True(camera.safeField!.Holds(r), $"map {mapNum}: a leader at {corner} shows at {r}, outside {camera.safeField.Rect}");
        }
    }
}
