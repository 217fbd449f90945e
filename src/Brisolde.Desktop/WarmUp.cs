using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brisolde.Desktop;

/// <summary>Compiles the game's code while the loading screen is up, so that the first combo or dialog does not stutter.</summary>
public static class WarmUp
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private const int Threads = 3;

    public static void Begin()
    {
        // A few threads share the types, the game's before the engine's, so that the map's first frame finds its code compiled.
        var types = new[] { typeof(Launcher).Assembly, typeof(Stage).Assembly }.SelectMany(a => a.GetTypes()).ToArray();
        for (int i = 0; i < Threads; i++)
        {
            int first = i;
            new Thread(() => Compile(types.Where((_, n) => n % Threads == first))) { IsBackground = true, Name = "Warm-up" }.Start();
        }
    }

    /// <summary>Compiles every method of an assembly now, on this thread.</summary>
    public static void Compile(params Assembly[] assemblies) => Compile(assemblies.SelectMany(a => a.GetTypes()));

    private static void Compile(IEnumerable<Type> types)
    {
        foreach (var method in types.SelectMany(type => type.GetMembers(Own)).OfType<MethodBase>())
        {
            if (method is { ContainsGenericParameters: false, IsAbstract: false, MethodImplementationFlags: MethodImplAttributes.IL })
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
