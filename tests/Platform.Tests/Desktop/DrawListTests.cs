/*
 * Compares the draw list, which lives on from frame to frame, with an order worked out from
 * scratch. FreshOrder asks the engine what shows and sorts it, Listed reads what the list holds,
 * and the two must match item for item. The long test changes renderers at random after each
 * comparison, so every change is judged on the next frame's Collect. The last test moves one list
 * from one engine to another.
 */
using System.Numerics;
using Platform.Desktop;
using Platform.Tests.Core;

namespace Platform.Tests.Desktop;

/// <summary>
/// The draw list is kept sorted from frame to frame; whatever the frames change, it must hold exactly
/// what shows, once each, in the order a fresh sort of everything would give.
/// </summary>
public class DrawListTests
{
    private static readonly Sprite Square = new("square", 0, 0, 0, 10, 10, new Vector2(0.5f), 10f);

    /// <summary>
    /// The reference answer: sorting order first, then the owner's id, then the component's
    /// sequence, which settles ties between two renderers on one object. Sprites count when
    /// IsVisible, lines when IsActiveAndEnabled.
    /// </summary>
    private static List<object> FreshOrder(Engine engine)
    {
        var shown = new List<(int Order, long Object, long Component, object Item)>();
        foreach (var c in engine.ComponentsOfType(typeof(SpriteRenderer)))
            if (c is SpriteRenderer { IsVisible: true } s) shown.Add((s.SortingOrder, s.Owner.Id, s.Sequence, s));
        foreach (var c in engine.ComponentsOfType(typeof(LineRenderer)))
            if (c is LineRenderer { IsActiveAndEnabled: true } l) shown.Add((l.SortingOrder, l.Owner.Id, l.Sequence, l));
        return shown.OrderBy(x => x.Order).ThenBy(x => x.Object).ThenBy(x => x.Component).Select(x => x.Item).ToList();
    }

    private static List<object> Listed(DrawList list)
    {
        var listed = new List<object>();
        // An entry without a sprite is taken to hold a line.
        foreach (ref readonly var item in list.Items) listed.Add((object?)item.Sprite ?? item.Line!);
        return listed;
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)] // more shown anew in a frame than the list sorts by insertion
    public void The_kept_list_matches_a_fresh_sort_through_shows_hides_reorders_and_destroys(int seed, int count)
    {
        using var t = new TestEngine();
        // Seeded, so a failing case plays out the same way again.
        var rng = new Random(seed);
        var renderers = new List<Component>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("item" + i);
            // Only five sorting orders are drawn from, so ties are plentiful and the later sort
            // keys matter.
            renderers.Add(i % 7 == 0
                ? o.AddComponent(new LineRenderer { SortingOrder = rng.Next(5) })
                : o.AddComponent(new SpriteRenderer { Sprite = Square, SortingOrder = rng.Next(5) }));
            // Some objects carry two renderers, so ties inside one object are met too.
            if (i % 5 == 0) renderers.Add(o.AddComponent(new SpriteRenderer { Sprite = Square, SortingOrder = rng.Next(5) }));
        }
        // One list serves all 80 frames; a new one each frame would leave nothing kept to test.
        var list = new DrawList();
        for (int frame = 0; frame < 80; frame++)
        {
            t.Step();
            list.Collect(t.Engine);
            Assert.Equal(FreshOrder(t.Engine), Listed(list));
            foreach (var r in renderers)
            {
                // Values 5 to 11 match no case, and a guard can fail too, so over half the
                // renderers are usually left alone in a frame.
                switch (rng.Next(12))
                {
                    // Acts on the whole object, so one with two renderers can be flipped twice in
                    // a frame and end up as it was.
                    case 0: r.Owner.SetActive(!r.Owner.ActiveSelf); break;
                    case 1: r.Enabled = !r.Enabled; break;
                    case 2 when r is SpriteRenderer s: s.SortingOrder += rng.Next(3) - 1; break;
                    case 3 when r is SpriteRenderer s: s.Color = s.Color.A > 0f ? new Color(1f, 1f, 1f, 0f) : Color.White; break;
                    case 4 when r is LineRenderer l: l.SortingOrder = rng.Next(5); break;
                }
            }
            // Destroying the owner takes its other renderer along. The destroyed renderers stay in
            // the array of candidates and go on being changed for the remaining frames, which must
            // not bring them back into the list.
            if (frame == 40)
                foreach (var r in renderers.Where((_, i) => i % 9 == 0)) Component.Destroy(r.Owner);
        }
    }

    [Fact]
    public void A_list_that_goes_on_with_another_engine_keeps_nothing_the_last_one_showed()
    {
        // Made outside both engines, so what it kept from the first is still there when it
        // collects from the second.
        var list = new DrawList();
        var first = new TestEngine();
        new SceneObject("last battle's hunter").AddComponent(new SpriteRenderer { Sprite = Square });
        first.Step();
        list.Collect(first.Engine);
        Assert.Single(Listed(list));

        // The window's engine is replaced, its objects left standing as they were.
        first.Dispose();
        using var second = new TestEngine();
        var shown = new SceneObject("this battle's hunter").AddComponent(new SpriteRenderer { Sprite = Square });
        second.Step();
        list.Collect(second.Engine);
        // Exact equality catches both a leftover from the first engine and a missed newcomer.
        Assert.Equal(new object[] { shown }, Listed(list));
    }
}
