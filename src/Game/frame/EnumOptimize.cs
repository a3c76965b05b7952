using System.Runtime.CompilerServices;

namespace SquadShooter.Frame;

/// <summary>
/// Maps keyed by a game enumeration compare and hash the keys as plain integers, so a look-up never
/// boxes the key or goes through the general enum comparer.
/// </summary>
public static class EnumOptimize<T> where T : struct, Enum
{
    public static readonly MeasureEnumComparer Comparer = new();

    public sealed class MeasureEnumComparer : IEqualityComparer<T>
    {
        public bool Equals(T x, T y) => ToInt(x) == ToInt(y);

        public int GetHashCode(T obj) => ToInt(obj);

        private static int ToInt(T value) => Unsafe.SizeOf<T>() == 4 ? Unsafe.As<T, int>(ref value) : Convert.ToInt32(value);
    }
}
