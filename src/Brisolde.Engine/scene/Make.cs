using System.Diagnostics.CodeAnalysis;

namespace Brisolde.Engine;

/// <summary>The words that templates are written in. Each answers its node, so they chain.</summary>
public static class Make
{
    public static Node Group(string name, float width = 0, float height = 0) => new(name) { Size = new(width, height) };

    /// <summary>A picture at its own size.</summary>
    public static Node Image(string name, string picture) => Image(name, Picture.Load(picture));

    public static Node Image(string name, Picture? picture) =>
        new Node(name) { Size = picture?.Size ?? default }.With(new Image { Picture = picture });

    /// <summary>A plain colour, for fades and backdrops.</summary>
    public static Node Wash(string name, Color color, float width, float height) =>
        Group(name, width, height).With(new Image { Picture = Picture.White, Color = color });

    /// <summary>A picture taken apart into nodes, one for each of its groups that has a pivot.</summary>
    public static Node Cutout(string name, string picture) => Engine.Cutout.Build(name, picture);

    public static Node Label(string name, float fontSize, Color color, string text = "") =>
        new Node(name).With(new Label { FontSize = fontSize, Color = color, Text = text });

    public static Node Particles(string name, ParticleStyle style) => new Node(name).With(new Particles(style));

    public static Node At(this Node node, float x, float y) => node.At(new Vector2(x, y));

    public static Node At(this Node node, Vector2 position) => node.Do(n => n.Position = position);

    /// <summary>Places a draft at a distance from one of its future parent's <see cref="Anchors"/>.</summary>
    public static Node At(this Node node, Vector2 anchor, float x, float y) => node.At(x, y).Do(n => n.Anchor = anchor);

    public static Node Sized(this Node node, float width, float height) => node.Do(n => n.Size = new(width, height));

    /// <summary>Makes a draft fill its future parent's rectangle, less a margin all round.</summary>
    public static Node Filling(this Node node, float margin = 0) => node.Sized(-2 * margin, -2 * margin).Do(n => n.Stretches = true);

    public static Node Pivoted(this Node node, float x, float y) => node.Do(n => n.Pivot = new(x, y));

    public static Node Scaled(this Node node, float scale) => node.Scaled(scale, scale);

    public static Node Scaled(this Node node, float x, float y) => node.Do(n => n.Scale = new(x, y));

    public static Node Rotated(this Node node, float degrees) => node.Do(n => n.Rotation = degrees);

    public static Node Faded(this Node node, float alpha = 0) => node.Do(n => n.Alpha = alpha);

    public static Node Tinted(this Node node, Color tint) => node.Do(n => n.Tint = tint);

    public static Node Glowing(this Node node) => node.Do(n => n.Image.Additive = true);

    public static Node Inactive(this Node node) => node.Do(n => n.Active = false);

    public static Node Named(this Node node, string name) => node.Do(n => n.Name = name);

    public static Node Tagged(this Node node, string tag) => node.Do(n => n.Tag = tag);

    /// <summary>Makes the node a canvas in a sorting layer.</summary>
    /// <remarks>Some move a node between canvases every frame, so this makes no closure.</remarks>
    public static Node SortIn(this Node node, string layer, int order = 0)
    {
        (node.SortingLayer, node.SortingOrder) = (layer, order);
        return node;
    }

    public static Node WithCollider(this Node node, float width, float height, float x = 0, float y = 0) =>
        node.With(new BoxCollider { Size = new(width, height), Offset = new(x, y) });

    public static Node Animated(this Node node, params IEnumerable<Clip> clips) => node.With(new Animator(clips));

    /// <summary>Gives a label a box in which its text wraps, and shrinks if it must.</summary>
    public static Node Fit(this Node node, float width, float height) =>
        node.Sized(width, height).Do(n => (n.Label.Wraps, n.Label.BestFit) = (true, true));

    public static Node Outlined(this Node node, Color color, float width) =>
        node.Do(n => (n.Label.Outline, n.Label.OutlineWidth) = (color, width));

    public static Node Aligned(this Node node, Align across, Align down = Align.Middle) =>
        node.Do(n => (n.Label.Align, n.Label.VerticalAlign) = (across, down));

    /// <summary>Any other change, without leaving the chain.</summary>
    public static Node Do(this Node node, Action<Node> change)
    {
        change(node);
        return node;
    }

    public static bool IsAlive([NotNullWhen(true)] this Node? node) => node is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Behaviour? behaviour) => behaviour is { IsDestroyed: false };
}
