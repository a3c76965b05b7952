using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// The operations a component class can be called by name (its parameterless operations that return
/// nothing, its own and its bases'), each as one call that takes the component. Found by reflection
/// once per class and shared by every component of it, so a delayed call or a clip event binds nothing
/// per object, and the engine makes a class's table when its first component joins.
/// </summary>
internal sealed class OperationTable
{
    // Shared by every engine: it only caches what reflection says about a class.
    private static readonly ConcurrentDictionary<Type, OperationTable> Tables = new();
    private static readonly MethodInfo CallOfMethod =
        typeof(OperationTable).GetMethod(nameof(CallOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Dictionary<string, Action<Component>> calls = new(StringComparer.Ordinal);

    private OperationTable(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The most derived declaration of a name wins, as a call by that name on the object would find it.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition && !calls.ContainsKey(m.Name))
                    calls.Add(m.Name, (Action<Component>)CallOfMethod.MakeGenericMethod(t).Invoke(null, [m])!);
    }

    public static OperationTable Of(Type type) => Tables.GetOrAdd(type, static t => new OperationTable(t));

    /// <summary>The call of the operation named <paramref name="operation"/>, or null when the class has none.</summary>
    public Action<Component>? Find(string operation) => calls.GetValueOrDefault(operation);

    private static Action<Component> CallOf<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
