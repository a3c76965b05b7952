namespace Platform;

/// <summary>
/// A copy of a template built ahead, while a scene loads, and kept outside the scene: it is in no
/// list of the engine, no step visits it, no look-up or scene dump finds it, and it has no creation
/// numbers yet. <see cref="Engine.AdoptCopy"/> brings it in later exactly as a copy built at that
/// moment would come in (the same numbers in the same order, under the same parent), without the
/// building. Its recipe runs early, so only a template whose recipe reads nothing that changes in
/// play (no random draw, no clock) may be prepared.
/// </summary>
public sealed class PreparedCopy
{
    // What the recipe made, in the order it made it: an object, or a component added to one.
    internal readonly List<(SceneObject? obj, Component? component)> Made = new();

    internal PreparedCopy(Template template, SceneNode? parent)
    {
        Template = template;
        Parent = parent;
    }

    public Template Template { get; }

    /// <summary>Where the copy goes when it is brought in (null: the scene's root).</summary>
    public SceneNode? Parent { get; }

    /// <summary>The top object of the copy.</summary>
    public SceneObject Root { get; internal set; } = null!;

    /// <summary>Taken into the scene already; a copy is adopted once.</summary>
    public bool Adopted { get; internal set; }
}
