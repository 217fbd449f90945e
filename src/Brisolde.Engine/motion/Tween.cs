namespace Brisolde.Engine;

/// <summary>
/// A change over time, or a delayed call, and the handle that cancels it. It reads its start value when its delay ends,
/// is linear unless eased, and ends with its owner.
/// </summary>
public sealed class Tween
{
    private static readonly List<Tween> Running = [];

    private readonly Node? _owner;
    private readonly float _duration;
    private readonly Func<Action<float>>? _begin;
    private Action<float>? _apply;
    private Action<float>? _stepped;
    private Action? _started;
    private Action? _completed;
    private Action<Vector2>? _carry;
    private Ease _ease = Engine.Ease.Linear;
    private float _delay;
    private float _elapsed;
    private int _rounds = 1;
    private bool _pingPong;
    private bool _begun;
    private bool _over;

    /// <param name="begin">Runs when the delay ends and answers the action that applies the eased progress.</param>
    internal Tween(Node? owner, float duration, Func<Action<float>>? begin)
    {
        (_owner, _duration, _begin) = (owner, duration, begin);
        Running.Add(this);
    }

    /// <summary>How many tweens and delayed calls are under way that will end by themselves.</summary>
    public static int PendingCount => Running.Count(tween => tween.IsRunning && tween._rounds > 0);

    public bool IsRunning => !_over && _owner?.IsDestroyed != true;

    private bool IsDelayedCall => _begin == null;

    /// <summary>A delayed call that belongs to no node. Prefer the node's own, which ends with it.</summary>
    public static Tween After(float seconds, Action action) => new Tween(null, seconds, null).Then(action);

    public static Tween Value(float from, float to, float seconds, Action<float> apply) =>
        new(null, seconds, () => t => apply(float.Lerp(from, to, t)));

    public static void CancelAll()
    {
        foreach (var tween in Running)
            tween.Cancel();
    }

    public Tween Ease(Ease ease) => Set(ref _ease, ease);

    public Tween Delay(float seconds) => Set(ref _delay, seconds);

    public Tween OnStart(Action action) => Set(ref _started, _started + action);

    /// <summary>Called after every step with the eased progress.</summary>
    public Tween OnStep(Action<float> action) => Set(ref _stepped, _stepped + action);

    /// <summary>Called on completion; never after a cancel.</summary>
    public Tween Then(Action? action) => Set(ref _completed, _completed + action);

    /// <summary>Repeats from the start; 0 rounds is for ever.</summary>
    public Tween Loop(int rounds = 0) => Set(ref _rounds, rounds);

    /// <summary>Goes there and back; 0 trips is for ever.</summary>
    public Tween PingPong(int trips = 0) => Loop(2 * trips).Set(ref _pingPong, true);

    public void Cancel() => _over = true;

    /// <summary>
    /// Moves the node's moves by so much in its parent's space, start and end, as its place is moved by as much: a node that keeps
    /// to its parent's edge, as that edge moves, goes on sliding to the same place beside it, and one that was sent out of sight
    /// stays out of sight.
    /// </summary>
    internal static void Carry(Node owner, Vector2 by)
    {
        foreach (var tween in Running)
        {
            if (tween._owner == owner && tween.IsRunning)
                tween._carry?.Invoke(by);
        }
    }

    internal Tween Carrying(Action<Vector2> carry) => Set(ref _carry, carry);

    internal static void CancelMotion(Node owner)
    {
        foreach (var tween in Running)
        {
            if (tween._owner == owner && !tween.IsDelayedCall)
                tween.Cancel();
        }
    }

    internal static bool IsMoving(Node owner) =>
        Running.Exists(tween => tween._owner == owner && tween is { IsRunning: true, IsDelayedCall: false });

    // A tween made by another's callback takes its first step in the next frame.
    internal static void StepAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i] is { IsRunning: true } tween)
                Stage.Run(tween, static t => t.Step(Time.Delta));
        }
        Running.RemoveAll(static tween => !tween.IsRunning);
    }

    private Tween Set<T>(ref T field, T value)
    {
        field = value;
        return this;
    }

    private void Step(float seconds)
    {
        _elapsed += seconds;
        float time = _elapsed - _delay;
        if (time < 0 || !Begin())
            return;

        float rounds = _duration > 0 ? time / _duration : Math.Max(_rounds, 1);
        bool ends = _rounds > 0 && rounds >= _rounds;
        _over = ends;
        if (!IsDelayedCall)
        {
            float progress = _ease.At(PartOfRound(ends ? _rounds : rounds, ends));
            _apply?.Invoke(progress);
            _stepped?.Invoke(progress);
        }
        if (ends)
            _completed?.Invoke();
    }

    private bool Begin()
    {
        if (!_begun)
        {
            _begun = true;
            _started?.Invoke();
            _apply = _begin?.Invoke();
        }
        return IsRunning;
    }

    private float PartOfRound(float rounds, bool ends) => _pingPong ? 1 - Math.Abs(rounds % 2 - 1) : ends ? 1 : rounds % 1;
}
