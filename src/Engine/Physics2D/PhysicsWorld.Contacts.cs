using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics2D;

/// <summary>
/// Trigger contacts. A pair reports when both colliders are enabled on active objects, at least one is
/// a trigger and at least one has a rigid body (the two not sharing one). Each step delivers the exits
/// first, then enters and stays in the order the pairs were found. A collider that stops mid-contact
/// (disabled, destroyed, object deactivated) sends the exit at once, from its OnDisable.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerEvent> _events = new();
    private readonly List<Component> _handlerScratch = new();
    private Dictionary<long, Contact> _contacts = new();
    private Dictionary<long, Contact> _found = new();

    /// <summary>The types a step with contacts runs, for <see cref="Core.CodeWarmup"/> to compile before the first one.</summary>
    public static IReadOnlyList<Type> ContactCode { get; } =
        [
            typeof(PhysicsWorld), typeof(Dictionary<long, Contact>), typeof(Dictionary<long, Contact>.Enumerator), typeof(KeyValuePair<long, Contact>),
            typeof(List<TriggerEvent>), typeof(List<Component>), typeof(ShapeMath),
        ];

    /// <summary>Pairs touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>One fixed step: trigger enter, stay and exit.</summary>
    public void Step(float fixedDelta)
    {
        SortAndFindPairs();
        CollectEvents();
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
        DeliverEvents();
    }

    private void SortAndFindPairs()
    {
        var list = _colliders;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].RefreshShape();
        }

        // insertion sort: nearly sorted from the previous step, so close to linear
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = item.Bounds.MinX;
            var j = i - 1;
            while (j >= 0 && list[j].Bounds.MinX > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].SortIndex = i;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            var boundsA = a.Bounds;
            for (var j = i + 1; j < list.Count; j++)
            {
                var b = list[j];
                var boundsB = b.Bounds;
                if (boundsB.MinX > boundsA.MaxX)
                {
                    break;
                }

                if (boundsB.MinY <= boundsA.MaxY && boundsA.MinY <= boundsB.MaxY && Reports(a, b) && a.Overlaps(b))
                {
                    var (low, high) = a.Id < b.Id ? (a, b) : (b, a);
                    _found[Key(low, high)] = new Contact(low, high, false);
                }
            }
        }
    }

    private static bool Reports(Collider2D a, Collider2D b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return false;
        }

        var bodyA = a.AttachedRigidbody;
        var bodyB = b.AttachedRigidbody;
        return (bodyA is not null || bodyB is not null) && !ReferenceEquals(bodyA, bodyB);
    }

    private void CollectEvents()
    {
        _events.Clear();
        foreach (var (key, contact) in _contacts)
        {
            if (contact.Entered && !_found.ContainsKey(key))
            {
                _events.Add(new TriggerEvent(TriggerKind.Exit, key, contact.Low, contact.High));
            }
        }

        foreach (var (key, contact) in _found)
        {
            if (_contacts.TryGetValue(key, out var previous))
            {
                // carries the fact that the enter went out (in place: the dictionary is being read)
                CollectionsMarshal.GetValueRefOrNullRef(_found, key).Entered = previous.Entered;
                _events.Add(new TriggerEvent(TriggerKind.Stay, key, contact.Low, contact.High));
            }
            else
            {
                _events.Add(new TriggerEvent(TriggerKind.Enter, key, contact.Low, contact.High));
            }
        }
    }

    private void DeliverEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind == TriggerKind.Exit)
            {
                Deliver(TriggerKind.Exit, e.Low, e.High);
                continue;
            }

            // a handler earlier in this list may have ended the contact already
            ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, e.Key);
            if (Unsafe.IsNullRef(ref contact))
            {
                continue;
            }

            contact.Entered = true;
            Deliver(e.Kind, e.Low, e.High);
        }

        _events.Clear();
    }

    private void EndContactsOf(Collider2D collider)
    {
        while (TryFindContact(collider, out var key, out var contact))
        {
            _contacts.Remove(key);
            if (contact.Entered)
            {
                Deliver(TriggerKind.Exit, contact.Low, contact.High);
            }
        }
    }

    private bool TryFindContact(Collider2D collider, out long key, out Contact contact)
    {
        foreach (var (k, c) in _contacts)
        {
            if (ReferenceEquals(c.Low, collider) || ReferenceEquals(c.High, collider))
            {
                key = k;
                contact = c;
                return true;
            }
        }

        key = 0;
        contact = default;
        return false;
    }

    private void Deliver(TriggerKind kind, Collider2D a, Collider2D b)
    {
        DeliverTo(kind, a, b);
        DeliverTo(kind, b, a);
    }

    private void DeliverTo(TriggerKind kind, Collider2D self, Collider2D other)
    {
        var start = _handlerScratch.Count;
        CollectHandlers(self.GameObject);
        var body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            CollectHandlers(body.GameObject);
        }

        // handlers may start or end other contacts, which reenters here: work on our own slice
        for (var i = start; i < _handlerScratch.Count; i++)
        {
            var component = _handlerScratch[i];
            if (component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            try
            {
                var handler = (ITriggerHandler2D)component;
                switch (kind)
                {
                    case TriggerKind.Enter: handler.OnTriggerEnter2D(other); break;
                    case TriggerKind.Stay: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"OnTrigger{kind}2D of {component} failed: {ex}");
            }
        }

        _handlerScratch.RemoveRange(start, _handlerScratch.Count - start);
    }

    private void CollectHandlers(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler2D)
            {
                _handlerScratch.Add(components[i]);
            }
        }
    }

    private static long Key(Collider2D low, Collider2D high) => ((long)low.Id << 32) | (uint)high.Id;

    private struct Contact
    {
        public Contact(Collider2D low, Collider2D high, bool entered)
        {
            Low = low;
            High = high;
            Entered = entered;
        }

        public Collider2D Low;
        public Collider2D High;
        public bool Entered;
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerEvent(TriggerKind Kind, long Key, Collider2D Low, Collider2D High);
}
