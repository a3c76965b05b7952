using System.Numerics;

namespace Platform;

/// <summary>
/// A named recipe that builds a fresh object tree. "Copying a template" runs the recipe, so every
/// copy is new and nothing is shared by accident. Components added by the recipe wake (Awake,
/// OnEnable) only after the whole tree is built, so the recipe can set their fields first.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> recipe;

    public Template(string name, Func<SceneObject> recipe)
    {
        Name = name;
        this.recipe = recipe;
    }

    public string Name { get; }

    /// <summary>Builds a copy at the root of the active scene.</summary>
    public SceneObject Instantiate() => Instantiate(null, null);

    /// <summary>Builds a copy under <paramref name="parent"/> (null: scene root), optionally at a world position.</summary>
    public SceneObject Instantiate(SceneNode? parent, Vector3? position = null)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread");
        using (engine.BeginBuild())
        {
            var obj = recipe();
            if (parent is not null) obj.Node.SetParent(parent, keepWorldPosition: false);
            if (position is { } p) obj.Node.Position = p;
            return obj;
        }
    }

    public override string ToString() => $"Template({Name})";
}
