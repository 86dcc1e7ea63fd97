/*
 * Tests who hears an event on EventBus and in what order, above all when listeners change the bus
 * while it is dispatching. Each Listener writes its name and the event's number to mHeard and may
 * then run an action that removes, adds, clears or throws. The bus is reached through static
 * members and so outlives a test, which is why it is cleared both before and after each one.
 */
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class EventBusTests : EngineTest
{
    /// <summary>
    /// Private to this class, so no other test class can use EventBus&lt;Ping&gt; and disturb these
    /// counts.
    /// </summary>
    readonly record struct Ping(int n);

    readonly List<string> mHeard = new();

    /// <summary>
    /// Logs before it runs onEvent, so even a listener that throws leaves its entry. The action is
    /// handed the listener itself because a lambda cannot use the variable whose initializer it is
    /// part of.
    /// </summary>
    sealed class Listener(string name, List<string> heard, Action<Listener>? onEvent = null) : IEventListener<Ping>
    {
        public void OnEvent(Ping e)
        {
            heard.Add($"{name}{e.n}");
            onEvent?.Invoke(this);
        }
    }

    public EventBusTests() => EventBus<Ping>.Clear();

    public override void Dispose()
    {
        EventBus<Ping>.Clear();
        base.Dispose();
    }

    [Fact]
    public void Listeners_hear_events_in_order_once_each_until_removed()
    {
        var a = new Listener("a", mHeard);
        var b = new Listener("b", mHeard);
        EventBus<Ping>.AddListener(a);
        EventBus<Ping>.AddListener(b);
        // Adding a second time neither doubles the listener nor moves it behind b, and a single
        // removal is then enough to silence it.
        EventBus<Ping>.AddListener(a);
        EventBus<Ping>.Trigger(new Ping(1));
        EventBus<Ping>.RemoveListener(a);
        EventBus<Ping>.Trigger(new Ping(2));
        Assert.Equal(new[] { "a1", "b1", "b2" }, mHeard);
        Assert.Equal(1, EventBus<Ping>.Count);
    }

    [Fact]
    public void Changes_during_a_dispatch_are_safe_removed_ones_go_quiet_added_ones_wait()
    {
        Listener? late = null;
        var c = new Listener("c", mHeard);
        var self = new Listener("self", mHeard, me => EventBus<Ping>.RemoveListener(me));
        var adder = new Listener("adder", mHeard, _ =>
        {
            // The adder runs on both events but creates late only once. The second event adds the
            // same object again, so the final count stays at 3: adder, d and late.
            late ??= new Listener("late", mHeard);
            EventBus<Ping>.AddListener(late);
            EventBus<Ping>.RemoveListener(c);
        });
        EventBus<Ping>.AddListener(self);
        EventBus<Ping>.AddListener(adder);
        EventBus<Ping>.AddListener(c);
        EventBus<Ping>.AddListener(new Listener("d", mHeard));
        EventBus<Ping>.Trigger(new Ping(1));
        // Self leaves during its own call, yet adder, next in line, is not skipped. C was removed
        // before its turn and stays silent, and late has to wait for the next event.
        Assert.Equal(new[] { "self1", "adder1", "d1" }, mHeard);
        mHeard.Clear();
        EventBus<Ping>.Trigger(new Ping(2));
        Assert.Equal(new[] { "adder2", "d2", "late2" }, mHeard);
        Assert.Equal(3, EventBus<Ping>.Count);
    }

    [Fact]
    public void Clearing_the_bus_from_a_listener_ends_the_dispatch()
    {
        EventBus<Ping>.AddListener(new Listener("a", mHeard, _ => EventBus<Ping>.Clear()));
        EventBus<Ping>.AddListener(new Listener("b", mHeard));
        EventBus<Ping>.Trigger(new Ping(1));
        // C hears the second event, so clearing in the middle of a dispatch leaves the bus usable.
        // B was dropped before its turn and hears neither.
        EventBus<Ping>.AddListener(new Listener("c", mHeard));
        EventBus<Ping>.Trigger(new Ping(2));
        Assert.Equal(new[] { "a1", "c2" }, mHeard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        GameLoop.rethrowExceptions = false;
        // The failing listener is registered first, so good1 can only appear if the dispatch goes
        // on after the exception.
        EventBus<Ping>.AddListener(new Listener("bad", mHeard, _ => throw new InvalidOperationException("no")));
        EventBus<Ping>.AddListener(new Listener("good", mHeard));
        EventBus<Ping>.Trigger(new Ping(1));
        Assert.Equal(new[] { "bad1", "good1" }, mHeard);
        Assert.Contains("A listener of Ping failed: no", log.Errors);
    }
}
