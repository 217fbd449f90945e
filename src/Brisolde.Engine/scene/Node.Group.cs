namespace Brisolde.Engine;

// What a node does to everything below it: fading, tinting, clipping, taking clicks and sorting.
public sealed partial class Node
{
    private const float FaintestVisible = 0.004f;

    /// <summary>Opacity of the node and all below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Multiplies the colour of the node and all below it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When false, the pointer passes through the node and all below it.</summary>
    public bool Clickable { get; set; } = true;

    /// <summary>
    /// When true, the endless clips and the particles of the node and all below it hold still where they are: the ambient motion
    /// of a scene under a dialog's shade, where the eye does not follow, costs nothing to draw.
    /// </summary>
    public bool HoldsStill { get; set; }

    /// <summary>Whether the node or one above it holds still.</summary>
    public bool IsHeldStill
    {
        get
        {
            for (var node = this; node != null; node = node.Parent)
            {
                if (node.HoldsStill)
                    return true;
            }
            return false;
        }
    }

    /// <summary>When true, nothing below the node is drawn or clicked outside its rectangle.</summary>
    public bool Clips { get; set; }

    /// <summary>
    /// Makes the node a canvas: it and all below it are drawn in that layer at <see cref="SortingOrder"/>, wherever they are
    /// in the tree. Null leaves the node in its parent's canvas, drawn in tree order.
    /// </summary>
    public string? SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool IsCanvas => SortingLayer != null;

    /// <summary>The nearest canvas at or above this node.</summary>
    public Node? Canvas => IsCanvas ? this : Parent?.Canvas;

    public float WorldAlpha => Alpha * (Parent?.WorldAlpha ?? 1);

    public bool IsVisible => ActiveInTree && WorldAlpha >= FaintestVisible;

    internal bool IsFadedOut => Alpha < FaintestVisible;

    internal (int Layer, int Order) SortKey =>
        Canvas is { } canvas ? (Stage.LayerIndex(canvas.SortingLayer!), canvas.SortingOrder) : (-1, 0);

    internal bool LetsPointerIn(Vector2 point)
    {
        bool clipped = true;
        for (var node = this; node != null; node = node.Parent)
        {
            if (!node.Clickable || (clipped && node.Clips && !node.Contains(point)))
                return false;
            clipped &= !node.IsCanvas;
        }
        return IsVisible;
    }

    internal bool IsDrawnAfter(Node other)
    {
        int bySorting = SortKey.CompareTo(other.SortKey);
        if (bySorting != 0)
            return bySorting > 0;
        return Canvas == other.Canvas || Canvas == null || other.Canvas == null ? ComesAfter(other) : Canvas.ComesAfter(other.Canvas);
    }

    private bool ComesAfter(Node other)
    {
        if (IsWithin(other) || other.IsWithin(this))
            return IsWithin(other);
        var mine = this;
        while (!other.IsWithin(mine.Parent!))
            mine = mine.Parent!;
        while (other.Parent != mine.Parent)
            other = other.Parent!;
        return mine.SiblingIndex > other.SiblingIndex;
    }
}
