using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// The components one call of the step visits (Start, FixedUpdate, Update or LateUpdate), in creation
/// order: only those whose class has that call, and only while they are shown and enabled, so idle
/// pooled objects cost a pass nothing. A component joins when it is enabled (starts join once
/// committed); one that has left is dropped at the end of the next pass. Joining in the middle of a
/// pass behaves as the whole list did: a later component is visited in that pass, an earlier one next.
/// The list keeps room for every live component that could join, made as they are registered (while
/// a scene loads, for pooled copies), so a crowd shown in the middle of a battle never grows it.
/// </summary>
internal sealed class ComponentPass
{
    private readonly List<Component> members = new();
    private readonly PassKind kind;
    private int cursor = -1;

    public ComponentPass(PassKind kind) => this.kind = kind;

    public int Count => members.Count;

    // Live components whose class has this pass's call: the most that can ever be members at once.
    private int possible;

    /// <summary>A component that can join came to be: keep room for it.</summary>
    public void Expect()
    {
        possible++;
        if (members.Capacity < possible) members.EnsureCapacity(possible);
    }

    /// <summary>A component that could join is gone.</summary>
    public void Forget() => possible--;

    public void Join(Component c)
    {
        if ((c.InPasses & kind) != 0) return;
        c.InPasses |= kind;
        int at = members.Count;
        // Components mostly join newest last; a pooled one shown again goes back to its place.
        if (at > 0 && members[at - 1].Sequence > c.Sequence) at = IndexAfter(c.Sequence);
        members.Insert(at, c);
        if (at <= cursor) cursor++;
    }

    private int IndexAfter(long sequence)
    {
        int lo = 0, hi = members.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (members[mid].Sequence < sequence) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public void Run()
    {
        bool left = false;
        for (cursor = 0; cursor < members.Count; cursor++)
        {
            var c = members[cursor];
            if (!c.IsActiveAndEnabled) { left = true; continue; }
            switch (kind)
            {
                case PassKind.Start:
                    if (c.Started || !c.Awoken) break;
                    c.Started = true;
                    left = true;
                    c.Start();
                    break;
                case PassKind.FixedUpdate:
                    if (c.Started) c.FixedUpdate();
                    break;
                case PassKind.Update:
                    if (c.Started) c.Update();
                    break;
                case PassKind.LateUpdate:
                    if (c.Started) c.LateUpdate();
                    break;
            }
        }
        cursor = -1;
        if (left) Sweep();
    }

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            bool stays = c.IsActiveAndEnabled && (kind != PassKind.Start || !c.Started);
            if (stays) members[kept++] = c;
            else c.InPasses &= ~kind;
        }
        members.RemoveRange(kept, members.Count - kept);
    }

    /// <summary>The frame calls a component's class has of its own (Start is every component's).</summary>
    public static PassKind CallsOf(Type type) => Calls.GetOrAdd(type, static t =>
        PassKind.Start
        | (Overrides(t, nameof(Component.FixedUpdate)) ? PassKind.FixedUpdate : 0)
        | (Overrides(t, nameof(Component.Update)) ? PassKind.Update : 0)
        | (Overrides(t, nameof(Component.LateUpdate)) ? PassKind.LateUpdate : 0));

    private static readonly ConcurrentDictionary<Type, PassKind> Calls = new();

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}

[Flags]
internal enum PassKind
{
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}
