using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Compiling ahead must change nothing the game can see: no static constructor, no call, no failure on methods that have no code of their own.</summary>
public sealed class CodeWarmupTests
{
    [Fact]
    public void WarmingCompilesATypeAndItsLambdasWithoutRunningAnyOfIt()
    {
        var before = CodeWarmup.Prepared;

        CodeWarmup.Warm(typeof(Awkward));
        CodeWarmup.Drain();

        Assert.False(Witness.StaticConstructorRan);
        Assert.Equal(0, Witness.Calls);
        // Twice, the instance constructor, the lambda's method and its class's constructor at the least;
        // the abstract and generic methods are left to be compiled when called
        Assert.InRange(CodeWarmup.Prepared - before, 4, 20);
        Assert.Equal(2, new Derived().Twice(1));
        Assert.True(Witness.StaticConstructorRan);
    }

    [Fact]
    public void AComponentTreeWarmsEachTypeOnceInactiveChildrenIncluded()
    {
        var scene = new Scene(1);
        var root = scene.CreateObject("Root");
        var child = scene.CreateInactive("Child", root.Transform);
        child.AddComponent<WarmedComponent>();
        root.AddComponent<WarmedComponent>();
        // the transforms and the component base, warmed first, are each warmed once too
        CodeWarmup.WarmComponentsOf(scene.CreateObject("Other"));
        CodeWarmup.Warm(typeof(Component));
        CodeWarmup.Drain();
        var before = CodeWarmup.Prepared;

        CodeWarmup.WarmComponentsOf(root);
        CodeWarmup.WarmComponentsOf(root);
        CodeWarmup.Drain();

        Assert.Equal(2, CodeWarmup.Prepared - before);
    }

    [Fact]
    public void AGenericTypeIsCompiledForItsArgumentsWithItsBaseType()
    {
        var before = CodeWarmup.Prepared;

        CodeWarmup.Warm(typeof(Holder<Point>));
        CodeWarmup.Drain();

        // Get, Set and the constructor of the holder of points, Describe and the constructor of its base
        Assert.Equal(5, CodeWarmup.Prepared - before);
    }

    private abstract class Awkward
    {
        static Awkward()
        {
            Witness.StaticConstructorRan = true;
        }

        public int Twice(int x)
        {
            Witness.Calls++;
            Func<int, int> add = y => y + x;
            return add(x);
        }

        public abstract void Later();

        public T Pass<T>(T value) => value;
    }

    /// <summary>What the warmed type did, kept outside it so that reading it runs none of the type's code.</summary>
    private static class Witness
    {
        public static bool StaticConstructorRan { get; set; }

        public static int Calls { get; set; }
    }

    private sealed class Derived : Awkward
    {
        public override void Later()
        {
        }
    }

    private readonly record struct Point(int X, int Y);

    private class HolderBase
    {
        public virtual string Describe() => "holder";
    }

    private sealed class Holder<T> : HolderBase
    {
        private T? _value;

        public T? Get() => _value;

        public void Set(T value) => _value = value;
    }

    private sealed class WarmedComponent : Component
    {
        protected internal override void Update()
        {
        }
    }
}
