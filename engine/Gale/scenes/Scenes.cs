namespace Gale;

/// <summary>
/// Scenes built by C# builder code registered under a name, and the scene manager: single and additive loads
/// (applied at the start of the next frame), asynchronous loads with progress and held activation, unloads, the
/// active scene, and events. Objects kept with <see cref="GaleObject.KeepAcrossSceneLoads"/> live in "Persistent".
/// </summary>
public static class Scenes
{
    private static SceneManager Manager => GaleRuntime.Require().Scenes;

    /// <summary>Registers (or replaces) the builder of a scene; registration order is the scene list.</summary>
    public static void Register(string name, Action<SceneBuilder> builder) => Manager.Register(name, builder);

    /// <summary>The registered scene names in registration order.</summary>
    public static IReadOnlyList<string> Names => Manager.Names;

    public static bool Contains(string name) => Manager.Contains(name);

    /// <summary>The scene new objects go into.</summary>
    public static Scene? Active => Manager.Active;

    /// <summary>Loaded scenes in load order ("Persistent" not included).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Manager.Loaded;

    /// <summary>The scene that holds objects kept across loads, once there is one.</summary>
    public static Scene? Persistent => Manager.PersistentScene;

    /// <summary>Loading frames a load simulates before it reaches 0.9 (2 by default).</summary>
    public static int SimulatedLoadFrames
    {
        get => Manager.SimulatedLoadFrames;
        set => Manager.SimulatedLoadFrames = Math.Max(0, value);
    }

    /// <summary>Raised after a scene was activated.</summary>
    public static event Action<Scene, LoadMode>? SceneLoaded
    {
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Manager.SceneUnloaded += value;
        remove => Manager.SceneUnloaded -= value;
    }

    /// <summary>Raised when another scene becomes active (old, new).</summary>
    public static event Action<Scene?, Scene>? ActiveChanged
    {
        add => Manager.ActiveChanged += value;
        remove => Manager.ActiveChanged -= value;
    }

    /// <summary>Loads a scene at the start of the next frame. An unknown name logs "Scene not found: name".</summary>
    public static SceneLoad Load(string name, LoadMode mode = LoadMode.Single) => Manager.Enqueue(name, mode, immediate: true);

    /// <summary>Loads over several frames with progress; set <see cref="SceneLoad.AllowActivation"/> false to hold it at 0.9.</summary>
    public static SceneLoad LoadAsync(string name, LoadMode mode = LoadMode.Single) => Manager.Enqueue(name, mode, immediate: false);

    /// <summary>Destroys a loaded scene's objects at the next frame.</summary>
    public static SceneLoad UnloadAsync(Scene scene) => Manager.EnqueueUnload(scene);

    /// <summary>Unloads the first loaded scene of a name; a faulted operation when none is loaded.</summary>
    public static SceneLoad UnloadAsync(string name) => Manager.EnqueueUnload(name);

    public static Scene? GetByName(string name) => Manager.GetByName(name);

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static bool SetActive(Scene scene) => Manager.SetActive(scene);
}
