/*
 * Turns the node tree into one ordered list of quads. PaintStage walks it depth first from
 * Stage.Root, and Visit hands each child its own copy of the Brush, so tint, swell and clip reach
 * descendants but not siblings. A behaviour's Draw calls back into Paint, which reads the current
 * _brush and appends to _quads; CanSee reads it too, so both depend on Visit having set it.
 * Batches mark the stretches of _quads that belong to one canvas, and sorting them gives the final
 * order.
 */
using System.Runtime.InteropServices;

namespace Brisolde.Engine;

/// <summary>Walks the stage and lists what is on screen as textured quads, from back to front, for the host to draw.</summary>
public sealed class Painter(Rasteriser rasteriser)
{
    internal static readonly Rect Whole = new(0, 0, 1, 1);

    private readonly List<Quad> _quads = [], _sorted = [];
    private readonly List<Batch> _batches = [];
    private int _canvasCount;
    private Batch _batch;
    private Brush _brush;

    public Rasteriser Rasteriser => rasteriser;

    internal GlyphAtlas Glyphs { get; } = new(rasteriser.Discarded);

    /// <summary>The quads of this frame; valid until the next call.</summary>
    public ReadOnlySpan<Quad> PaintStage()
    {
        rasteriser.BeginFrame();
        Glyphs.BeginFrame();
        _quads.Clear();
        _batches.Clear();
        (_canvasCount, _batch) = (0, new Batch(-1, 0, 0, 0, 0));
        Visit(Stage.Root, new Brush(Color.White, Matrix3x2.Identity, null));
        // Nothing switches after the last quads, so this closes the batch that is still open and
        // lists it.
        SwitchTo(_batch);

        _batches.Sort();
        _sorted.Clear();
        foreach (var batch in _batches)
            _sorted.AddRange(CollectionsMarshal.AsSpan(_quads)[batch.Start..batch.End]);
        return CollectionsMarshal.AsSpan(_sorted);
    }

    /// <summary>Where a part of one rectangle lies in another.</summary>
    internal static Rect Map(Rect part, Rect from, Rect to) =>
        new(to.At((part.Min - from.Min) / from.Size), to.At((part.Max - from.Min) / from.Size));

    internal bool CanSee(Rect bounds) => bounds.Overlaps(_brush.Clip ?? Screen.Bounds);

    internal Raster? RasterOf(Picture picture, float scale, bool greyscale = false) => rasteriser.RasterOf(picture, scale, greyscale);

    /// <summary>Stretches a part of a picture over a rectangle of some space.</summary>
    internal void Paint(Raster raster, Rect source, Rect target, in Matrix3x2 space, Color color, bool additive)
    {
        var inked = source.Intersect(raster.Covers);
        if (inked.IsEmpty)
            return;
        var uv = Map(inked, raster.Covers, Whole);
        // Turns the vertical axis over: a part from 0 to 0.25 of the raster's height becomes 0.75
        // to 1.
        var fromTop = new Rect(uv.Min.X, 1 - uv.Max.Y, uv.Max.X, 1 - uv.Min.Y);
        Paint(raster.Texture, fromTop, Map(inked, source, target), space, color, color, additive);
    }

    internal void Paint(Texture texture, Rect uv, Rect target, in Matrix3x2 space, Color top, Color bottom, bool additive = false)
    {
        var m = space * _brush.Swell;
        _quads.Add(new Quad(
            texture,
            Vector2.Transform(new(target.Min.X, target.Max.Y), m),
            Vector2.Transform(target.Max, m),
            Vector2.Transform(new(target.Max.X, target.Min.Y), m),
            Vector2.Transform(target.Min, m),
            uv, top * _brush.Tint, bottom * _brush.Tint, additive, _brush.Clip));
    }

    private void Visit(Node node, Brush brush)
    {
        if (!node.Active || node.IsFadedOut)
            return;
        brush.Tint *= node.Tint.Faded(Math.Min(node.Alpha, 1));
        if (node.Maybe<Button>() is { Enabled: true } button)
        {
            brush.Tint *= button.Shade;
            brush.Swell = Matrix3x2.CreateScale(button.Swell, node.ToWorld(node.Rect.Centre)) * brush.Swell;
        }

        var outer = _batch;
        if (node.SortingLayer is { } layer)
        {
            SwitchTo(new Batch(Stage.LayerIndex(layer), node.SortingOrder, ++_canvasCount, 0, 0));
            brush.Clip = null;
        }
        if (node.ReachesAround)
            brush.Clip = Screen.Shown;
        _brush = brush;
        for (int i = 0; i < node.Behaviours.Count; i++)
        {
            if (node.Behaviours[i] is { Enabled: true } behaviour)
                behaviour.Draw(this);
        }
        // Narrowed only now, so that the clip binds the children and not what the node itself has
        // drawn.
        if (node.Clips)
            brush.Clip = node.WorldBounds.Intersect(brush.Clip ?? Screen.Bounds);
        for (int i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i], brush);
        // The outer canvas goes on under its old layer, order and number but from a new Start, so
        // quads of later siblings make a further batch that sorts after its earlier ones.
        if (node.IsCanvas)
            SwitchTo(outer);
    }

    private void SwitchTo(Batch next)
    {
        // A batch without quads is dropped, as when a canvas opens before its parent has drawn
        // anything.
        if (_quads.Count > _batch.Start)
            _batches.Add(_batch with { End = _quads.Count });
        _batch = next with { Start = _quads.Count };
    }

    /// <summary>What a node's ancestors do to its drawing.</summary>
    private record struct Brush(Color Tint, Matrix3x2 Swell, Rect? Clip);

    /// <summary>Neighbouring quads of one canvas.</summary>
    private readonly record struct Batch(int Layer, int Order, int Canvas, int Start, int End) : IComparable<Batch>
    {
        /// <summary>
        /// List.Sort is not stable, so Canvas and Start break ties: canvases of equal layer and
        /// order stay in the order the walk met them, and pieces of one canvas in the order they
        /// were drawn.
        /// </summary>
        public int CompareTo(Batch other) => (Layer, Order, Canvas, Start).CompareTo((other.Layer, other.Order, other.Canvas, other.Start));
    }
}
