using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brisolde.Desktop;

/// <summary>Compiles the game's code while the loading screen is up, so that the first combo or dialog does not stutter.</summary>
public static class WarmUp
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Begin() => new Thread(CompileAll) { IsBackground = true, Name = "Warm-up" }.Start();

    /// <summary>Compiles every method of an assembly now, on this thread.</summary>
    public static void Compile(params Assembly[] assemblies)
    {
        foreach (var method in assemblies.SelectMany(a => a.GetTypes()).SelectMany(type => type.GetMembers(Own)).OfType<MethodBase>())
        {
            if (method is { ContainsGenericParameters: false, IsAbstract: false, MethodImplementationFlags: MethodImplAttributes.IL })
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    private static void CompileAll() => Compile(typeof(Stage).Assembly, typeof(Launcher).Assembly);
}
