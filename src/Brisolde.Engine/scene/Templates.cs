using System.Reflection;

namespace Brisolde.Engine;

/// <summary>Registers a static method that answers a <see cref="Node"/> as the template of a resource path.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>Registers a static method that lists <see cref="Template"/>s, for a family made from a table.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateFamilyAttribute : Attribute;

public readonly record struct Template(string Path, Func<Node> Build);

/// <summary>The functions that build scene objects and whole scenes, by resource path.</summary>
public static class Templates
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<string, Func<Node>> Builders = [];
    private static readonly HashSet<Assembly> Scanned = [];

    public static IEnumerable<string> Paths => Builders.Keys;

    public static void Register(string path, Func<Node> build) => Builders[path] = build;

    public static void RegisterAll(Assembly assembly)
    {
        if (!Scanned.Add(assembly))
            return;
        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(Statics)))
        {
            foreach (var (path, build) in TemplatesOf(method))
                Builders.Add(path, build);
        }
    }

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>A draft of the template, to be changed or used inside another template.</summary>
    public static Node Build(string path) =>
        Builders.TryGetValue(path, out var build) ? build() : throw new KeyNotFoundException($"There is no template \"{path}\"");

    /// <summary>A live object from the template, as the last child of a parent (null: the stage).</summary>
    public static Node Spawn(string path, Node? parent = null)
    {
        var node = Build(path);
        node.SetParent(parent);
        return node;
    }

    private static IEnumerable<Template> TemplatesOf(MethodInfo method)
    {
        if (method.ReturnType == typeof(Node))
            return method.GetCustomAttributes<TemplateAttribute>().Select(a => new Template(a.Path, method.CreateDelegate<Func<Node>>()));
        bool isFamily = method.ReturnType.IsAssignableTo(typeof(IEnumerable<Template>))
            && method.IsDefined(typeof(TemplateFamilyAttribute));
        return isFamily ? (IEnumerable<Template>)method.Invoke(null, null)! : [];
    }
}
