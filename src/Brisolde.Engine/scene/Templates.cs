using System.Reflection;

namespace Brisolde.Engine;

/// <summary>Registers a static method that answers a <see cref="Node"/> as the template of a resource path.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>
/// Registers a static method that lists <see cref="Template"/>s, for a family made from a table. The table is read only when
/// a path in the family's folder is first asked for, since some are costly to make.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateFamilyAttribute(string folder) : Attribute
{
    public string Folder => folder;
}

public readonly record struct Template(string Path, Func<Node> Build);

/// <summary>The functions that build scene objects and whole scenes, by resource path.</summary>
public static class Templates
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<string, Func<Node>> Builders = [];
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly List<(string Folder, MethodInfo List)> Families = [];

    public static IEnumerable<string> Paths
    {
        get
        {
            ListFamilies("");
            return Builders.Keys;
        }
    }

    public static void Register(string path, Func<Node> build) => Builders[path] = build;

    public static void RegisterAll(Assembly assembly)
    {
        if (!Scanned.Add(assembly))
            return;
        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(Statics)))
        {
            if (method.ReturnType == typeof(Node))
            {
                foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
                    Builders.Add(template.Path, method.CreateDelegate<Func<Node>>());
            }
            else if (method.GetCustomAttribute<TemplateFamilyAttribute>() is { } family
                && method.ReturnType.IsAssignableTo(typeof(IEnumerable<Template>)))
            {
                Families.Add((family.Folder, method));
            }
        }
    }

    public static bool Exists(string path) => BuilderOf(path) != null;

    /// <summary>
    /// Starts making the pictures of every template that lies directly in a folder, for a scene that will spawn them later:
    /// its effects, say. Nothing is done while nobody watches.
    /// </summary>
    public static void Prepare(string folder)
    {
        if (!Stage.IsWatched)
            return;
        ListFamilies(folder);
        var paths = Builders.Keys.Where(path => path.StartsWith(folder, StringComparison.Ordinal) && !path[folder.Length..].Contains('/'));
        foreach (var draft in paths.ToList().Select(Build))
        {
            var pictures = draft.All<Image>().Select(image => image.Picture).Concat(draft.All<Particles>().Select(p => p.Picture));
            foreach (var picture in pictures)
                picture?.Preload();
        }
    }

    /// <summary>A draft of the template, to be changed or used inside another template.</summary>
    public static Node Build(string path) =>
        BuilderOf(path) is { } build ? build() : throw new KeyNotFoundException($"There is no template \"{path}\"");

    /// <summary>A live object from the template, as the last child of a parent (null: the stage).</summary>
    public static Node Spawn(string path, Node? parent = null)
    {
        var node = Build(path);
        node.SetParent(parent);
        return node;
    }

    private static Func<Node>? BuilderOf(string path)
    {
        if (!Builders.TryGetValue(path, out var build) && ListFamilies(path))
            Builders.TryGetValue(path, out build);
        return build;
    }

    /// <summary>Reads the tables of the families whose folder holds the path; "" reads all.</summary>
    /// <returns>Whether there were any.</returns>
    private static bool ListFamilies(string path)
    {
        var due = Families.FindAll(family => path.StartsWith(family.Folder, StringComparison.Ordinal) || path == "");
        foreach (var family in due)
        {
            Families.Remove(family);
            foreach (var (member, build) in (IEnumerable<Template>)family.List.Invoke(null, null)!)
            {
                if (!member.StartsWith(family.Folder, StringComparison.Ordinal))
                    throw new InvalidOperationException($"The template \"{member}\" is outside its family's folder \"{family.Folder}\"");
                Builders.Add(member, build);
            }
        }
        return due.Count > 0;
    }
}
