using Engine.Diagnostics;

namespace Veziduda.Composition;

// Start, per-frame and end hooks of what the container made.
public sealed partial class DiContainer
{
    private readonly List<IInitializable> _pendingInitialize = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<IDisposable> _disposables = new();
    private bool _started;
    private bool _starting;
    private bool _disposed;

    public bool IsStarted => _started;

    /// <summary>
    /// Makes every service that has a hook and starts them, then makes the eager bindings. Hooked
    /// services start before the eager entries so the first window finds its services loaded.
    /// </summary>
    public void Start()
    {
        if (_started)
        {
            throw new BindingException("the container was started twice");
        }

        _started = true;
        _starting = true;
        try
        {
            var snapshot = _bindings.ToArray();
            foreach (var binding in snapshot)
            {
                if (!binding.Eager && binding.HasHooks)
                {
                    Produce(binding);
                }
            }

            _starting = false;
            FlushInitialize();
            foreach (var binding in snapshot)
            {
                if (binding.Eager)
                {
                    Produce(binding);
                }
            }
        }
        finally
        {
            _starting = false;
        }
    }

    /// <summary>Ticks every per-frame service once; one that throws is logged and the rest still run.</summary>
    public void Tick()
    {
        for (var i = 0; i < _tickables.Count; i++)
        {
            try
            {
                _tickables[i].Tick();
            }
            catch (Exception e)
            {
                Log.Error($"{NameOf(_tickables[i].GetType())}.Tick failed: {Log.Describe(e)}");
            }
        }
    }

    /// <summary>Ends the scene: disposes what the container made, newest first. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _tickables.Clear();
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            try
            {
                _disposables[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"{NameOf(_disposables[i].GetType())}.Dispose failed: {e}");
            }
        }

        _disposables.Clear();
    }

    private void Track(object instance)
    {
        if (instance is IInitializable initializable)
        {
            _pendingInitialize.Add(initializable);
        }

        if (instance is ITickable tickable)
        {
            _tickables.Add(tickable);
        }

        if (instance is IDisposable disposable && !ReferenceEquals(instance, this))
        {
            _disposables.Add(disposable);
        }
    }

    // Runs start hooks in creation order once nothing is half-built; before start they wait for Start.
    private void FlushInitialize()
    {
        if (!_started || _starting)
        {
            return;
        }

        while (_pendingInitialize.Count > 0)
        {
            var next = _pendingInitialize[0];
            _pendingInitialize.RemoveAt(0);
            next.Initialize();
        }
    }
}
