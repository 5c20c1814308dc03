/*
 * Checks that CallOperation finds a component's method by its name, runs it on that very instance
 * and returns whether a method was found. Counter counts calls per instance and in one static
 * field, and DerivedCounter adds nothing, so the operations it answers are inherited from Counter.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Scenes;

public class OperationTests
{
    private class Counter : Component
    {
        public static int StaticCalls;

        public int Calls { get; private set; }

        public int BaseCalls { get; private set; }

        public static void Shared() => StaticCalls++;

        public void Ping() => Calls++;

        /// <summary>
        /// The derived type's own list of methods leaves out a private one of its base, so the
        /// lookup has to reach Counter itself.
        /// </summary>
        private void Hidden() => BaseCalls++;
    }

    private sealed class DerivedCounter : Counter
    {
    }

    [Fact]
    public void Operations_by_name_reach_each_component_of_a_type_its_inherited_private_ones_and_static_ones()
    {
        using var host = new HeadlessHost();
        var first = host.Scene.CreateObject("a").AddComponent<Counter>();
        var second = host.Scene.CreateObject("b").AddComponent<Counter>();
        var derived = host.Scene.CreateObject("c").AddComponent<DerivedCounter>();

        // One call per component type serves them all: each call reaches the component it was made on.
        Assert.True(first.CallOperation("Ping"));
        Assert.True(second.CallOperation("Ping"));
        Assert.True(second.CallOperation("Ping"));
        Assert.Equal((1, 2), (first.Calls, second.Calls));

        Assert.True(derived.CallOperation("Hidden"));
        Assert.True(derived.CallOperation("Ping"));
        Assert.Equal((1, 1, 0), (derived.BaseCalls, derived.Calls, first.BaseCalls));

        // The static counter is shared by the whole process, so the check is on the difference.
        var before = Counter.StaticCalls;
        Assert.True(first.CallOperation("Shared"));
        Assert.Equal(before + 1, Counter.StaticCalls);

        Assert.False(first.CallOperation("Missing"));
        Assert.False(first.CallOperation("Missing"));
    }
}
