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

    /// <summary>Compiles on two threads: the game's own methods, and the generic code and native calls that they make.</summary>
    public static void Begin()
    {
        Assembly[] game = [typeof(Stage).Assembly, typeof(Launcher).Assembly];
        Start("Warm-up", () => CompileOwn(game));
        Start("Warm-up of called code", () =>
        {
            RehearseRequest();
            CompileCalled(game);
        });
    }

    /// <summary>
    /// Compiles every method of an assembly now, on this thread; then the generic code that they call for structs, such as a list
    /// of cards' places or a query over one, or for our own types, and the libraries' native calls.
    /// </summary>
    public static void Compile(params Assembly[] assemblies)
    {
        CompileOwn(assemblies);
        CompileCalled(assemblies);
    }

    /// <summary>Compiles every method of an assembly now, on this thread, and nothing that they call.</summary>
    public static void CompileOwn(params Assembly[] assemblies) => Methods(assemblies).ForEach(Prepare);

    private static List<MethodBase> Methods(Assembly[] assemblies) =>
        [.. assemblies.SelectMany(a => a.GetTypes()).SelectMany(type => type.GetMembers(Own)).OfType<MethodBase>()
            .Where(method => method is { ContainsGenericParameters: false, IsAbstract: false } && HasCode(method))];

    // Code to compile, whatever it asks of the compiler, such as inlining.
    private static bool HasCode(MethodBase method) =>
        (method.MethodImplementationFlags & (MethodImplAttributes.CodeTypeMask | MethodImplAttributes.InternalCall)) == MethodImplAttributes.IL;

    /// <summary>What the methods of the assemblies call that no image holds compiled, followed as far as it leads.</summary>
    private static void CompileCalled(Assembly[] assemblies)
    {
        var methods = Methods(assemblies);
        var seen = methods.ToHashSet();
        // The engine's first, as every scene draws and lays out its texts with it.
        var due = new Stack<MethodBase>(Enumerable.Reverse(methods));
        while (due.TryPop(out var method))
        {
            foreach (var (called, made) in CalledCode.Of(method))
            {
                foreach (var next in made ? [called, .. WalkedThrough(called.DeclaringType)] : (IEnumerable<MethodBase>)[called])
                {
                    if (IsStillToCompile(next, assemblies) && seen.Add(next))
                    {
                        Prepare(next);
                        if (!IsNative(next))
                            due.Push(next);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Posts a form to a client of its own that answers at once: the first request of a run sets up much of the library, and
    /// the map's first frame asks the server for the tournaments.
    /// </summary>
    private static void RehearseRequest()
    {
        using var client = new HttpClient(new Answering()) { BaseAddress = new Uri("http://localhost/") };
        using var form = new FormUrlEncodedContent([new("uid", "0")]);
        using var reply = client.PostAsync("rehearsal", form).GetAwaiter().GetResult();
        reply.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
    }

    // The compiler's own memory is the C library's, where what it leaves is given back once the game is calm.
    private static void Start(string name, Action compile) => new Thread(() =>
    {
        compile();
        Memory.BurstOver();
    })
    { IsBackground = true, Name = name }.Start();

    // The runtime comes compiled, and generic code for classes is shared by all of them; that for a struct is made on first use,
    // as is any made from our own generic code.
    private static bool IsStillToCompile(MethodBase method, Assembly[] own)
    {
        if (method is not { ContainsGenericParameters: false, IsAbstract: false })
            return false;
        var arguments = Arguments(method).ToList();
        return IsNative(method) || arguments.Exists(type => type.IsValueType) || (arguments.Count > 0 && own.Contains(method.Module.Assembly));
    }

    private static bool IsNative(MethodBase method) => method.Attributes.HasFlag(MethodAttributes.PinvokeImpl);

    // A sequence is walked through an interface, which no call names.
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
            else if (HasCode(method))
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. Arguments(method).Select(type => type.TypeHandle)]);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or InvalidProgramException or DllNotFoundException
            or EntryPointNotFoundException or MissingMethodException or BadImageFormatException or NotSupportedException
            or InvalidOperationException)
        {
            // What cannot be made ahead is made when it is first called, as it would have been.
        }
    }

    private static IEnumerable<Type> Arguments(MethodBase method) =>
        (method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [])
            .Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);

    private sealed class Answering : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage { Content = new ByteArrayContent([]), RequestMessage = request });
    }
}
