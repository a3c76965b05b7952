using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Runs what a component class sets up on its first use (its static fields, its lambdas' holder, the
/// equality comparer a list's Remove or IndexOf reaches for) when its first component joins, which is
/// while a scene loads: otherwise each waits for the class's first call in the middle of a battle.
/// </summary>
internal static class ClassWarmUp
{
    // Shared by every engine: a class is set up once per process.
    private static readonly ConcurrentDictionary<Type, bool> Done = new();

    public static void Of(Type type) => Done.GetOrAdd(type, static t =>
    {
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            RuntimeHelpers.RunClassConstructor(c.TypeHandle);
            foreach (var nested in c.GetNestedTypes(BindingFlags.NonPublic))
                if (nested.IsDefined(typeof(CompilerGeneratedAttribute)) && !nested.ContainsGenericParameters)
                    RuntimeHelpers.RunClassConstructor(nested.TypeHandle);
            if (!c.ContainsGenericParameters)
                _ = typeof(EqualityComparer<>).MakeGenericType(c).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
        }
        return true;
    });
}
