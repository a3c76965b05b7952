namespace Platform.Tests.Core;

/// <summary>
/// A copy prepared while a scene loads and brought in later must come in as a copy built at that
/// moment: the same creation numbers in the same order, the same place among its parent's children,
/// the same frame calls in the same order. Until then nothing of the engine sees it.
/// </summary>
public class PreparedCopyTests
{
    private sealed class Unit : Component
    {
        public List<string>? Log;
        public string Name = "";
        protected internal override void Awake() => Log?.Add(Name + " awake");
        protected internal override void Start() => Log?.Add(Name + " start");
        protected internal override void Update() => Log?.Add(Name + " update");
    }

    // A root with a component added after its children, as the game's templates do, and a grandchild.
    private static Template UnitTemplate(List<string> log, string name) => new(name, () =>
    {
        var root = new SceneObject(name) { Layer = 3, Tag = "Enemy" };
        var body = new SceneObject("Body", root);
        body.AddComponent(new Unit { Log = log, Name = name + "/body" });
        var bar = new SceneObject("Bar", root);
        new SceneObject("Fill", bar).AddComponent(new Unit { Log = log, Name = name + "/fill" });
        root.AddComponent(new Unit { Log = log, Name = name });
        return root;
    });

    // What identifies a copy's place in the engine: every object's number and every component's, in tree order.
    private static string Numbers(SceneObject o)
    {
        var parts = new List<string>();
        void Walk(SceneObject x)
        {
            parts.Add($"{x.Name}#{x.Id}[{string.Join(",", x.Components.Select(c => c.Sequence))}]");
            for (int i = 0; i < x.ChildCount; i++) Walk(x.GetChild(i));
        }
        Walk(o);
        return string.Join(" ", parts);
    }

    /// <summary>Plays one run: a pool folder and a first unit, then the copy (built or brought in) shown a while later.</summary>
    private static (string numbers, List<string> log, string children) Run(bool prepared)
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var template = UnitTemplate(log, "enemy");
        var folder = new SceneObject("Pool");
        PreparedCopy? ahead = prepared ? t.Engine.PrepareCopy(template, folder.Node) : null;
        new SceneObject("First").AddComponent(new Unit { Log = log, Name = "first" });
        new SceneObject("Idle", folder);
        t.Step(3);

        SceneObject copy;
        if (ahead is not null) copy = t.Engine.AdoptCopy(ahead);
        else
            using (t.Engine.BeginBuild())
            {
                copy = template.Instantiate(folder.Node);
                copy.SetActive(false);
            }
        new SceneObject("After").AddComponent(new Unit { Log = log, Name = "after" });
        copy.SetActive(true);
        t.Step(2);
        string children = string.Join(",", Enumerable.Range(0, folder.ChildCount).Select(i => folder.GetChild(i).Name));
        return (Numbers(copy) + " after#" + t.Engine.Find("After")!.Id, log, children);
    }

    [Fact]
    public void A_copy_brought_in_takes_the_numbers_place_and_calls_a_copy_built_then_would()
    {
        var built = Run(prepared: false);
        var brought = Run(prepared: true);

        Assert.Equal(built.numbers, brought.numbers);
        Assert.Equal(built.children, brought.children);
        Assert.Equal(built.log, brought.log);
        Assert.Contains("enemy/fill update", brought.log);
    }

    [Fact]
    public void A_prepared_copy_is_outside_the_scene_until_it_is_brought_in()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var copy = t.Engine.PrepareCopy(UnitTemplate(log, "spare"), null);
        t.Step(3);

        Assert.Empty(log);
        Assert.DoesNotContain(copy.Root, t.Engine.Roots);
        Assert.Null(t.Engine.FindIncludingHidden("spare"));
        Assert.Null(t.Engine.FindObjectOfType<Unit>(includeInactive: true));
        Assert.Equal(0, copy.Root.Id);

        t.Engine.AdoptCopy(copy);
        Assert.Same(copy.Root, t.Engine.FindIncludingHidden("spare"));
        Assert.False(copy.Root.ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => t.Engine.AdoptCopy(copy));
        copy.Root.SetActive(true);
        t.Step(1);
        Assert.Contains("spare start", log);
    }

    [Fact]
    public void Bringing_in_prepared_copies_allocates_nothing()
    {
        var engines = new List<TestEngine>();
        try
        {
            long allocated = SteadyAllocation.Of(() =>
            {
                var t = new TestEngine();
                engines.Add(t);
                var folder = new SceneObject("Pool");
                var template = UnitTemplate(new List<string>(64), "enemy");
                var copies = new List<PreparedCopy>();
                for (int i = 0; i < 5; i++) copies.Add(t.Engine.PrepareCopy(template, folder.Node));
                t.Step(2);
                return () =>
                {
                    foreach (var copy in copies) t.Engine.AdoptCopy(copy);
                };
            });
            Assert.Equal(0, allocated);
        }
        finally
        {
            foreach (var t in engines) t.Dispose();
        }
    }
}
