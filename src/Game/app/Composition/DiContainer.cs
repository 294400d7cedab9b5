using Engine.Core;

namespace Veziduda.Composition;

/// <summary>
/// The scene's container. Every binding is a single instance made on first request and kept until the
/// scene ends; a binding may answer one consumer type only, be a bound instance or a scene object, or be
/// made eagerly at start. The container calls the start, per-frame and end hooks of what it made.
/// </summary>
public sealed partial class DiContainer : IDisposable
{
    private readonly Dictionary<Type, List<Binding>> _byContract = new();
    private readonly List<Binding> _bindings = new();
    private readonly Stack<Type> _building = new();

    public DiContainer(Scene? scene = null) => Scene = scene;

    /// <summary>The scene that scene-object bindings search and templates are instantiated into.</summary>
    public Scene? Scene { get; }

    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>Binds one contract; constructs the contract type itself unless told otherwise.</summary>
    public Binding Bind<TContract>()
        where TContract : class => Bind(typeof(TContract));

    public Binding Bind(params Type[] contracts)
    {
        if (contracts.Length == 0)
        {
            throw new ArgumentException("a binding needs at least one contract", nameof(contracts));
        }

        if (_started)
        {
            throw new BindingException($"{NameOf(contracts[0])} was bound after the container started; install every binding first");
        }

        var binding = new Binding(contracts, contracts[0]);
        _bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                list = new List<Binding>();
                _byContract[contract] = list;
            }

            list.Add(binding);
        }

        return binding;
    }

    /// <summary>Single: one instance answering its own type and every interface it implements (hooks aside).</summary>
    public Binding BindInterfacesAndSelfTo<T>()
        where T : class => BindInterfacesAndSelfTo(typeof(T));

    public Binding BindInterfacesAndSelfTo(Type type)
    {
        var contracts = new List<Type> { type };
        foreach (var contract in type.GetInterfaces())
        {
            if (contract != typeof(IInitializable) && contract != typeof(ITickable) && contract != typeof(IDisposable))
            {
                contracts.Add(contract);
            }
        }

        return Bind(contracts.ToArray()).To(type);
    }

    /// <summary>A bound instance answering its own type.</summary>
    public Binding BindInstance<T>(T instance)
        where T : class => Bind(typeof(T)).FromInstance(instance);

    /// <summary>A declared signal: one shared instance for everyone who asks.</summary>
    public Binding DeclareSignal<TSignal>()
        where TSignal : class, new() => Bind(typeof(TSignal)).To(typeof(TSignal));

    public bool HasBinding<T>() => _byContract.ContainsKey(typeof(T));

    public T Resolve<T>()
        where T : class => (T)Resolve(typeof(T), null);

    /// <summary>Resolves as if asked by <paramref name="consumer"/>, so conditional bindings for it answer.</summary>
    public object Resolve(Type contract, Type? consumer)
    {
        if (TryResolve(contract, consumer, out var value))
        {
            return value!;
        }

        throw new BindingException(
            $"nothing is bound for {NameOf(contract)}{(consumer is null ? string.Empty : $" (asked by {NameOf(consumer)})")}{Chain()}");
    }

    public bool TryResolve(Type contract, Type? consumer, out object? value)
    {
        var binding = Select(contract, consumer);
        if (binding is null)
        {
            value = contract == typeof(DiContainer) ? this : null;
            return value is not null;
        }

        value = Produce(binding);
        return true;
    }

    private Binding? Select(Type contract, Type? consumer)
    {
        if (!_byContract.TryGetValue(contract, out var list))
        {
            return null;
        }

        Binding? conditional = null;
        Binding? general = null;
        foreach (var binding in list)
        {
            if (!binding.Answers(consumer))
            {
                continue;
            }

            if (binding.Consumer is not null)
            {
                conditional = conditional is null ? binding : throw Ambiguous(contract, consumer, conditional, binding);
            }
            else
            {
                general = general is null ? binding : throw Ambiguous(contract, consumer, general, binding);
            }
        }

        // A binding for this consumer wins over the one for everyone.
        return conditional ?? general;
    }

    private object Produce(Binding binding)
    {
        if (binding.Created)
        {
            return binding.Instance!;
        }

        if (binding.Creating)
        {
            throw new BindingException($"circular dependency while making {NameOf(binding.ConcreteType)}{Chain()}");
        }

        binding.Creating = true;
        _building.Push(binding.ConcreteType);
        try
        {
            var instance = binding.From switch
            {
                Binding.Source.Construct => Instantiate(binding.ConcreteType),
                Binding.Source.Method => binding.Method!(this),
                Binding.Source.SceneObject => FindInScene(binding.ConcreteType),
                _ => binding.Instance!,
            };
            binding.Instance = instance;
            binding.Created = true;
            if (binding.From is Binding.Source.Construct or Binding.Source.Method)
            {
                Track(instance);
            }

            return instance;
        }
        finally
        {
            binding.Creating = false;
            _building.Pop();
            if (_building.Count == 0)
            {
                FlushInitialize();
            }
        }
    }

    private Component FindInScene(Type type)
    {
        var scene = Scene ?? throw new BindingException($"{NameOf(type)} is a scene object, but the container has no scene");
        foreach (var component in scene.FindAll<Component>(includeInactive: true))
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        throw new BindingException($"{NameOf(type)} is bound as a scene object, but the scene holds none{Chain()}");
    }

    private static BindingException Ambiguous(Type contract, Type? consumer, Binding first, Binding second) =>
        new($"{NameOf(contract)}{(consumer is null ? string.Empty : $" for {NameOf(consumer)}")} is bound twice: {first} and {second}");

    private string Chain() => _building.Count == 0 ? string.Empty : $"; while making {string.Join(" ← ", _building.Select(NameOf))}";

    /// <summary>A readable type name with generic arguments, for error texts.</summary>
    public static string NameOf(Type type)
    {
        var name = type.FullName ?? type.Name;
        if (!type.IsGenericType)
        {
            return name.Replace('+', '.');
        }

        var tick = name.IndexOf('`');
        var bare = (tick < 0 ? name : name[..tick]).Replace('+', '.');
        return $"{bare}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>";
    }
}
