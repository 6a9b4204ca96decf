/*
 * Tests the code warm-up in two ways. One runs both passes over fixture types whose bodies bump a
 * shared counter, and expects the counter not to move. The others hand CodeWarmup.list a callback
 * that records each item of work, then check which methods and types are chosen and in what order.
 * The fixtures must not be used by a test directly, because any call or type initialisation would
 * change the counter.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Velmora.Tests.Engine;

public class CodeWarmupTests
{
    /// <summary>Counts every run of the fixtures' code: the warm-up must leave it at zero.</summary>
    static int s_ran;

    /// <summary>
    /// The field initialiser counts too, so merely initialising the type is noticed, even if no
    /// method is called.
    /// </summary>
    static class Touchy
    {
        public static readonly int Value = Run();
        static int Run() => Interlocked.Increment(ref s_ran);
        public static int Read() => Value + Run();
    }

    /// <summary>
    /// Later and Steps make the compiler nest extra types in this one, for the lambda and for the
    /// iterator. Their bodies belong to those nested types, which a plain walk over this type's
    /// methods would miss.
    /// </summary>
    sealed class WithStaticConstructor
    {
        static WithStaticConstructor() => Interlocked.Increment(ref s_ran);
        public WithStaticConstructor() => Interlocked.Increment(ref s_ran);
        public void Act() => Interlocked.Increment(ref s_ran);
        public Func<int> Later() => () => Interlocked.Increment(ref s_ran);
        public IEnumerable<int> Steps() { yield return Interlocked.Increment(ref s_ran); }
    }

    /// <summary>
    /// Running this static constructor would surface as a type initialisation exception rather than
    /// as a count.
    /// </summary>
    sealed class ThrowsOnStart
    {
        static ThrowsOnStart() => throw new InvalidOperationException("must never run");
        public static int Get() => 1;
    }

    /// <summary>
    /// Made is concrete and has a public parameterless constructor, so it can fill the type
    /// parameter of MakeOne, which the abstract MadeBase cannot.
    /// </summary>
    abstract class MadeBase { public abstract void Act(); }
    sealed class Made : MadeBase { public override void Act() => Interlocked.Increment(ref s_ran); }
    interface IShape { void Act(); }

    /// <summary>
    /// Each method here is hard to compile by itself: four need a type argument under different
    /// constraints, and the imported one has no managed body at all.
    /// </summary>
    static class Awkward
    {
        public static T MakeOne<T>() where T : MadeBase, new() { Interlocked.Increment(ref s_ran); return new T(); }
        public static T Keep<T>(T value) where T : class { Interlocked.Increment(ref s_ran); return value; }
        public static int Sum<T>(T value) where T : struct { Interlocked.Increment(ref s_ran); return value.GetHashCode(); }
        public static void Shape<T>(T value) where T : IShape { Interlocked.Increment(ref s_ran); value.Act(); }
        [DllImport("velmora-no-such-library")] public static extern int Missing();
    }

    sealed class Generic<T> { public T? value; public void Set(T v) { Interlocked.Increment(ref s_ran); value = v; } }

    /// <summary>Uses generics made over value types in a field, a signature and a local, and some over classes only.</summary>
    sealed class UsesMade
    {
        public Dictionary<DayOfWeek, string> names = new();
        public Generic<int> counter = new();
        public Dictionary<string, Made> byName = new();
        /// <summary>
        /// The list is over a class, but Generic&lt;long&gt; inside it is over a value type, so the
        /// search has to look into type arguments.
        /// </summary>
        public static int Count(List<Generic<long>> items) => items.Count;
        public static float Sum()
        {
            // The list and its tuple appear only inside this body, in no field or signature.
            var pairs = new List<(int, float)> { (1, 2f) };
            return pairs[0].Item2;
        }
    }

    static readonly Type[] Fixtures =
        [typeof(Touchy), typeof(WithStaticConstructor), typeof(ThrowsOnStart), typeof(MadeBase), typeof(Made), typeof(Awkward), typeof(Generic<>), typeof(UsesMade)];

    [Fact]
    public void CompilingRunsNothingAndSurvivesMethodsThatCannotCompileAlone()
    {
        // The check is against the count at the start, so earlier increments in the process do not
        // matter. Waiting on each task also rethrows its failure, and the time limit turns a hang
        // into a failed test.
        int before = Volatile.Read(ref s_ran);
        Assert.True(CodeWarmup.Start(Fixtures, [], threads: 2).Wait(TimeSpan.FromSeconds(30)), "the warm-up never finished");
        Assert.True(CodeWarmup.StartMadeGenerics(Fixtures, [], threads: 2).Wait(TimeSpan.FromSeconds(30)), "the second pass never finished");
        Assert.Equal(before, Volatile.Read(ref s_ran));
    }

    [Fact]
    public void TheSecondPassCompilesTheLibraryGenericsUsedOverValueTypesWithTheirEnumeratorsAndComparers()
    {
        var owners = new HashSet<Type>();
        var methods = new List<MethodBase>();
        CodeWarmup.list([typeof(UsesMade)], [], w =>
        {
            owners.Add(Type.GetTypeFromHandle(w.owner)!);
            methods.Add(w.Method!);
        }, CodeWarmup.Part.MadeGenerics);

        // The names field leads to the dictionary and its helper types, the counter field to
        // Generic<int>, the parameter of Count to Generic<long>, and the local in Sum to the list
        // and its tuple.
        Type[] expected =
        [
            typeof(Dictionary<DayOfWeek, string>), typeof(Dictionary<DayOfWeek, string>.Enumerator),
            typeof(Dictionary<DayOfWeek, string>.KeyCollection), typeof(EqualityComparer<DayOfWeek>),
            typeof(Generic<int>), typeof(Generic<long>),
            typeof(List<(int, float)>), typeof(ValueTuple<int, float>),
        ];
        foreach (Type t in expected) Assert.Contains(t, owners);
        // This comparer is internal to the runtime library, so it can only be recognised by name.
        Assert.Contains(owners, t => t.IsGenericType && t.GetGenericTypeDefinition().Name == "EnumEqualityComparer`1" && t.GetGenericArguments()[0] == typeof(DayOfWeek));
        // Made over classes only, a generic shares one body that needs no pass of its own; the type's own methods are the first pass's.
        Assert.DoesNotContain(typeof(Dictionary<string, Made>), owners);
        Assert.DoesNotContain(typeof(List<Generic<long>>), owners);
        Assert.DoesNotContain(methods, m => m.DeclaringType == typeof(UsesMade));
        // TryInsert is the dictionary's private worker behind Add and the indexer, so finding it
        // shows that the pass goes beyond public methods.
        Assert.Contains(methods, m => m.DeclaringType == typeof(Dictionary<DayOfWeek, string>) && m.Name == "TryInsert");
    }

    [Fact]
    public void TheListedTypesComeFirstEachMethodOnceWithTheCompilersNestedTypes()
    {
        var order = new List<MethodBase>();
        CodeWarmup.list([typeof(Made), typeof(WithStaticConstructor)], [typeof(CodeWarmupTests).Assembly], w => order.Add(w.Method!));

        Assert.Equal(typeof(Made), order[0].DeclaringType);
        // Nested types count as listed, hence IsWithin. If nothing else from the assembly were
        // listed, this index would be -1 and the comparison below would fail as well.
        int firstOther = order.FindIndex(m => m.DeclaringType != typeof(Made) && !IsWithin(m.DeclaringType, typeof(WithStaticConstructor)));
        int lastListed = order.FindLastIndex(m => m.DeclaringType == typeof(Made) || IsWithin(m.DeclaringType, typeof(WithStaticConstructor)));
        Assert.True(lastListed < firstOther, "a listed type's method came after the rest of the assembly");
        // The two listed types also belong to the assembly passed second, so they would turn up
        // twice without a check for repeats.
        Assert.Equal(order.Count, order.Distinct().Count());
        // The lambda's and the iterator's bodies are compiled with their type, and its static constructor is listed.
        Assert.Contains(order.Take(lastListed + 1), m => m.DeclaringType!.DeclaringType == typeof(WithStaticConstructor) && m.Name.Contains("Later"));
        Assert.Contains(order.Take(lastListed + 1), m => m.DeclaringType!.DeclaringType == typeof(WithStaticConstructor) && m.Name == "MoveNext");
        Assert.Contains(order, m => m.DeclaringType == typeof(WithStaticConstructor) && m.Name == ConstructorInfo.TypeConstructorName);
    }

    [Fact]
    public void GenericMethodsCompileWithAStandInOnlyWhereOneMeetsTheirRules()
    {
        var listed = new Dictionary<string, RuntimeTypeHandle[]?>();
        // Keyed by method name, which works because the names in Awkward are all different.
        CodeWarmup.list([typeof(Awkward)], [], w => listed[w.Method!.Name] = w.instantiation);

        Assert.Equal(typeof(Made), Type.GetTypeFromHandle(listed["MakeOne"]![0]));
        Assert.Equal(typeof(object), Type.GetTypeFromHandle(listed["Keep"]![0]));
        Assert.False(listed.ContainsKey("Sum"));
        Assert.False(listed.ContainsKey("Shape"));
        Assert.False(listed.ContainsKey("Missing"));
    }

    /// <summary>
    /// Walks outward through the declaring types, counting the type itself as within. The
    /// iterator's class reaches WithStaticConstructor in one move; a null type gives false.
    /// </summary>
    static bool IsWithin(Type? t, Type outer)
    {
        for (; t != null; t = t.DeclaringType)
            if (t == outer) return true;
        return false;
    }
}
