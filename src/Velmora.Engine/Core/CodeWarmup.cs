using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>
/// Compiles methods ahead of their first call, on background threads, so a scene built later finds its code
/// ready instead of waiting for the just-in-time compiler. Methods are only compiled, never run: no static
/// constructor runs and nothing of the game's state or the window is touched. Methods that cannot be compiled
/// alone (abstract, native, made by the runtime, generic over value types) are left to their first call.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Compiles every method of <paramref name="first"/>'s types (with their nested types), in that order, then of
    /// every other type of <paramref name="rest"/>'s assemblies, shared out over <paramref name="threads"/> threads;
    /// the first types' methods are compiling while the assemblies are still being listed. The task ends when
    /// all are compiled; it never fails (a method that will not compile is skipped).
    /// </summary>
    public static Task Start(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, int threads) => Start(first, rest, threads, Part.Methods);

    /// <summary>
    /// The same for the library generics the types use made over value types (see <see cref="addMade"/>): a
    /// second pass, as finding them reads every method's body and holds up other threads loading types.
    /// </summary>
    public static Task StartMadeGenerics(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, int threads) => Start(first, rest, threads, Part.MadeGenerics);

    internal enum Part { Methods, MadeGenerics }

    static Task Start(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, int threads, Part part)
    {
        threads = Math.Max(1, threads);
        var queue = new BlockingCollection<Work>();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int running = threads;
        for (int i = 0; i < threads; i++)
        {
            var worker = new Thread(() =>
            {
                foreach (Work w in queue.GetConsumingEnumerable()) compile(w);
                if (Interlocked.Decrement(ref running) == 0) done.TrySetResult();
            }) { IsBackground = true, Name = "code warm-up" };
            worker.Start();
        }
        var lister = new Thread(() =>
        {
            try { list(first, rest, queue.Add, part); }
            finally { queue.CompleteAdding(); }
        }) { IsBackground = true, Name = "code warm-up" };
        lister.Start();
        return done.Task;
    }

    /// <summary>
    /// What the engine runs as a game's first scene starts: the profile's store, the language tables, the JSON
    /// reader, pictures and the interface, with the libraries' types they call, which ship without compiled code.
    /// </summary>
    public static readonly Type[] EngineStartTypes =
    [
        typeof(PlayerPrefs), typeof(PrefsDatabase), typeof(LocalizationManager), typeof(Json), typeof(Texture2D), typeof(UiSystem),
        typeof(Microsoft.Data.Sqlite.SqliteConnection), typeof(Microsoft.Data.Sqlite.SqliteCommand),
        typeof(Microsoft.Data.Sqlite.SqliteDataReader), typeof(Microsoft.Data.Sqlite.SqliteParameter),
        typeof(Microsoft.Data.Sqlite.SqliteParameterCollection), typeof(Microsoft.Data.Sqlite.SqliteTransaction),
        typeof(Microsoft.Data.Sqlite.SqliteConnectionStringBuilder), typeof(SQLitePCL.raw),
        typeof(CsvHelper.CsvReader), typeof(CsvHelper.CsvReaderOptions),
        typeof(StbImageSharp.ImageResult), typeof(StbImageSharp.StbImage),
    ];

    /// <summary>
    /// One method to compile, with the types that stand in for its generic parameters (none when it has none);
    /// a method of a generic type made over given types also names that type.
    /// </summary>
    internal readonly record struct Work(RuntimeMethodHandle method, RuntimeTypeHandle[]? instantiation, RuntimeTypeHandle owner = default)
    {
        internal MethodBase? Method => owner.Value == IntPtr.Zero ? MethodBase.GetMethodFromHandle(method) : MethodBase.GetMethodFromHandle(method, owner);
    }

    /// <summary>Hands out each method once: the listed types first, then the assemblies' other types.</summary>
    internal static void list(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, Action<Work> add, Part part = Part.Methods)
    {
        var seen = new HashSet<Type>();
        HashSet<Type>? made = part == Part.MadeGenerics ? new HashSet<Type>() : null;
        foreach (Type t in first) addType(t, seen, made, add);
        foreach (Assembly a in rest)
        {
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (Type? t in types)
                if (t != null) addType(t, seen, made, add);
        }
    }

    /// <summary>The type's own methods, or, given <paramref name="made"/>, the made generics it uses and none of its own.</summary>
    static void addType(Type type, HashSet<Type> seen, HashSet<Type>? made, Action<Work> add)
    {
        if (type.IsInterface || type.ContainsGenericParameters || !seen.Add(type)) return;
        if (made is null)
        {
            foreach (MethodInfo m in type.GetMethods(Declared))
                if (compilable(m) && instantiate(m) is { } work) add(work);
            // Static constructors too: compiling one does not run it.
            foreach (ConstructorInfo c in type.GetConstructors(Declared))
                if (compilable(c)) add(new Work(c.MethodHandle, null));
        }
        else
        {
            foreach (MethodInfo m in type.GetMethods(Declared)) addUsed(m, made, add);
            foreach (ConstructorInfo c in type.GetConstructors(Declared)) addUsed(c, made, add);
            foreach (FieldInfo f in type.GetFields(Declared)) addMade(f.FieldType, made, add);
        }
        // Lambdas, iterators and async methods live in nested types made by the compiler.
        foreach (Type nested in type.GetNestedTypes(Declared)) addType(nested, seen, made, add);
    }

    /// <summary>The generic types a method takes, gives back or keeps in its locals.</summary>
    static void addUsed(MethodBase m, HashSet<Type> made, Action<Work> add)
    {
        if (m is MethodInfo info) addMade(info.ReturnType, made, add);
        foreach (ParameterInfo p in m.GetParameters()) addMade(p.ParameterType, made, add);
        MethodBody? body;
        try { body = m.GetMethodBody(); }
        catch (Exception) { return; }
        if (body is null) return;
        foreach (LocalVariableInfo local in body.LocalVariables) addMade(local.LocalType, made, add);
    }

    /// <summary>
    /// A library's generic type made over a value type (a dictionary keyed by an enum, a list of colours) has
    /// code of its own that no precompiled assembly holds, so it is compiled whole, with its enumerators and
    /// collections and the comparer its keys are hashed with. Made over classes only, it shares one precompiled body.
    /// </summary>
    static void addMade(Type type, HashSet<Type> made, Action<Work> add)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        Type[] args = type.GetGenericArguments();
        foreach (Type a in args) addMade(a, made, add);
        if (!Array.Exists(args, static a => a.IsValueType) || !made.Add(type)) return;
        var instantiation = new RuntimeTypeHandle[args.Length];
        for (int i = 0; i < args.Length; i++) instantiation[i] = args[i].TypeHandle;
        foreach (MethodInfo m in type.GetMethods(Declared))
            if (!m.IsGenericMethodDefinition && compilable(m)) add(new Work(m.MethodHandle, instantiation, type.TypeHandle));
        foreach (ConstructorInfo c in type.GetConstructors(Declared))
            if (compilable(c)) add(new Work(c.MethodHandle, instantiation, type.TypeHandle));
        foreach (Type nested in type.GetGenericTypeDefinition().GetNestedTypes(Declared))
            if (nested.IsGenericTypeDefinition && !nested.IsInterface && nested.GetGenericArguments().Length == args.Length)
                addMade(tryMake(nested, args), made, add);
        foreach (Type a in args)
            if (a.IsValueType)
                foreach (Type comparer in comparersOf(a)) addMade(comparer, made, add);
    }

    static readonly Type? s_enumComparer = typeof(EqualityComparer<>).Assembly.GetType("System.Collections.Generic.EnumEqualityComparer`1");
    static readonly Type? s_equatableComparer = typeof(EqualityComparer<>).Assembly.GetType("System.Collections.Generic.GenericEqualityComparer`1");

    /// <summary>The default comparer of a value type and the kind the library picks for it.</summary>
    static IEnumerable<Type> comparersOf(Type t)
    {
        yield return tryMake(typeof(EqualityComparer<>), [t]);
        if (t.IsEnum && s_enumComparer != null) yield return tryMake(s_enumComparer, [t]);
        else if (s_equatableComparer != null && typeof(IEquatable<>).MakeGenericType(t).IsAssignableFrom(t)) yield return tryMake(s_equatableComparer, [t]);
    }

    /// <summary>The definition made over the types, or object when their constraints forbid it (nothing to compile).</summary>
    static Type tryMake(Type definition, Type[] args)
    {
        try { return definition.MakeGenericType(args); }
        catch (ArgumentException) { return typeof(object); }
    }

    static bool compilable(MethodBase m)
    {
        if (m.IsAbstract || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        return (m.GetMethodImplementationFlags() & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    /// <summary>
    /// A generic method over reference types runs one shared body whatever the types: it compiles once with a
    /// class that meets each parameter's constraints standing in. One that needs a value type, or whose
    /// constraints name an interface, waits for its first call.
    /// </summary>
    static Work? instantiate(MethodInfo m)
    {
        if (!m.IsGenericMethodDefinition) return new Work(m.MethodHandle, null);
        Type[] parameters = m.GetGenericArguments();
        var stand = new RuntimeTypeHandle[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            Type p = parameters[i];
            GenericParameterAttributes rules = p.GenericParameterAttributes;
            if ((rules & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            Type[] constraints = p.GetGenericParameterConstraints();
            if (constraints.Length > 1) return null;
            Type baseClass = constraints.Length == 1 ? constraints[0] : typeof(object);
            if (baseClass.IsInterface || baseClass.ContainsGenericParameters || baseClass.IsSealed || baseClass.IsValueType) return null;
            if (standIn(baseClass, (rules & GenericParameterAttributes.DefaultConstructorConstraint) != 0) is not { } t) return null;
            stand[i] = t.TypeHandle;
        }
        return new Work(m.MethodHandle, stand);
    }

    static readonly Dictionary<Type, Type?> s_madeStandIns = new();

    /// <summary>The class itself, or, when the parameter must be made with new() and it cannot, the first such class derived from it.</summary>
    static Type? standIn(Type baseClass, bool made)
    {
        if (!made || madeAlone(baseClass)) return baseClass;
        lock (s_madeStandIns)
        {
            if (s_madeStandIns.TryGetValue(baseClass, out Type? known)) return known;
            Type? found = null;
            try
            {
                foreach (Type t in baseClass.Assembly.GetTypes())
                    if (t.IsSubclassOf(baseClass) && !t.ContainsGenericParameters && madeAlone(t)) { found = t; break; }
            }
            catch (ReflectionTypeLoadException) { }
            s_madeStandIns[baseClass] = found;
            return found;
        }
    }

    static bool madeAlone(Type t) => !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is { IsPublic: true };

    static void compile(Work w)
    {
        try { RuntimeHelpers.PrepareMethod(w.method, w.instantiation); }
        // Whatever stops one method compiling (a type that cannot load, a stand-in the runtime refuses) only
        // leaves it to its first call: the warm-up must never take the game down.
        catch (Exception) { }
    }
}
