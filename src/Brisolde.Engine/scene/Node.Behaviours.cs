namespace Brisolde.Engine;

public sealed partial class Node
{
    private readonly List<Behaviour> _behaviours = [];

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public Image Image => Get<Image>();

    public Label Label => Get<Label>();

    public Button Button => Get<Button>();

    public Animator Animator => Get<Animator>();

    public BoxCollider Collider => Get<BoxCollider>();

    public Particles Particles => Get<Particles>();

    /// <summary>The node's behaviour of that type, which must exist.</summary>
    public T Get<T>()
        where T : class => Maybe<T>() ?? throw new KeyNotFoundException($"\"{Path}\" has no {typeof(T).Name}");

    /// <summary>The node's behaviour of that type, or null.</summary>
    public T? Maybe<T>()
        where T : class
    {
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T wanted)
                return wanted;
        }
        return null;
    }

    /// <summary>The behaviours of that type on this node and all below it.</summary>
    public List<T> All<T>() => [.. Descendants().Prepend(this).SelectMany(node => node._behaviours).OfType<T>()];

    /// <summary>Adds a behaviour and answers it. On a live node its creation hook runs at once.</summary>
    public T Attach<T>()
        where T : Behaviour, new() => Attach(new T());

    /// <inheritdoc cref="Attach{T}()"/>
    public T Attach<T>(T behaviour)
        where T : Behaviour
    {
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        if (IsLive && !IsDestroyed)
            behaviour.Create();
        return behaviour;
    }

    /// <summary>Adds a behaviour and answers the node, for templates.</summary>
    public Node With<T>()
        where T : Behaviour, new() => With(new T());

    /// <inheritdoc cref="With{T}"/>
    public Node With(Behaviour behaviour) => Attach(behaviour).Node;

    internal void Detach(Behaviour behaviour) => _behaviours.Remove(behaviour);

    private void EndBehaviours()
    {
        foreach (var behaviour in _behaviours.ToArray())
            behaviour.End();
    }
}
