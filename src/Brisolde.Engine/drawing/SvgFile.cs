using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Brisolde.Engine;

/// <summary>An SVG file, from which the whole or any run of shapes can be taken as a picture on the file's canvas.</summary>
internal sealed partial class SvgFile
{
    private static readonly Dictionary<string, SvgFile?> Opened = [];

    private readonly string _file;
    private readonly Slices _slices;
    private readonly Rect _viewBox;
    private readonly Lazy<XElement> _root;
    private readonly Lazy<ILookup<string?, XElement>> _byId;

    private SvgFile(string file)
    {
        _file = file;
        _root = new(() => XElement.Load(file));
        _byId = new(() => Root.Descendants().ToLookup(e => (string?)e.Attribute("id")));

        // Most pictures are only ever asked for their size, which is in the first tag.
        using var reader = XmlReader.Create(file, new() { DtdProcessing = DtdProcessing.Ignore });
        reader.MoveToContent();
        float[] box = Numbers(reader["viewBox"] ?? $"0 0 {reader["width"]} {reader["height"]}");
        _viewBox = new(box[0], box[1], box[0] + box[2], box[1] + box[3]);
        Size = Numbers($"{reader["width"]} {reader["height"]}") is [var width, var height] ? new(width, height) : _viewBox.Size;
        _slices = Numbers(reader["data-slice"]) is [var left, var top, var right, var bottom] ? new(left, top, right, bottom) : default;
    }

    public Vector2 Size { get; }

    public XElement Root => _root.Value;

    public IEnumerable<string> GroupIds =>
        Root.Elements(Root.Name.Namespace + "g").Select(g => (string?)g.Attribute("id")).OfType<string>();

    /// <summary>The file, or null when there is none or it is damaged, which is said once.</summary>
    public static SvgFile? Open(string path)
    {
        if (!Opened.TryGetValue(path, out var svg))
            Opened[path] = svg = Resources.FileOf(path, ".svg") is { } file ? Read(path, file) : null;
        return svg;
    }

    private static SvgFile? Read(string path, string file)
    {
        try
        {
            return new SvgFile(file);
        }
        catch (Exception e) when (e is XmlException or FormatException or IndexOutOfRangeException)
        {
            Log.Error($"The picture {path}.svg is damaged: {e.Message}");
            return null;
        }
    }

    public static float[] Numbers(string? text) =>
        [.. (text ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture))];

    public XElement? Element(string id) => _byId.Value[id].FirstOrDefault();

    public Picture Whole() => new(Path.GetFileNameWithoutExtension(_file), Size, _slices, () => File.ReadAllText(_file));

    public Picture? Group(string id) => Element(id) is { } group ? new(id, Size, _slices, () => Extract(group, group.Elements())) : null;

    /// <summary>Some neighbouring shapes of one group.</summary>
    public Picture Run(string name, XElement[] shapes) => new(name, Size, default, () => Extract(shapes[0].Parent!, shapes));

    /// <summary>A point of the file as parts of its canvas, from the bottom left.</summary>
    public Vector2 PartsOf(Vector2 point) =>
        new((point.X - _viewBox.Min.X) / _viewBox.Size.X, (_viewBox.Max.Y - point.Y) / _viewBox.Size.Y);

    [GeneratedRegex(@"(?:^|url\()#([\w.:-]+)")]
    private static partial Regex Reference();

    // The shapes keep their ancestors for the sake of inherited paint, and only the definitions that they use.
    private string Extract(XElement parent, IEnumerable<XElement> shapes)
    {
        IEnumerable<XElement> content = [.. shapes.Select(shape => new XElement(shape))];
        foreach (var ancestor in parent.AncestorsAndSelf())
            content = [new XElement(ancestor.Name, ancestor.Attributes().Where(a => a.Name.LocalName is not ("display" or "id")), content)];
        var svg = content.Single();

        var definitions = new XElement(svg.Name.Namespace + "defs");
        var present = svg.DescendantsAndSelf().Select(e => (string?)e.Attribute("id")).ToHashSet();
        var unread = new Queue<XElement>([svg]);
        while (unread.TryDequeue(out var element))
        {
            var references = element.DescendantsAndSelf().Attributes().SelectMany(a => Reference().Matches(a.Value)).ToList();
            foreach (string id in references.Select(match => match.Groups[1].Value))
            {
                if (present.Add(id) && Element(id) is { } used)
                {
                    definitions.Add(new XElement(used));
                    unread.Enqueue(used);
                }
            }
        }
        svg.AddFirst(definitions);
        return svg.ToString(SaveOptions.DisableFormatting);
    }
}
