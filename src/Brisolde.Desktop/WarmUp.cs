using System.Buffers.Binary;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Brisolde.Desktop;

/// <summary>Compiles the game's code while the loading screen is up, so that the first combo or dialog does not stutter.</summary>
public static class WarmUp
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>How far into generic code its calls are followed: far enough for the library's enumerators and hash tables.</summary>
    private const int CallDepth = 3;

    private static readonly OpCode?[] OneByteOps = new OpCode?[256], TwoByteOps = new OpCode?[256];

    static WarmUp()
    {
        foreach (var op in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!))
            (op.Size == 1 ? OneByteOps : TwoByteOps)[(byte)op.Value] = op;
    }

    /// <summary>Compiles on two threads: the game's own methods, and the generic code that they call.</summary>
    public static void Begin()
    {
        Assembly[] game = [typeof(Stage).Assembly, typeof(Launcher).Assembly];
        Start("Warm-up", () => CompileOwn(game));
        Start("Warm-up of generics", () =>
        {
            CompileGenerics(game);
            RehearseRequest();
        });
    }

    /// <summary>Compiles every method of an assembly now, on this thread, and the generic code that it calls.</summary>
    public static void Compile(params Assembly[] assemblies)
    {
        CompileOwn(assemblies);
        CompileGenerics(assemblies);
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

    private static void Start(string name, Action compile) => new Thread(() => compile()) { IsBackground = true, Name = name }.Start();

    private static IEnumerable<MethodBase> Methods(Assembly[] assemblies) =>
        assemblies.SelectMany(a => a.GetTypes()).SelectMany(type => type.GetMembers(Own)).OfType<MethodBase>().Where(method =>
            method is { ContainsGenericParameters: false, IsAbstract: false, MethodImplementationFlags: MethodImplAttributes.IL });

    private static void CompileOwn(Assembly[] assemblies)
    {
        foreach (var method in Methods(assemblies))
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    // The game's generic methods, and the library's generic code made for the game's structs and enums, are in no image
    // compiled ahead, so each would otherwise be compiled in the frame that first calls it: the map's first frame, mostly.
    private static void CompileGenerics(Assembly[] assemblies)
    {
        var compiled = new HashSet<(nint Method, nint Type)>();
        foreach (var method in Methods(assemblies))
            CompileGenericCalls(method, CallDepth, compiled, assemblies);
    }

    private static void CompileGenericCalls(MethodBase caller, int depth, HashSet<(nint, nint)> compiled, Assembly[] own)
    {
        foreach (var callee in Callees(caller).SelectMany(WithOverrides))
        {
            if (IsUncompiledGeneric(callee, own) && compiled.Add((callee.MethodHandle.Value, callee.DeclaringType!.TypeHandle.Value))
                && TryCompile(callee) && depth > 1)
                CompileGenericCalls(callee, depth - 1, compiled, own);
        }
    }

    /// <summary>A constructor, with the methods that its object answers by a virtual call: an enumerator's, say.</summary>
    private static IEnumerable<MethodBase> WithOverrides(MethodBase callee) =>
        callee is ConstructorInfo { DeclaringType: { IsConstructedGenericType: true } type }
            ? type.GetMethods(Own).Where(m => m.IsVirtual && !m.IsAbstract).Prepend(callee)
            : [callee];

    /// <summary>The game's generic code, or the library's for a struct: the library's image has its code shared by all classes.</summary>
    private static bool IsUncompiledGeneric(MethodBase method, Assembly[] own)
    {
        if (method is not { IsAbstract: false, ContainsGenericParameters: false, DeclaringType: not null })
            return false;
        var arguments = method.DeclaringType.GenericTypeArguments.Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);
        return arguments.Any(type => type.IsValueType) || (arguments.Any() && own.Contains(method.Module.Assembly));
    }

    private static bool TryCompile(MethodBase method)
    {
        var arguments = method.DeclaringType!.GenericTypeArguments.Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(type => type.TypeHandle)]);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException)
        {
            // Such code is compiled when it is first called, as before.
            return false;
        }
    }

    /// <summary>The methods that a body calls, makes objects with or takes the address of, for its own generic arguments.</summary>
    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        if (Body(method) is not { } code)
            yield break;

        var (typeArguments, methodArguments) = (method.DeclaringType?.GenericTypeArguments, method.IsGenericMethod ? method.GetGenericArguments() : null);
        for (int at = 0; at < code.Length;)
        {
            var op = code[at] == 0xFE && at + 1 < code.Length ? TwoByteOps[code[++at]] : OneByteOps[code[at]];
            if (op is not { } known)
                yield break;
            at++;
            if (known.OperandType == OperandType.InlineMethod && Resolve(method.Module, ReadInt(code, at), typeArguments, methodArguments) is { } callee)
                yield return callee;
            at += OperandLength(known.OperandType, code, at);
        }
    }

    private static byte[]? Body(MethodBase method)
    {
        try
        {
            return method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
        {
            return null;
        }
    }

    private static int ReadInt(byte[] code, int at) => BinaryPrimitives.ReadInt32LittleEndian(code.AsSpan(at));

    private static int OperandLength(OperandType operand, byte[] code, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * ReadInt(code, at),
        _ => 4,
    };

    private sealed class Answering : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage { Content = new ByteArrayContent([]), RequestMessage = request });
    }
}
