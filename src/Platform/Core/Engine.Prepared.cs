namespace Platform;

// Copies of templates built ahead and brought into the scene when they are needed (PreparedCopy).
public sealed partial class Engine
{
    // The copy whose recipe is running now; what it makes stays out of the engine's lists.
    private PreparedCopy? preparing;
    // Objects and components of every copy prepared so far.
    private int promisedEntries;

    internal bool IsPreparing => preparing is not null;

    internal void NotePrepared(SceneObject o) => preparing!.Made.Add((o, null));

    internal void NotePrepared(Component c) => preparing!.Made.Add((null, c));

    /// <summary>
    /// Runs the template's recipe now, outside the scene, and keeps the result for <see cref="AdoptCopy"/>,
    /// which puts it under <paramref name="parent"/> (null: at the scene's root). The copy is hidden, as a
    /// pooled copy waits. Room is made in the engine's lists and the parent's children for what it
    /// holds, so bringing it in later grows none of them.
    /// </summary>
    public PreparedCopy PrepareCopy(Template template, SceneNode? parent)
    {
        if (preparing is not null) throw new InvalidOperationException("a copy is already being prepared");
        var copy = new PreparedCopy(template, parent);
        preparing = copy;
        try
        {
            using (BeginBuild())
            {
                copy.Root = template.Instantiate(null);
                copy.Root.SetActive(false);
            }
        }
        finally
        {
            preparing = null;
        }
        foreach (var (_, c) in copy.Made)
            if (c is not null)
            {
                components.Promise(c);
                ExpectInPasses(c);
            }
        // Several copies may come in within one frame, so the room made is for all of them together.
        promisedEntries += copy.Made.Count;
        pendingCommit.EnsureCapacity(pendingCommit.Count + promisedEntries);
        awakeQueue.EnsureCapacity(awakeQueue.Count + promisedEntries);
        movedObjects.EnsureCapacity(movedObjects.Count + promisedEntries);
        if (parent is not null) parent.PromiseChild();
        else roots.EnsureCapacity(roots.Count + 1);
        return copy;
    }

    /// <summary>
    /// Brings a prepared copy into the scene under the parent it was prepared for: its objects and
    /// components get their creation numbers now, in the order its recipe made them, and it joins
    /// every list as a copy built at this moment would. It stays hidden until shown.
    /// </summary>
    public SceneObject AdoptCopy(PreparedCopy copy)
    {
        var parent = copy.Parent;
        if (copy.Adopted) throw new InvalidOperationException("a prepared copy is adopted once");
        copy.Adopted = true;
        using (BeginBuild())
        {
            foreach (var (obj, c) in copy.Made)
            {
                if (obj is not null) obj.JoinScene();
                else
                {
                    components.Settle(c!);
                    RegisterComponent(c!);
                }
            }
            promisedEntries -= copy.Made.Count;
            if (parent is not null) copy.Root.Node.SetParent(parent, keepWorldPosition: false);
            else AttachRoot(copy.Root);
        }
        return copy.Root;
    }

    /// <summary>Lets go of a prepared copy that will never be brought in (its scene is ending): the room kept for it is no longer owed.</summary>
    public void DiscardCopy(PreparedCopy copy)
    {
        if (copy.Adopted) return;
        copy.Adopted = true;
        foreach (var (_, c) in copy.Made)
            if (c is not null)
            {
                components.Settle(c);
                ForgetInPasses(c);
            }
        promisedEntries -= copy.Made.Count;
    }
}
