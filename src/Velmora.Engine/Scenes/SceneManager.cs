using System.Reflection;

namespace Velmora.Engine;

/// <summary>Builds one scene's objects in code. Register one per scene name with <see cref="SceneManager.Register"/>.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build();
}

public enum LoadSceneMode { Single }

public readonly record struct Scene(string name, int handle)
{
    public bool isLoaded => handle != 0 && SceneManager.GetActiveScene().handle == handle;
    public bool IsValid() => handle != 0;

    internal static Scene Persistent => new("DontDestroyOnLoad", -1);
}

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame: every object
/// not kept with DontDestroyOnLoad is destroyed, the scene's builder runs, then <see cref="sceneLoaded"/> fires.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, ISceneBuilder> s_builders = new(StringComparer.Ordinal);
    private static Scene s_active;
    private static string? s_pending;
    private static int s_nextHandle;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static int sceneCountInBuildSettings => s_builders.Count;

    public static void Register(ISceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        s_builders[builder.Name] = builder;
    }

    public static void Register(string name, Action build) => Register(new DelegateScene(name, build));

    /// <summary>Registers every public ISceneBuilder with a parameterless constructor in the assembly.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (Type t in assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(ISceneBuilder).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
            Register((ISceneBuilder)Activator.CreateInstance(t)!);
        }
    }

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    public static Scene GetActiveScene() => s_active;

    /// <summary>Asks for a load at the end of the current frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene \"{name}\" is not registered");
            return;
        }
        s_pending = name;
    }

    internal static bool HasPendingLoad => s_pending is not null;

    internal static void RunPendingLoad()
    {
        if (s_pending is null) return;
        string name = s_pending;
        s_pending = null;
        LoadNow(name);
    }

    internal static void LoadNow(string name)
    {
        if (!s_builders.TryGetValue(name, out ISceneBuilder? builder))
            throw new ArgumentException($"Scene \"{name}\" is not registered", nameof(name));
        World.DestroySceneObjects();
        s_active = new Scene(name, ++s_nextHandle);
        Time.MarkLevelLoad();
        StartupTrace.Mark("building scene " + name);
        builder.Build();
        World.ProcessDestroys();
        StartupTrace.Mark("built scene " + name);
        sceneLoaded?.Invoke(s_active, LoadSceneMode.Single);
    }

    internal static void Reset()
    {
        s_builders.Clear();
        s_active = default;
        s_pending = null;
        sceneLoaded = null;
    }

    private sealed class DelegateScene(string name, Action build) : ISceneBuilder
    {
        public string Name => name;
        public void Build() => build();
    }
}
