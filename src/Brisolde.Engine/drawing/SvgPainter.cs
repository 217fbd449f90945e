/*
 * Turns SVG text into drawing calls on a Skia canvas. Paint parses the document, fits its view box
 * to the wanted size and hands each child of the root to Draw, which walks the tree and carries a
 * Style of inherited attributes down with it. Shape makes the outline of a leaf and Fill paints
 * it, with PaintOf and Gradient giving the paint and ClipOf the clip area. One painter serves one
 * call of Paint; it holds the index of ids, filled before drawing starts, and the count of nested
 * uses and markers. Unreadable numbers fall back on defaults, but text that is not XML makes the
 * parser throw.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>
/// Paints the SVG that the game's art is drawn in: shapes, groups, uses, linear and radial gradients, clip paths, transforms and
/// the presentation attributes that the shapes inherit, also from a style attribute. Anything else is left out.
/// </summary>
public sealed class SvgPainter
{
    /// <summary>
    /// User units to one of each unit, at 96 to the inch: a point is 96 / 72 = 4/3 of a unit, and a
    /// millimetre 96 / 25.4, or about 3.78.
    /// </summary>
    private const float Px = 1, Pt = 4 / 3f, Pc = 16, Mm = 96 / 25.4f, Cm = 96 / 2.54f, In = 96;
    private static readonly XNamespace Xlink = "http://www.w3.org/1999/xlink";

    // Painting a use of an element inside itself would never end.
    private const int DeepestUse = 32;

    /// <summary>
    /// Elements by id, for uses, clips, markers and gradients. It covers the whole document before
    /// anything is drawn, so a reference may point forwards.
    /// </summary>
    private readonly Dictionary<string, XElement> _byId = [];
    /// <summary>
    /// How many uses and markers are being drawn inside one another at this moment. DrawUse and
    /// DrawMarker each raise it around their calls of Draw and lower it again, and both stop at
    /// DeepestUse.
    /// </summary>
    private int _uses;

    private SvgPainter(XElement root)
    {
        foreach (var element in root.DescendantsAndSelf())
        {
            // Where two elements share an id, the first in document order keeps it.
            if ((string?)element.Attribute("id") is { } id)
                _byId.TryAdd(id, element);
        }
    }

    /// <summary>Paints a document so that its view box fills a rectangle of this size from the canvas's origin.</summary>
    public static void Paint(string document, SKCanvas canvas, Vector2 size)
    {
        var root = XElement.Parse(document);
        float[] box = Numbers((string?)root.Attribute("viewBox"));
        float width = Length(root, "width", 0), height = Length(root, "height", 0);
        // The view box counts only with exactly four numbers and a positive size; otherwise the
        // view is the document's own width and height, from the origin.
        var view = box is [var x, var y, var w, var h] && w > 0 && h > 0 ? new SKRect(x, y, x + w, y + h) : SKRect.Create(width, height);
        // A missing or percentage size has nothing to be measured against here, so the view box
        // gives the proportions instead.
        if (width <= 0 || height <= 0 || IsPercent(root, "width") || IsPercent(root, "height"))
            (width, height) = (view.Width, view.Height);
        // The divisions below need sizes above zero, so a document without any paints nothing.
        if (view.IsEmpty || width <= 0 || height <= 0)
            return;

        canvas.Save();
        // The document's own size is stretched to the wanted one first; what follows is in
        // document units.
        canvas.Scale(size.X / width, size.Y / height);
        // The view box is fitted whole and centred, as its aspect is kept unless the file says otherwise.
        float scale = Math.Min(width / view.Width, height / view.Height);
        var (scaleX, scaleY) = ((string?)root.Attribute("preserveAspectRatio"))?.Trim() == "none"
            ? (width / view.Width, height / view.Height)
            : (scale, scale);
        // Halves the spare room on each side. With a width of 200, a height of 100 and a view box
        // of 100 by 100, the scale is 1 and the content starts at 50 across.
        canvas.Translate((width - view.Width * scaleX) / 2, (height - view.Height * scaleY) / 2);
        canvas.Scale(scaleX, scaleY);
        // The last transform set is the first that a point goes through: the view's corner moves
        // to the origin, and then scaling and centring apply.
        canvas.Translate(-view.Left, -view.Top);
        var painter = new SvgPainter(root);
        // The root does not go through Draw, so its inherited attributes are read here.
        var style = Style.Initial.Inherit(root);
        foreach (var child in root.Elements())
            painter.Draw(child, style, canvas);
        canvas.Restore();
    }

    private void Draw(XElement element, Style inherited, SKCanvas canvas)
    {
        string kind = element.Name.LocalName;
        // Definitions, gradients, clip paths and markers are not among these kinds, so their
        // content appears only where something refers to it. Hiding an element here hides
        // everything inside it too.
        if (kind is not ("g" or "use" or "path" or "rect" or "circle" or "ellipse" or "line" or "polyline" or "polygon" or "a" or "svg")
            || Attribute(element, "display") == "none")
            return;
        var style = inherited.Inherit(element);

        // Going back to this count undoes the transform, the clip and the opacity layer together,
        // whether or not a layer was opened.
        int saved = canvas.Save();
        // The transform must come before the clip, as the clip area is given in the units that the
        // element has after its own transform.
        if (Transform(Attribute(element, "transform")) is { } transform)
            canvas.Concat(in transform);
        if (Attribute(element, "clip-path") is { } clip && Reference(clip) is { } clipId)
        {
            // A clip that cannot be found or has no area hides the element, rather than leaving it
            // unclipped.
            if (!_byId.TryGetValue(clipId, out var clipPath) || ClipOf(clipPath, element) is not { } clipShape)
            {
                canvas.RestoreToCount(saved);
                return;
            }
            canvas.ClipPath(clipShape, SKClipOperation.Intersect, antialias: true);
            clipShape.Dispose();
        }
        // Opacity is not inherited but applied to the finished element through a layer, so
        // overlapping shapes in a group fade as one. An opacity of 0.5 gives the layer an alpha of
        // 128.
        float opacity = Math.Clamp(Number(Attribute(element, "opacity"), 1), 0, 1);
        if (opacity < 1)
        {
            using var layer = new SKPaint { Color = SKColors.Black.WithAlpha((byte)MathF.Round(opacity * 255)) };
            canvas.SaveLayer(layer);
        }

        if (kind == "use")
            DrawUse(element, style, canvas);
        else if (kind is "g" or "a" or "svg")
        {
            // Children are painted in document order, later ones over earlier ones.
            foreach (var child in element.Elements())
                Draw(child, style, canvas);
        }
        else if (Shape(element) is { } shape)
        {
            using (shape)
                Fill(shape, style, canvas);
        }
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Paints the referred element where the use stands. It inherits from the use, not from its own
    /// parents, and Draw's restore in the caller takes back the shift made here.
    /// </summary>
    private void DrawUse(XElement use, Style style, SKCanvas canvas)
    {
        if (Href(use) is not { } id || !_byId.TryGetValue(id, out var used) || _uses >= DeepestUse)
            return;
        canvas.Translate(Length(use, "x", 0), Length(use, "y", 0));
        _uses++;
        Draw(used, style, canvas);
        _uses--;
    }

    /// <summary>
    /// Paints the inside, then the stroke over it, then the markers on top.
    /// </summary>
    private void Fill(SKPath shape, Style style, SKCanvas canvas)
    {
        shape.FillType = style.FillRule;
        // The box of the outline without its stroke; gradients measured in parts of the shape use
        // it for both fill and stroke.
        var bounds = shape.TightBounds;
        if (PaintOf(style.Fill, style.FillOpacity, bounds) is { } fill)
        {
            using (fill)
                canvas.DrawPath(shape, fill);
        }
        if (style.StrokeWidth > 0 && PaintOf(style.Stroke, style.StrokeOpacity, bounds) is { } stroke)
        {
            using (stroke)
            {
                stroke.Style = SKPaintStyle.Stroke;
                stroke.StrokeWidth = style.StrokeWidth;
                stroke.StrokeJoin = style.LineJoin;
                stroke.StrokeCap = style.LineCap;
                stroke.StrokeMiter = style.MiterLimit;
                // Skia wants an even number of dash lengths, so an odd list is repeated: 5 3 2
                // becomes 5 3 2 5 3 2. A list that adds up to zero gives a solid line.
                using var dash = style.Dashes is { Length: > 0 } dashes && dashes.Sum() > 0
                    ? SKPathEffect.CreateDash(dashes.Length % 2 == 0 ? dashes : [.. dashes, .. dashes], style.DashOffset)
                    : null;
                stroke.PathEffect = dash;
                canvas.DrawPath(shape, stroke);
            }
        }
        if (style.Markers != default)
            DrawMarkers(shape, style, canvas);
    }

    /// <summary>Draws the markers at the start, the corners and the end of a shape, upright.</summary>
    private void DrawMarkers(SKPath shape, Style style, SKCanvas canvas)
    {
        // The points that the outline passes through, in order; control points of curves are left
        // out.
        var corners = new List<SKPoint>();
        var points = new SKPoint[4];
        using (var walk = shape.CreateRawIterator())
        {
            SKPathVerb verb;
            var start = SKPoint.Empty;
            while ((verb = walk.Next(points)) != SKPathVerb.Done)
            {
                // Each segment gives its starting point at index 0, so its end is at 1 for a line,
                // 2 for a quadratic or conic curve and 3 for a cubic.
                switch (verb)
                {
                    case SKPathVerb.Move:
                        corners.Add(start = points[0]);
                        break;
                    case SKPathVerb.Line:
                        corners.Add(points[1]);
                        break;
                    case SKPathVerb.Quad or SKPathVerb.Conic:
                        corners.Add(points[2]);
                        break;
                    case SKPathVerb.Cubic:
                        corners.Add(points[3]);
                        break;
                    case SKPathVerb.Close:
                        // Closing leads back to where the current part of the outline began, which
                        // is why each move remembers its point.
                        corners.Add(start);
                        break;
                }
            }
        }
        for (int i = 0; i < corners.Count; i++)
        {
            // The first and last corners of the whole outline take the start and end markers.
            // Where a second part of a path begins or ends in between, the middle marker is used.
            string? marker = i == 0 ? style.Markers.Start : i == corners.Count - 1 ? style.Markers.End : style.Markers.Mid;
            // The depth is checked because the shapes within a marker can carry markers
            // themselves.
            if (marker is { } paint && Reference(paint) is { } id && _byId.TryGetValue(id, out var element)
                && element.Name.LocalName == "marker" && _uses < DeepestUse)
            {
                DrawMarker(element, corners[i], style, canvas);
            }
        }
    }

    private void DrawMarker(XElement marker, SKPoint at, Style style, SKCanvas canvas)
    {
        int saved = canvas.Save();
        canvas.Translate(at.X, at.Y);
        // Only a plain number turns the marker; a word such as "auto" is read as NaN and leaves it
        // upright.
        if (Number(Attribute(marker, "orient"), float.NaN) is var angle && float.IsFinite(angle))
            canvas.RotateDegrees(angle);
        // Unless the marker asks for user units, it grows with the line: 3 units at a stroke width
        // of 2 become 6.
        if (Attribute(marker, "markerUnits") != "userSpaceOnUse")
            canvas.Scale(style.StrokeWidth);
        canvas.ClipRect(SKRect.Create(Length(marker, "markerWidth", 3), Length(marker, "markerHeight", 3)));
        canvas.Translate(-Length(marker, "refX", 0), -Length(marker, "refY", 0));
        // A marker's content inherits from the marker, not from the shape that it marks.
        var own = Style.Initial.Inherit(marker);
        // Counted together with uses, so a chain that mixes the two ends as well.
        _uses++;
        foreach (var child in marker.Elements())
            Draw(child, own, canvas);
        _uses--;
        canvas.RestoreToCount(saved);
    }

    /// <summary>Null for a paint of none, or of a gradient that cannot be painted.</summary>
    private SKPaint? PaintOf(string? paint, float opacity, SKRect bounds)
    {
        // The caller owns the paint that is returned and must dispose of it.
        if (paint == null || paint == "none" || opacity <= 0)
            return null;
        if (Reference(paint) is { } id)
        {
            // With a shader the paint's colour gives only its alpha, so the black here does not
            // show.
            if (_byId.TryGetValue(id, out var server) && Gradient(server, bounds) is { } gradient)
                return new SKPaint { IsAntialias = true, Shader = gradient, Color = SKColors.Black.WithAlpha(Alpha(opacity)) };
            // A missing or unpaintable server falls back on the colour written after it, if any.
            paint = paint[(paint.IndexOf(')') + 1)..].Trim();
            // "url(#a) red" leaves "red" to go on with, while a bare "url(#a)" leaves nothing and
            // paints nothing.
            if (paint.Length == 0)
                return null;
        }
        if (Colour(paint) is not { } colour)
            return null;
        // The colour's own alpha and the opacity multiply: an alpha of 128 at an opacity of 0.5
        // becomes 64.
        return new SKPaint { IsAntialias = true, Color = colour.WithAlpha((byte)MathF.Round(colour.Alpha * Math.Clamp(opacity, 0, 1))) };
    }

    /// <summary>
    /// Makes the shader for a gradient element, or null when it is of another kind, has no stops,
    /// or is measured by a box without width or height. PaintOf then tries the fallback colour.
    /// </summary>
    private SKShader? Gradient(XElement server, SKRect bounds)
    {
        bool linear = server.Name.LocalName == "linearGradient";
        if (!linear && server.Name.LocalName != "radialGradient")
            return null;

        // A gradient takes what it does not say itself from the one that it refers to, its stops among them.
        var chain = new List<XElement> { server };
        // The limit also ends a ring of gradients that refer to each other.
        while (chain.Count < DeepestUse && Href(chain[^1]) is { } next && _byId.TryGetValue(next, out var referred))
            chain.Add(referred);
        // The nearest gradient in the chain that has the attribute decides.
        string? Get(string name) => chain.Select(g => (string?)g.Attribute(name)).FirstOrDefault(value => value != null);
        // Stops are taken whole from the first gradient that has any, and not mixed.
        var stops = chain.Select(g => g.Elements().Where(e => e.Name.LocalName == "stop").ToList()).FirstOrDefault(s => s.Count > 0);
        if (stops == null)
            return null;

        var colours = new SKColor[stops.Count];
        var offsets = new float[stops.Count];
        for (int i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            float offset = Math.Clamp(Fraction(Attribute(stop, "offset"), 0), 0, 1);
            // Offsets may not go backwards, so a stop that does is moved up to the one before: 0.5
            // then 0.3 becomes 0.5 and 0.5.
            offsets[i] = i > 0 ? Math.Max(offset, offsets[i - 1]) : offset;
            var colour = Colour(Attribute(stop, "stop-color") ?? "black") ?? SKColors.Black;
            float alpha = Math.Clamp(Number(Attribute(stop, "stop-opacity"), 1), 0, 1);
            colours[i] = colour.WithAlpha((byte)MathF.Round(colour.Alpha * alpha));
        }
        // One stop is a plain colour and needs no box, so this comes before the check of the
        // bounds and works on flat shapes too.
        if (stops.Count == 1)
            return SKShader.CreateColor(colours[0]);

        bool userSpace = Get("gradientUnits") == "userSpaceOnUse";
        // A straight horizontal or vertical line has no box to stretch a gradient over.
        if (!userSpace && (bounds.Width <= 0 || bounds.Height <= 0))
            return null;
        // Maps the unit square onto the shape's box: 0.5 across a box that starts at 10 and is 40
        // wide lands on 30.
        var matrix = userSpace ? SKMatrix.Identity : SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top);
        // The gradient's own transform is applied to a point before the box mapping.
        if (Transform(Get("gradientTransform")) is { } transform)
            matrix = matrix.PreConcat(transform);
        var mode = Get("spreadMethod") switch
        {
            "reflect" => SKShaderTileMode.Mirror,
            "repeat" => SKShaderTileMode.Repeat,
            _ => SKShaderTileMode.Clamp,
        };
        float Coordinate(string name, float otherwise) => Fraction(Get(name), otherwise);

        if (linear)
        {
            var start = new SKPoint(Coordinate("x1", 0), Coordinate("y1", 0));
            var end = new SKPoint(Coordinate("x2", 1), Coordinate("y2", 0));
            return SKShader.CreateLinearGradient(start, end, colours, offsets, mode, matrix);
        }
        var centre = new SKPoint(Coordinate("cx", 0.5f), Coordinate("cy", 0.5f));
        float radius = Coordinate("r", 0.5f);
        // A circle without size is painted in the last stop's colour.
        if (radius <= 0)
            return SKShader.CreateColor(colours[^1]);
        // The focus is the centre unless it is given, each coordinate by itself; only when they
        // differ is the two-circle shader needed.
        var focus = new SKPoint(Coordinate("fx", centre.X), Coordinate("fy", centre.Y));
        return focus == centre
            ? SKShader.CreateRadialGradient(centre, radius, colours, offsets, mode, matrix)
            : SKShader.CreateTwoPointConicalGradient(focus, 0, centre, radius, colours, offsets, mode, matrix);
    }

    /// <summary>The area of a clip path for an element, in the element's own units; null when the clip leaves nothing.</summary>
    private SKPath? ClipOf(XElement clipPath, XElement clipped)
    {
        // Grows by union as children are added. The caller owns the result and disposes of it.
        SKPath? area = null;
        foreach (var child in clipPath.Elements())
        {
            if (Attribute(child, "display") == "none" || ClipShape(child, 0) is not { } shape)
                continue;
            if (area == null)
                area = shape;
            else
            {
                using (shape)
                    area = Replace(area, area.Op(shape, SKPathOp.Union));
            }
        }
        if (area == null)
            return null;
        if (Transform(Attribute(clipPath, "transform")) is { } transform)
            area.Transform(transform);
        // In these units 1 is the width or height of the clipped shape's outline, so a clip from 0
        // to 1 each way covers its box.
        if (Attribute(clipPath, "clipPathUnits") == "objectBoundingBox")
        {
            using var shape = Shape(clipped);
            var bounds = shape?.TightBounds ?? SKRect.Empty;
            area.Transform(SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top));
        }
        return area;
    }

    /// <summary>
    /// Outline of one child of a clip path, with its transform applied. A use is followed to its
    /// target, and depth, passed from call to call, ends a use that leads back to itself.
    /// </summary>
    private SKPath? ClipShape(XElement element, int depth)
    {
        SKPath? shape;
        if (element.Name.LocalName == "use")
        {
            if (depth >= DeepestUse || Href(element) is not { } id || !_byId.TryGetValue(id, out var used)
                || ClipShape(used, depth + 1) is not { } inner)
                return null;
            inner.Transform(SKMatrix.CreateTranslation(Length(element, "x", 0), Length(element, "y", 0)));
            shape = inner;
        }
        else if ((shape = Shape(element)) == null)
            return null;
        else
            shape.FillType = (Attribute(element, "clip-rule") ?? Attribute(element.Parent!, "clip-rule")) == "evenodd"
                ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        // For a use this comes after its x and y, so the shift is itself transformed.
        if (Transform(Attribute(element, "transform")) is { } transform)
            shape.Transform(transform);
        return shape;
    }

    /// <summary>
    /// Swaps in the result of a path operation and disposes of the old path. When the operation
    /// failed and gave null, the old one stays in use.
    /// </summary>
    private static SKPath Replace(SKPath old, SKPath? made)
    {
        if (made == null)
            return old;
        old.Dispose();
        return made;
    }

    /// <summary>The outline of a basic shape or path, in its own units; null for another element or one with no area.</summary>
    private static SKPath? Shape(XElement element)
    {
        // Each call makes a new path, which the caller must dispose of.
        string kind = element.Name.LocalName;
        if (kind == "path")
            return (string?)element.Attribute("d") is { Length: > 0 } data ? SKPath.ParseSvgPathData(data) : null;

        using var path = new SKPathBuilder();
        switch (kind)
        {
            case "rect":
                {
                    float width = Length(element, "width", 0), height = Length(element, "height", 0);
                    if (width <= 0 || height <= 0)
                        return null;
                    // Minus one marks a missing radius, which then takes the other's value: rx of
                    // 4 alone gives 4 and 4, and neither gives square corners.
                    float rx = Length(element, "rx", -1), ry = Length(element, "ry", -1);
                    (rx, ry) = (rx < 0 ? Math.Max(ry, 0) : rx, ry < 0 ? Math.Max(rx, 0) : ry);
                    var box = SKRect.Create(Length(element, "x", 0), Length(element, "y", 0), width, height);
                    // A radius can be no more than half the side: 30 on a width of 40 becomes 20.
                    path.AddRoundRect(box, Math.Min(rx, width / 2), Math.Min(ry, height / 2));
                    break;
                }
            case "circle" or "ellipse":
                {
                    // A circle is an ellipse whose two radii both come from r.
                    float rx = Length(element, kind == "circle" ? "r" : "rx", 0), ry = Length(element, kind == "circle" ? "r" : "ry", 0);
                    if (rx <= 0 || ry <= 0)
                        return null;
                    float cx = Length(element, "cx", 0), cy = Length(element, "cy", 0);
                    path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
                    break;
                }
            // A line encloses nothing, but its outline is still needed for the stroke and the
            // markers.
            case "line":
                path.MoveTo(Length(element, "x1", 0), Length(element, "y1", 0));
                path.LineTo(Length(element, "x2", 0), Length(element, "y2", 0));
                break;
            case "polyline" or "polygon":
                {
                    float[] points = Numbers((string?)element.Attribute("points"));
                    // Fewer than two whole points make no outline.
                    if (points.Length < 4)
                        return null;
                    path.MoveTo(points[0], points[1]);
                    // A number left over at the end without a partner is ignored.
                    for (int i = 2; i + 1 < points.Length; i += 2)
                        path.LineTo(points[i], points[i + 1]);
                    if (kind == "polygon")
                        path.Close();
                    break;
                }
            default:
                return null;
        }
        // Hands the finished path over, so it outlives the builder.
        return path.Detach();
    }

    /// <summary>A presentation attribute, as the element's style attribute has it or else the attribute itself.</summary>
    private static string? Attribute(XElement element, string name)
    {
        // The style attribute goes before the attribute of the same name, as in CSS. Names are
        // compared exactly, and a value may itself contain colons, as the split is at the first.
        if ((string?)element.Attribute("style") is { } style)
        {
            foreach (var declaration in style.Split(';'))
            {
                int colon = declaration.IndexOf(':');
                if (colon > 0 && declaration[..colon].Trim() == name)
                    return declaration[(colon + 1)..].Trim();
            }
        }
        return ((string?)element.Attribute(name))?.Trim();
    }

    /// <summary>
    /// The plain href goes before the older xlink one. Only references within the document count,
    /// so anything not starting with "#" gives null.
    /// </summary>
    private static string? Href(XElement element) =>
        ((string?)element.Attribute("href") ?? (string?)element.Attribute(Xlink + "href")) is ['#', .. var id] ? id : null;

    /// <summary>The id in "url(#id)", also with quotes; null for anything else.</summary>
    private static string? Reference(string value)
    {
        // The "is var" pattern always matches and just gives the position a name for the test and
        // for the slice below.
        if (!value.StartsWith("url(", StringComparison.Ordinal) || value.IndexOf(')') is var end && end < 0)
            return null;
        string inside = value[4..end].Trim().Trim('"', '\'');
        return inside.StartsWith('#') ? inside[1..] : null;
    }

    private static byte Alpha(float opacity) => (byte)MathF.Round(Math.Clamp(opacity, 0, 1) * 255);

    /// <summary>
    /// Reads hexadecimal, rgb and rgba colours and the names in the table; null for other text,
    /// which PaintOf takes as nothing to paint.
    /// </summary>
    private static SKColor? Colour(string text)
    {
        text = text.Trim();
        if (text.StartsWith('#'))
        {
            string hex = text[1..];
            // Each digit of the short form is doubled, so "#f80" becomes "#ff8800".
            if (hex.Length == 3)
                hex = string.Concat(hex.Select(c => new string(c, 2)));
            return hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)
                ? new SKColor(0xff000000 | rgb)
                : null;
        }
        // The prefix covers both "rgb(" and "rgba(", and the number of parts decides whether there
        // is an alpha.
        if (text.StartsWith("rgb", StringComparison.OrdinalIgnoreCase) && text.IndexOf('(') is > 0 and var open && text.EndsWith(')'))
        {
            var parts = text[(open + 1)..^1].Split(',');
            if (parts.Length < 3)
                return null;
            // A percentage is of 255, so "20%" gives 51; values outside 0 to 255 are clamped.
            byte Channel(string part) => (byte)Math.Clamp(MathF.Round(part.Trim().EndsWith('%')
                ? Number(part.Trim()[..^1], 0) * 2.55f
                : Number(part, 0)), 0, 255);
            byte alpha = parts.Length > 3 ? Alpha(Fraction(parts[3], 1)) : (byte)255;
            return new SKColor(Channel(parts[0]), Channel(parts[1]), Channel(parts[2]), alpha);
        }
        return Named.TryGetValue(text.ToLowerInvariant(), out uint named) ? new SKColor(0xff000000 | named) : null;
    }

    /// <summary>
    /// Keys are in lower case because Colour lowers the text before it looks here. The values have
    /// no alpha, which Colour adds as opaque.
    /// </summary>
    private static readonly Dictionary<string, uint> Named = new()
    {
        ["black"] = 0x000000,
        ["white"] = 0xffffff,
        ["red"] = 0xff0000,
        ["lime"] = 0x00ff00,
        ["green"] = 0x008000,
        ["blue"] = 0x0000ff,
        ["yellow"] = 0xffff00,
        ["gold"] = 0xffd700,
        ["orange"] = 0xffa500,
        ["gray"] = 0x808080,
        ["grey"] = 0x808080,
        ["silver"] = 0xc0c0c0,
        ["maroon"] = 0x800000,
        ["olive"] = 0x808000,
        ["purple"] = 0x800080,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["aqua"] = 0x00ffff,
        ["cyan"] = 0x00ffff,
        ["fuchsia"] = 0xff00ff,
        ["magenta"] = 0xff00ff,
        ["brown"] = 0xa52a2a,
        ["pink"] = 0xffc0cb,
        ["darkgreen"] = 0x006400,
    };

    /// <summary>A transform list, such as "translate(10 20) rotate(45)"; null when there is none.</summary>
    private static SKMatrix? Transform(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var matrix = SKMatrix.Identity;
        int at = 0;
        while (at < text.Length)
        {
            int open = text.IndexOf('(', at), close = open < 0 ? -1 : text.IndexOf(')', open);
            // A list that breaks off keeps the steps read so far.
            if (close < 0)
                break;
            // Lists may put commas or spaces between steps, which end up in front of the next
            // name.
            string name = text[at..open].Trim(' ', ',', '\t', '\n', '\r');
            float[] n = Numbers(text[(open + 1)..close]);
            at = close + 1;
            // Both the name and the count of numbers must fit; any other pair changes nothing.
            // SKMatrix takes its values row by row while SVG writes them by column, hence the
            // mixed indices of "matrix".
            var step = (name, n.Length) switch
            {
                ("matrix", 6) => new SKMatrix(n[0], n[2], n[4], n[1], n[3], n[5], 0, 0, 1),
                ("translate", 1) => SKMatrix.CreateTranslation(n[0], 0),
                ("translate", 2) => SKMatrix.CreateTranslation(n[0], n[1]),
                ("scale", 1) => SKMatrix.CreateScale(n[0], n[0]),
                ("scale", 2) => SKMatrix.CreateScale(n[0], n[1]),
                ("rotate", 1) => SKMatrix.CreateRotationDegrees(n[0]),
                ("rotate", 3) => SKMatrix.CreateRotationDegrees(n[0], n[1], n[2]),
                ("skewX", 1) => SKMatrix.CreateSkew(MathF.Tan(n[0] * MathF.PI / 180), 0),
                ("skewY", 1) => SKMatrix.CreateSkew(0, MathF.Tan(n[0] * MathF.PI / 180)),
                _ => SKMatrix.Identity,
            };
            // The step written last acts on a point first: "translate(10 0) scale(2)" takes 3
            // across to 6 and then to 16.
            matrix = matrix.PreConcat(step);
        }
        return matrix;
    }

    private static bool IsPercent(XElement element, string name) => ((string?)element.Attribute(name))?.TrimEnd().EndsWith('%') == true;

    /// <summary>A length in user units; a percentage, which needs a viewport, counts as the default.</summary>
    private static float Length(XElement element, string name, float otherwise) => Length(Attribute(element, name), otherwise);

    private static float Length(string? text, float otherwise)
    {
        if (string.IsNullOrEmpty(text) || text.EndsWith('%'))
            return otherwise;
        int end = text.Length;
        // Splits off the letters at the end: "10mm" becomes "10" and "mm", or about 37.8 units.
        while (end > 0 && char.IsAsciiLetter(text[end - 1]))
            end--;
        float unit = text[end..] switch
        {
            "" or "px" => Px,
            "pt" => Pt,
            "pc" => Pc,
            "mm" => Mm,
            "cm" => Cm,
            "in" => In,
            _ => float.NaN,
        };
        // A unit that is not in the list, such as "em", gives the default.
        return float.IsNaN(unit) ? otherwise : Number(text[..end], otherwise) * unit;
    }

    /// <summary>A number, or a percentage of one.</summary>
    private static float Fraction(string? text, float otherwise) =>
        text?.Trim() is { } trimmed && trimmed.EndsWith('%') ? Number(trimmed[..^1], otherwise * 100) / 100 : Number(text, otherwise);

    /// <summary>
    /// Infinity and NaN also give the default, so they cannot get into the geometry.
    /// </summary>
    private static float Number(string? text, float otherwise) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : otherwise;

    private static float[] Numbers(string? text)
    {
        var numbers = new List<float>();
        foreach (string part in (text ?? "").Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            // Unreadable parts are skipped, which shortens the array; callers that need a certain
            // count must check its length.
            if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                numbers.Add(value);
        }
        return [.. numbers];
    }

    /// <summary>The presentation attributes that children take from their parents.</summary>
    private sealed record Style(
        string? Fill, float FillOpacity, SKPathFillType FillRule, string? Stroke, float StrokeOpacity, float StrokeWidth,
        SKStrokeJoin LineJoin, SKStrokeCap LineCap, float MiterLimit, float[]? Dashes, float DashOffset, string Colour,
        (string? Start, string? Mid, string? End) Markers)
    {
        /// <summary>
        /// What holds before any element has spoken: black fill and no stroke. Both the root and
        /// each marker's content start from it.
        /// </summary>
        public static Style Initial { get; } = new(
            "black", 1, SKPathFillType.Winding, null, 1, 1, SKStrokeJoin.Miter, SKStrokeCap.Butt, 4, null, 0, "black", default);

        /// <summary>
        /// Makes the style of an element from its parent's, which stays unchanged and can be shared
        /// by siblings.
        /// </summary>
        public Style Inherit(XElement element)
        {
            // Null when the element says nothing or "inherit", both of which keep the parent's
            // value.
            string? Own(string name) => Attribute(element, name) is { } value && value != "inherit" ? value : null;
            // Read before the paints, because "currentColor" on the same element means this
            // colour.
            string colour = Own("color") ?? Colour;
            // "currentColor" is replaced here, so children inherit the colour found and not the
            // word, even if they set another color themselves.
            string? Paint(string name, string? parent) => Own(name) is { } value ? value == "currentColor" ? colour : value : parent;
            return new Style(
                Paint("fill", Fill),
                Own("fill-opacity") is { } fillOpacity ? Fraction(fillOpacity, 1) : FillOpacity,
                Own("fill-rule") is { } rule ? rule == "evenodd" ? SKPathFillType.EvenOdd : SKPathFillType.Winding : FillRule,
                Paint("stroke", Stroke),
                Own("stroke-opacity") is { } strokeOpacity ? Fraction(strokeOpacity, 1) : StrokeOpacity,
                Own("stroke-width") is { } width ? Length(width, StrokeWidth) : StrokeWidth,
                Own("stroke-linejoin") switch
                {
                    null => LineJoin,
                    "round" => SKStrokeJoin.Round,
                    "bevel" => SKStrokeJoin.Bevel,
                    _ => SKStrokeJoin.Miter,
                },
                Own("stroke-linecap") switch
                {
                    null => LineCap,
                    "round" => SKStrokeCap.Round,
                    "square" => SKStrokeCap.Square,
                    _ => SKStrokeCap.Butt,
                },
                Own("stroke-miterlimit") is { } miter ? Number(miter, MiterLimit) : MiterLimit,
                Own("stroke-dasharray") is { } dashes ? dashes == "none" ? null : [.. Numbers(dashes).Select(Math.Abs)] : Dashes,
                Own("stroke-dashoffset") is { } offset ? Length(offset, DashOffset) : DashOffset,
                colour,
                MarkersOf(Own("marker")));

            (string? Start, string? Mid, string? End) MarkersOf(string? all)
            {
                (string? Start, string? Mid, string? End) every = all == null ? Markers : all == "none" ? default : (all, all, all);
                // "none" removes a marker, while a missing attribute leaves what the shorthand or
                // the parent gave.
                string? Of(string name, string? otherwise) => Own(name) is { } value ? value == "none" ? null : value : otherwise;
                // With marker="url(#a)" and marker-end="none", the start and the middle get
                // "url(#a)" and the end gets nothing.
                return (Of("marker-start", every.Start), Of("marker-mid", every.Mid), Of("marker-end", every.End));
            }
        }
    }
}
