using Engine.Core;

namespace Veziduda.Composition;

/// <summary>
/// One bind statement: the contract types it answers, how its single instance is made, which consumer
/// it answers (none: everyone) and whether it is made when the container starts.
/// </summary>
public sealed class Binding
{
    internal Binding(Type[] contracts, Type concrete)
    {
        Contracts = contracts;
        ConcreteType = concrete;
    }

    internal enum Source
    {
        Construct,
        Instance,
        Method,
        SceneObject,
    }

    internal Type[] Contracts { get; }

    internal Type ConcreteType { get; private set; }

    internal Source From { get; private set; } = Source.Construct;

    internal Func<DiContainer, object>? Method { get; private set; }

    internal Type? Consumer { get; private set; }

    internal bool Eager { get; private set; }

    internal bool Created { get; set; }

    internal bool Creating { get; set; }

    internal object? Instance { get; set; }

    /// <summary>Made by constructing this type (it must be assignable to every contract).</summary>
    public Binding To<TConcrete>()
        where TConcrete : class => To(typeof(TConcrete));

    public Binding To(Type concrete)
    {
        CheckAssignable(concrete);
        ConcreteType = concrete;
        From = Source.Construct;
        return this;
    }

    /// <summary>A bound instance: the object given here, never constructed nor disposed by the container.</summary>
    public Binding FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        CheckAssignable(instance.GetType());
        ConcreteType = instance.GetType();
        From = Source.Instance;
        Instance = instance;
        Created = true;
        return this;
    }

    /// <summary>Made by a method on first request (the method may resolve other bindings).</summary>
    public Binding FromMethod(Func<DiContainer, object> method)
    {
        Method = method ?? throw new ArgumentNullException(nameof(method));
        From = Source.Method;
        return this;
    }

    /// <summary>A scene object: the first component of the concrete type in the scene's hierarchy.</summary>
    public Binding FromComponentInHierarchy()
    {
        if (!typeof(Component).IsAssignableFrom(ConcreteType))
        {
            throw new BindingException($"{DiContainer.NameOf(ConcreteType)} is not a component, so it cannot come from the scene");
        }

        From = Source.SceneObject;
        return this;
    }

    /// <summary>Conditional: answers only requests made while building the given consumer type.</summary>
    public Binding WhenInjectedInto<TConsumer>() => WhenInjectedInto(typeof(TConsumer));

    public Binding WhenInjectedInto(Type consumer)
    {
        Consumer = consumer ?? throw new ArgumentNullException(nameof(consumer));
        return this;
    }

    /// <summary>Eager: made when the container starts, even if nothing asks for it.</summary>
    public Binding NonLazy()
    {
        Eager = true;
        return this;
    }

    internal bool Answers(Type? consumer) => Consumer is null || (consumer is not null && Consumer.IsAssignableFrom(consumer));

    /// <summary>Objects with a start, per-frame or end hook exist from the start so that their hooks run.</summary>
    internal bool HasHooks =>
        From is Source.Construct or Source.Method
        && (typeof(IInitializable).IsAssignableFrom(ConcreteType)
            || typeof(ITickable).IsAssignableFrom(ConcreteType)
            || typeof(IDisposable).IsAssignableFrom(ConcreteType));

    private void CheckAssignable(Type concrete)
    {
        foreach (var contract in Contracts)
        {
            if (!contract.IsAssignableFrom(concrete))
            {
                throw new BindingException($"{DiContainer.NameOf(concrete)} cannot be bound as {DiContainer.NameOf(contract)}: it is not one");
            }
        }
    }

    public override string ToString() =>
        $"{string.Join(", ", Array.ConvertAll(Contracts, DiContainer.NameOf))} → {DiContainer.NameOf(ConcreteType)}"
        + (Consumer is null ? string.Empty : $" (for {DiContainer.NameOf(Consumer)})");
}
