namespace Platform;

/// <summary>
/// The 32 named physics layers and the matrix of which layer pairs may touch. Each world owns one,
/// so tests and scenes never share layer settings through static state.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    private readonly string[] names = new string[Count];

    // Row a, bit b set means layers a and b may touch. Kept symmetric by IgnoreLayerCollision.
    private readonly uint[] collides = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        Array.Fill(collides, uint.MaxValue);
    }

    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        names[layer] = name;
    }

    /// <summary>The layer's name, or "" if it has none.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer];
    }

    /// <summary>The lowest layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The mask of the named layers. Unknown names add nothing, so a mask built before a layer is
    /// named simply does not include it.
    /// </summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Stops (or, with ignore false, restores) contacts between shapes on layers a and b.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        Version++;
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }

    /// <summary>Goes up with every change to the matrix, so the world knows to look at every contact again.</summary>
    internal int Version { get; private set; }

    public bool GetIgnoreLayerCollision(int a, int b) => !CanCollide(a, b);

    public bool CanCollide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (collides[a] & (1u << b)) != 0;
    }

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
    }
}
