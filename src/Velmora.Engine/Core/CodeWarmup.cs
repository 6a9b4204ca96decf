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
    public static Task Start(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, int threads)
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
            try { list(first, rest, queue.Add); }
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

    /// <summary>One method to compile, with the types that stand in for its generic parameters (none when it has none).</summary>
    internal readonly record struct Work(RuntimeMethodHandle method, RuntimeTypeHandle[]? instantiation);

    /// <summary>Hands out each method once: the listed types first, then the assemblies' other types.</summary>
    internal static void list(IReadOnlyList<Type> first, IReadOnlyList<Assembly> rest, Action<Work> add)
    {
        var seen = new HashSet<Type>();
        foreach (Type t in first) addType(t, seen, add);
        foreach (Assembly a in rest)
        {
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (Type? t in types)
                if (t != null) addType(t, seen, add);
        }
    }

    static void addType(Type type, HashSet<Type> seen, Action<Work> add)
    {
        if (type.IsInterface || type.ContainsGenericParameters || !seen.Add(type)) return;
        foreach (MethodInfo m in type.GetMethods(Declared))
            if (compilable(m) && instantiate(m) is { } work) add(work);
        // Static constructors too: compiling one does not run it.
        foreach (ConstructorInfo c in type.GetConstructors(Declared))
            if (compilable(c)) add(new Work(c.MethodHandle, null));
        // Lambdas, iterators and async methods live in nested types made by the compiler.
        foreach (Type nested in type.GetNestedTypes(Declared)) addType(nested, seen, add);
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
