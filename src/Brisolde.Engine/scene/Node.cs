namespace Brisolde.Engine;

/// <summary>
/// An object of the scene tree. A new node is a draft; it comes alive, and its behaviours are created,
/// when it is put under a live parent.
/// </summary>
public sealed partial class Node(string name = "")
{
    private readonly List<Node> _children = [];
    private bool _active = true;
    private bool _doomed;

    public string Name { get; set; } = name;

    public string Tag { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>An inactive node and all below it are not drawn, stepped, touched or clicked.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>Live and active, with every ancestor active too.</summary>
    public bool ActiveInTree { get; private set; }

    /// <summary>The place among the siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public string Path => Parent?.Parent == null ? Name : $"{Parent.Path}/{Name}";

    internal bool SurvivesLoad { get; private set; }

    /// <summary>Drawn, with all below it, over the whole window and not only the screen: see <see cref="Backdrop"/>.</summary>
    internal bool ReachesAround { get; set; }

    /// <summary>The child at a path such as "bubble_root/label_text", which must exist.</summary>
    public Node this[string path] => Find(path) ?? throw new KeyNotFoundException($"\"{Path}\" has no child \"{path}\"");

    /// <summary>The child at a path such as "bubble_root/label_text", or null.</summary>
    public Node? Find(string path)
    {
        Node? node = this;
        foreach (var step in path.AsSpan().Split('/'))
            node = node?.ChildNamed(path.AsSpan(step));
        return node;
    }

    /// <summary>The child of that name or else the first such node anywhere below, or null.</summary>
    public Node? FindDeep(string name)
    {
        var found = ChildNamed(name);
        for (int i = 0; found == null && i < _children.Count; i++)
            found = _children[i].FindDeep(name);
        return found;
    }

    /// <summary>Every node below this one, depth first.</summary>
    public List<Node> Descendants()
    {
        var all = new List<Node>();
        Collect(all);
        return all;
    }

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Appends children and answers this node, so that a template is one expression. Nulls are passed over.</summary>
    public Node Add(params IEnumerable<Node?> children)
    {
        foreach (var child in children)
            child?.SetParent(this);
        return this;
    }

    /// <summary>Becomes the last child of another node (null: the stage), keeping the local transform or the place in the world.</summary>
    public void SetParent(Node? parent, bool inPlace = false)
    {
        parent ??= Stage.Root;
        if (IsDestroyed || parent == Parent)
            return;
        if (parent.IsDestroyed || parent.IsWithin(this))
            throw new InvalidOperationException($"\"{Path}\" cannot go under \"{parent.Path}\"");

        var (position, rotation, scale) = inPlace ? (WorldPosition, WorldRotation, WorldScale) : default;
        bool first = Parent == null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        Moved();
        if (inPlace)
            (WorldPosition, WorldRotation, WorldScale) = (position, rotation, scale);
        else if (first)
            FollowParentSize(parent.Size);

        if (parent.IsLive && !IsLive)
            ComeAlive();
        else
            RefreshActivity();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Moves to the top of the tree and stays there when another scene is loaded.</summary>
    public void KeepAcrossScenes()
    {
        SetParent(null, inPlace: true);
        SurvivesLoad = true;
    }

    /// <summary>Destroys the node at the end of this frame, or of the frame in which the delay ends.</summary>
    public void Destroy(float delay = 0)
    {
        if (delay > 0)
        {
            this.After(delay, () => Destroy());
        }
        else if (!_doomed)
        {
            _doomed = true;
            Stage.AtEndOfFrame(DestroyNow);
        }
    }

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var doomed = Descendants();
        doomed.Insert(0, this);
        foreach (var node in doomed)
            (node.IsDestroyed, node.ActiveInTree) = (true, false);
        foreach (var node in doomed)
            node.EndBehaviours();

        // Late callbacks may still ask where the node was.
        var world = WorldPosition;
        Parent?._children.Remove(this);
        Parent = null;
        Position = world;
    }

    public override string ToString() => Path;

    internal static Node NewRoot() => new() { IsLive = true, ActiveInTree = true, Size = Screen.Size };

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    private void Collect(List<Node> all)
    {
        foreach (var child in _children)
        {
            all.Add(child);
            child.Collect(all);
        }
    }

    private void ComeAlive()
    {
        var nodes = Descendants();
        nodes.Insert(0, this);
        var behaviours = new List<Behaviour>();
        foreach (var node in nodes)
        {
            node.IsLive = true;
            behaviours.AddRange(node._behaviours);
        }
        RefreshActivity();

        // The engine's own parts come first, so that a game behaviour finds them ready in its creation hook.
        foreach (var behaviour in behaviours.Where(b => b.IsBuiltIn).Concat(behaviours.Where(b => !b.IsBuiltIn)))
            behaviour.Create();
    }

    private void RefreshActivity()
    {
        ActiveInTree = _active && IsLive && !IsDestroyed && Parent?.ActiveInTree != false;
        foreach (var child in _children)
            child.RefreshActivity();
    }
}
