namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Build it before it starts (Append, Join, Insert,
/// AppendInterval, AppendCallback); a nested tween then belongs to the sequence and is driven by it.
/// Items run in order of their start time (ties in the order they were added). Sequences do not loop.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastStart;
    private bool _sorted;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the tween or callback added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastStart, tween);

    /// <summary>Adds a tween that starts at a time on the sequence's timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        EnsureBuildable();
        if (tween.Parent is not null || tween.HasStarted || ReferenceEquals(tween, this) || !tween.IsActive)
        {
            throw new InvalidOperationException(
                $"sequence: {tween.Describe()} is already running, nested or finished and cannot be added");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException($"sequence: {tween.Describe()} loops forever and cannot be added");
        }

        tween.Parent = this;
        var start = Math.Max(0.0, atTime);
        _items.Add(new Item(start, tween, null));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.TotalSpan);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureBuildable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        EnsureBuildable();
        var start = Math.Max(0.0, atTime);
        _items.Add(new Item(start, null, callback));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start);
        return this;
    }

    internal override void SetLoopsCore(int loops, LoopType type)
    {
        if (loops != 1)
        {
            throw new NotSupportedException("sequences do not loop; loop the tweens inside them");
        }
    }

    protected override void Render(double localTime, bool final, bool forward)
    {
        if (!_sorted)
        {
            SortByStart();
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!final && item.Start > localTime + TIME_EPSILON)
            {
                break;
            }

            if (item.Tween is { } tween)
            {
                tween.GoTo(final ? tween.TotalSpan : localTime - item.Start);
            }
            else if (!item.Fired)
            {
                item.Fired = true;
                Invoke(item.Callback!, "sequence callback");
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    internal void KillChildrenOf(object target, bool complete, ref int killed)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var tween = _items[i].Tween;
            if (tween is not null && tween.IsActive && TweenManager.Matches(tween, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence nested && nested.IsActive)
            {
                nested.KillChildrenOf(target, complete, ref killed);
            }
        }
    }

    private void EnsureBuildable()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("sequence: items can only be added before the sequence starts");
        }
    }

    // Stable insertion sort: no allocation, and the order of equal start times is kept.
    private void SortByStart()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }

        _sorted = true;
    }

    private sealed class Item
    {
        public Item(double start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public double Start { get; }

        public Tween? Tween { get; }

        public Action? Callback { get; }

        public bool Fired { get; set; }
    }
}
