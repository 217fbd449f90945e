using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brisolde.Desktop;

/// <summary>Compiles the game's code while the loading screen is up, so that the first combo or dialog does not stutter.</summary>
public static class WarmUp
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    // A sequence is walked through an interface, which no call names.
    private static readonly string[] Walking = ["GetEnumerator", "MoveNext", "get_Current", "Dispose"];

    public static void Begin() => new Thread(CompileAll) { IsBackground = true, Name = "Warm-up" }.Start();

    /// <summary>
    /// Compiles every method of an assembly now, on this thread; then the generic code that they call for structs, such as a list
    /// of cards' places or a query over one, and the libraries' native calls.
    /// </summary>
    public static void Compile(params Assembly[] assemblies)
    {
        var methods = CompileOwn(assemblies);
        var seen = methods.ToHashSet();
        var due = new Stack<MethodBase>(methods);
        while (due.TryPop(out var method))
        {
            foreach (var (called, made) in CalledCode.Of(method))
            {
                foreach (var next in made ? [called, .. WalkedThrough(called.DeclaringType)] : (IEnumerable<MethodBase>)[called])
                {
                    if (IsStillToCompile(next) && seen.Add(next))
                    {
                        Prepare(next);
                        if (!IsNative(next))
                            due.Push(next);
                    }
                }
            }
        }
    }

    /// <summary>Compiles every method of an assembly now, on this thread, and nothing that they call.</summary>
    public static List<MethodBase> CompileOwn(params Assembly[] assemblies)
    {
        var methods = assemblies.SelectMany(a => a.GetTypes()).SelectMany(type => type.GetMembers(Own)).OfType<MethodBase>()
            .Where(method => method is { ContainsGenericParameters: false, IsAbstract: false, MethodImplementationFlags: MethodImplAttributes.IL })
            .ToList();
        methods.ForEach(Prepare);
        return methods;
    }

    private static void CompileAll() => Compile(typeof(Stage).Assembly, typeof(Launcher).Assembly);

    // The runtime comes compiled, and generic code for classes is shared by all of them; that for a struct is made on first use.
    private static bool IsStillToCompile(MethodBase method) =>
        method is { ContainsGenericParameters: false, IsAbstract: false }
        && (Arguments(method).Any(type => type.IsValueType) || IsNative(method));

    private static bool IsNative(MethodBase method) => method.Attributes.HasFlag(MethodAttributes.PinvokeImpl);

    private static IEnumerable<MethodBase> WalkedThrough(Type? type)
    {
        for (; type is { IsConstructedGenericType: true }; type = type.BaseType)
        {
            foreach (var method in type.GetMethods(Own))
            {
                if (method.IsVirtual && Array.Exists(Walking, name => method.Name.EndsWith(name, StringComparison.Ordinal)))
                    yield return method;
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            if (IsNative(method))
                Marshal.Prelink((MethodInfo)method);
            else if (method.MethodImplementationFlags == MethodImplAttributes.IL)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. Arguments(method).Select(type => type.TypeHandle)]);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or InvalidProgramException or DllNotFoundException
            or EntryPointNotFoundException or MissingMethodException or BadImageFormatException)
        {
            // What cannot be made ahead is made when it is first called, as it would have been.
        }
    }

    private static IEnumerable<Type> Arguments(MethodBase method) =>
        (method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [])
            .Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);
}
