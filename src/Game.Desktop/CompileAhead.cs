using System.Reflection;
using System.Runtime.CompilerServices;

namespace SquadShooter.Desktop;

/// <summary>
/// While the window opens on the main thread, the other cores have nothing to do yet: have them
/// compile the game's and the engine's methods now, so building the first scene and drawing its first
/// frame do not stop for the compiler. Generic methods and anything that cannot be prepared are left
/// to compile on first call, as usual.
/// </summary>
internal static class CompileAhead
{
    public static void Start(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            ThreadPool.UnsafeQueueUserWorkItem(_ => Compile(assembly), null);
    }

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // Whatever cannot be compiled ahead is compiled when first called; nothing is lost.
                }
            }
        }
    }
}
