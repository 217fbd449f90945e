using System.Xml.Linq;

namespace Brisolde.Engine;

/// <summary>
/// Takes an SVG file apart into a tree of nodes: one for each group with a <c>data-pivot</c>, named by its id, with its origin at the
/// pivot, and drawn in the file's order. A group with <c>display="none"</c> starts at alpha 0.
/// </summary>
internal static class Cutout
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Dictionary<string, Part> Plans = [];

    public static Node Build(string name, string path)
    {
        if (!Plans.TryGetValue(path, out var plan))
        {
            string[] parts = path.Split('#', 2);
            var file = SvgFile.Open(parts[0]);
            var root = parts.Length == 1 ? file?.Root : file?.Element(parts[1]);
            if (file == null || root == null)
                throw new KeyNotFoundException($"There is no picture \"{path}\"");
            Plans[path] = plan = new Part(path, file.Size, Middle, false, null, [.. PiecesOf(file, root, Middle)]);
        }
        return NodeOf(plan, Middle).Named(name);
    }

    private static Node NodeOf(Part part, Vector2 parentPivot)
    {
        var node = new Node(part.Name) { Size = part.Canvas, Pivot = part.Pivot, Position = (part.Pivot - parentPivot) * part.Canvas };
        node.Alpha = part.Hidden ? 0 : 1;

        // The first shapes of a part lie behind all its other pieces, so the part's own node can carry them.
        var ownShapes = part.Shapes ?? part.Pieces.FirstOrDefault()?.Shapes;
        if (ownShapes != null)
            node.Attach(new Image { Picture = ownShapes });
        return node.Add(
            part.Pieces.Where(piece => piece.Shapes == null || piece.Shapes != ownShapes).Select(piece => NodeOf(piece, part.Pivot)));
    }

    private static List<Part> PiecesOf(SvgFile file, XElement group, Vector2 pivot)
    {
        var pieces = new List<Part>();
        var run = new List<XElement>();
        foreach (var element in group.Elements().Where(e => e.Name.LocalName is not ("defs" or "title" or "desc" or "metadata")))
        {
            if (!element.DescendantsAndSelf().Attributes("data-pivot").Any())
            {
                run.Add(element);
                continue;
            }
            EndRun();
            if (SvgFile.Numbers((string?)element.Attribute("data-pivot")) is [var x, var y])
                pieces.Add(PartOf(file, element, file.PartsOf(new(x, y))));
            else
                pieces.AddRange(PiecesOf(file, element, pivot));
        }
        EndRun();
        return pieces;

        void EndRun()
        {
            if (run.Count > 0)
                pieces.Add(new Part("shapes", file.Size, pivot, false, file.Run((string?)group.Attribute("id") ?? "shapes", [.. run]), []));
            run.Clear();
        }
    }

    private static Part PartOf(SvgFile file, XElement group, Vector2 pivot)
    {
        bool hidden = (string?)group.Attribute("display") == "none";
        return new((string?)group.Attribute("id") ?? "", file.Size, pivot, hidden, null, PiecesOf(file, group, pivot));
    }

    /// <summary>Either a run of shapes or a named group of further pieces.</summary>
    private sealed record Part(string Name, Vector2 Canvas, Vector2 Pivot, bool Hidden, Picture? Shapes, List<Part> Pieces);
}
