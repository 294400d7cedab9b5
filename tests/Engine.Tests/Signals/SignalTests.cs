/*
 * Checks how signals call their handlers: in subscription order, with the payload, and by the list
 * as it stood when the fire began. Handlers write to a local log or counter, and the asserts
 * compare it after each fire. Handlers that change the list or fire again from inside a fire are
 * the cases that a change to the signal's loop is likeliest to break.
 */
using Engine.Signals;

namespace Engine.Tests.Signals;

public sealed class SignalTests
{
    [Fact]
    public void HandlersRunInSubscriptionOrderWithThePayload()
    {
        var log = new List<string>();
        var signal = new Signal<int, string>();
        signal.Listen((n, s) => log.Add($"first {n} {s}"));
        signal.Listen((n, s) => log.Add($"second {n} {s}"));
        signal.Listen((n, s) => log.Add($"third {n} {s}"));

        signal.Fire(7, "x");

        Assert.Equal(["first 7 x", "second 7 x", "third 7 x"], log);
    }

    [Fact]
    public void FiringWithNoListenersDoesNothing()
    {
        new Signal().Fire();
        new Signal<int>().Fire(1);
        new Signal<int, int>().Fire(1, 2);
        Assert.False(new Signal().HasHandler);
    }

    /// <summary>What the first handler does during the first fire, and what each of two fires calls.</summary>
    public static TheoryData<string, string[], string[]> ChangesDuringAFire => new()
    {
        { "add", ["a", "b"], ["a", "b", "new"] },
        { "remove later", ["a", "b"], ["a"] },
        { "remove self", ["a", "b"], ["b"] },
        { "remove all", ["a", "b"], [] },
        { "add and remove", ["a", "b"], ["a", "new"] },
    };

    /// <summary>
    /// In "remove later", a unlistens b before b has had its turn, yet b still runs in that fire
    /// and is missing only from the next one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesDuringAFire))]
    public void ChangesDuringAFireCountFromTheNextFire(string change, string[] firstFire, string[] secondFire)
    {
        var log = new List<string>();
        var signal = new Signal<string>();
        // Limits the change to the first fire; otherwise "add" would subscribe the new handler
        // again during the second.
        var changed = false;
        Action<string> b = _ => log.Add("b");
        Action<string> added = _ => log.Add("new");
        // Assigned before the lambda because its body refers to a, which "remove self" needs in
        // order to unlisten itself.
        Action<string> a = null!;
        a = _ =>
        {
            log.Add("a");
            if (changed)
            {
                return;
            }

            changed = true;
            switch (change)
            {
                case "add": signal.Listen(added); break;
                case "remove later": signal.Unlisten(b); break;
                case "remove self": signal.Unlisten(a); break;
                case "remove all": signal.UnlistenAll(); break;
                case "add and remove":
                    signal.Listen(added);
                    signal.Unlisten(b);
                    break;
            }
        };
        signal.Listen(a);
        signal.Listen(b);

        signal.Fire("go");
        Assert.Equal(firstFire, log);

        // Emptied so that the second comparison sees the calls of the second fire alone.
        log.Clear();
        signal.Fire("go");
        Assert.Equal(secondFire, log);
    }

    [Fact]
    public void AHandlerListenedTwiceRunsTwiceAndUnlistenRemovesOneAtATime()
    {
        var count = 0;
        var signal = new Signal();
        Action handler = () => count++;
        signal.Listen(handler);
        signal.Listen(handler);
        signal.Fire();
        Assert.Equal(2, count);

        signal.Unlisten(handler);
        signal.Fire();
        // Two calls from the first fire plus one from the handler still subscribed make 3.
        Assert.Equal(3, count);
        Assert.Equal(1, signal.NumHandlers);

        signal.Unlisten(handler);
        // Nothing is left to remove here; the call must pass without an exception.
        signal.Unlisten(handler);
        signal.Fire();
        Assert.Equal(3, count);
    }

    [Fact]
    public void UnlistenKeepsTheOrderOfTheOthers()
    {
        var log = new List<int>();
        var signal = new Signal<int>();
        var handlers = new List<Action<int>>();
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass, since the lambdas would otherwise share the loop variable and
            // log 5 every time.
            var id = i;
            handlers.Add(_ => log.Add(id));
            signal.Listen(handlers[i]);
        }

        // Takes out the first, a middle and the last handler, so gaps at both ends and inside are
        // covered.
        signal.Unlisten(handlers[0]);
        signal.Unlisten(handlers[2]);
        signal.Unlisten(handlers[4]);
        signal.Fire(0);

        Assert.Equal([1, 3], log);
    }

    [Fact]
    public void ANestedFireRunsAllHandlersInside()
    {
        var log = new List<string>();
        var signal = new Signal<int>();
        signal.Listen(depth =>
        {
            log.Add($"a{depth}");
            // Ends the recursion at depth 1. The inner fire finishes before the outer one reaches
            // the second handler, hence b1 before b0.
            if (depth == 0)
            {
                signal.Fire(1);
            }
        });
        signal.Listen(depth => log.Add($"b{depth}"));

        signal.Fire(0);

        Assert.Equal(["a0", "a1", "b1", "b0"], log);
    }

    [Fact]
    public void ListeningToNothingIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => new Signal().Listen(null!));
    }
}
