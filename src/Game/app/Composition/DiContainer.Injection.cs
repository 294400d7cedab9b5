/*
 * Builds objects by reflection and fills their dependencies from the container's bindings.
 * Instantiate picks a constructor, resolves its parameters, invokes it and hands the new object to
 * Inject, which can also be called alone on an object that already exists, as BuildInjected does
 * for components. Both resolve with the type being built or filled as the consumer, so that
 * conditional bindings can match it. The injectable members of a type are found once and kept in a
 * static cache that containers share.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Content;

namespace Veziduda.Composition;

// Constructor, field, property and method injection. Reflection is read once per type.
public sealed partial class DiContainer
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base classes in InjectMembersOf: reflection on a
    /// derived type leaves out private base members, and without the flag the visible inherited
    /// ones would be listed once per level.
    /// </summary>
    private const BindingFlags MEMBERS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Static, so it is shared between containers and read or written only under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, MemberInfo[]> _injectMembers = new();

    /// <summary>Makes a type that need not be bound, filling its constructor and injected members.</summary>
    public T Instantiate<T>()
        where T : class => (T)Instantiate(typeof(T));

    /// <summary>
    /// Each call makes a new object. Nothing here passes it to Track, so its start, tick and
    /// dispose hooks are not registered by this method.
    /// </summary>
    public object Instantiate(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new BindingException($"{NameOf(type)} is abstract and cannot be made{Chain()}");
        }

        var constructor = PickConstructor(type);
        var parameters = constructor.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            // Constructor parameters are never optional: one with neither a binding nor a default
            // value stops the build.
            arguments[i] = ResolveParameter(parameters[i], type, optional: false);
        }

        object instance;
        try
        {
            instance = constructor.Invoke(arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is ContentException content)
        {
            // A content error is already located; the container's own frames would only hide it.
            ExceptionDispatchInfo.Capture(content).Throw();
            // Not reached, because the line above throws; the compiler needs it to see that
            // instance is assigned after the try.
            throw;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new BindingException($"the constructor of {NameOf(type)} failed: {e.InnerException.Message}", e.InnerException);
        }

        // Members are filled only after the constructor has returned, so a constructor body cannot
        // use them yet.
        Inject(instance);
        return instance;
    }

    /// <summary>Fills the [Inject] fields, properties and methods of an existing object, base class first.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The runtime type, not the class declaring the member, is the consumer. A field declared
        // in B but filled on a derived D is requested for D, which Binding.Answers also accepts
        // for a binding limited to B.
        var consumer = target.GetType();
        foreach (var member in InjectMembersOf(consumer))
        {
            var optional = member.GetCustomAttribute<InjectAttribute>()!.Optional;
            switch (member)
            {
                case FieldInfo field:
                    // An optional member without a binding is left untouched, so it keeps the
                    // value its initializer or constructor gave it.
                    if (TryResolve(field.FieldType, consumer, out var fieldValue))
                    {
                        field.SetValue(target, fieldValue);
                    }
                    else if (!optional)
                    {
                        throw MissingMember(consumer, field.Name, field.FieldType);
                    }

                    break;
                case PropertyInfo property:
                    if (TryResolve(property.PropertyType, consumer, out var propertyValue))
                    {
                        // The property needs a setter, though a private one will do.
                        property.SetValue(target, propertyValue);
                    }
                    else if (!optional)
                    {
                        throw MissingMember(consumer, property.Name, property.PropertyType);
                    }

                    break;
                case MethodInfo method:
                    var parameters = method.GetParameters();
                    var arguments = new object?[parameters.Length];
                    for (var i = 0; i < parameters.Length; i++)
                    {
                        // Optional on a method does not skip the call: the method still runs, with
                        // null for each parameter that has neither binding nor default.
                        arguments[i] = ResolveParameter(parameters[i], consumer, optional);
                    }

                    try
                    {
                        method.Invoke(target, arguments);
                    }
                    catch (TargetInvocationException e) when (e.InnerException is ContentException content)
                    {
                        ExceptionDispatchInfo.Capture(content).Throw();
                    }
                    catch (TargetInvocationException e) when (e.InnerException is not null)
                    {
                        throw new BindingException($"{NameOf(consumer)}.{method.Name} failed while injecting: {e.InnerException.Message}", e.InnerException);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Tries the binding, then the declared default, then null if optional. An unbound "int n = 5"
    /// therefore gets 5 whether or not the member is optional.
    /// </summary>
    private object? ResolveParameter(ParameterInfo parameter, Type consumer, bool optional)
    {
        if (TryResolve(parameter.ParameterType, consumer, out var value))
        {
            return value;
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        if (optional)
        {
            return null;
        }

        throw MissingMember(consumer, parameter.Name ?? "?", parameter.ParameterType);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw at the call site ends the
    /// flow there for the compiler.
    /// </summary>
    private BindingException MissingMember(Type consumer, string member, Type wanted) =>
        new($"{NameOf(consumer)}.{member}: nothing is bound for {NameOf(wanted)}{Chain()}");

    /// <summary>
    /// A public constructor marked [Inject] wins at once; otherwise the one with the most
    /// parameters does. The comparison is strict, so with 0, 2 and 2 parameters the first
    /// two-parameter one that reflection lists is kept.
    /// </summary>
    private static ConstructorInfo PickConstructor(Type type)
    {
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (constructors.Length == 0)
        {
            throw new BindingException($"{NameOf(type)} has no public constructor");
        }

        ConstructorInfo? best = null;
        foreach (var constructor in constructors)
        {
            if (constructor.IsDefined(typeof(InjectAttribute)))
            {
                return constructor;
            }

            if (best is null || constructor.GetParameters().Length > best.GetParameters().Length)
            {
                best = constructor;
            }
        }

        return best!;
    }

    private static MemberInfo[] InjectMembersOf(Type type)
    {
        lock (_injectMembers)
        {
            if (_injectMembers.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                chain.Add(t);
            }

            // The walk collected derived before base, for example D, B; reversing gives B, D, so
            // base members are filled before a derived injected method runs.
            chain.Reverse();
            var members = new List<MemberInfo>();
            foreach (var t in chain)
            {
                // Fields and properties first, so an injected method can use them.
                foreach (var member in t.GetMembers(MEMBERS))
                {
                    if (member is FieldInfo or PropertyInfo && member.IsDefined(typeof(InjectAttribute)))
                    {
                        members.Add(member);
                    }
                }

                foreach (var method in t.GetMethods(MEMBERS))
                {
                    if (method.IsDefined(typeof(InjectAttribute)))
                    {
                        members.Add(method);
                    }
                }
            }

            var result = members.ToArray();
            _injectMembers[type] = result;
            return result;
        }
    }
}
