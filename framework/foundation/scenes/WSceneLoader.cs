using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Loads a base scene (replacing the current ones) and then additive scenes one after the other, optionally holding
/// their activation until <see cref="ActivateScenes"/>, and reports the loading progress for loading screens.
/// </summary>
public sealed class WSceneLoader : WSingleton<WSceneLoader>
{
    private const float PROGRESSFACTOR = 1.1f;
    private const float TOTALPROGRESSFACTOR = 1.12f;
    private const float LOADEDPROGRESS = 0.9f;
    private static readonly TimeSpan _checkInterval = TimeSpan.FromMilliseconds(5);

    // The token of the loader's short waits; it is never cancelled.
    private static readonly CancellationTokenSource _cts = new();

    private readonly List<SceneLoad> _asyncOperations = [];
    private int _sceneCount;

    private WSceneLoader()
    {
    }

    private static readonly RuntimeValue<string> _currentLoadingSceneName = new("");

    /// <summary>The name of the scene whose load started last.</summary>
    public static string CurrentLoadingSceneName
    {
        get => _currentLoadingSceneName.Value;
        set => _currentLoadingSceneName.Value = value;
    }

    private static readonly RuntimeValue<bool> _autoActivation = new(true);

    /// <summary>Scenes activate as soon as they are loaded; when false they wait for <see cref="ActivateScenes"/>.</summary>
    public static bool AutoActivation
    {
        get => _autoActivation.Value;
        set => _autoActivation.Value = value;
    }

    /// <summary>The last load's progress scaled so a load waiting for activation shows 0.99; 0 with no load.</summary>
    public static float Progresss
    {
        get
        {
            var ops = Instance._asyncOperations;
            return ops.Count == 0 ? 0f : Scaled(ops[^1].Progress, PROGRESSFACTOR);
        }
    }

    /// <summary>The request's overall progress, 1 once every load only waits for activation; 0 before any scene is counted.</summary>
    public static float TotalProgress
    {
        get
        {
            var loader = Instance;
            if (loader._sceneCount < 1)
                return 0f;
            var sum = 0.0;
            for (var i = 0; i < loader._asyncOperations.Count; i++)
                sum += loader._asyncOperations[i].Progress;
            return Scaled(sum / loader._sceneCount, TOTALPROGRESSFACTOR);
        }
    }

    /// <summary>
    /// Loads the base scene (when named) in single mode, then each non-empty additive name additively, first unloading
    /// a loaded scene of that name. Answers true when every load is ready, false when one could not start or finish.
    /// </summary>
    public static async Task<bool> Load(string? baseSceneName, params string?[]? additiveSceneNames)
    {
        var loader = Instance;
        Cleanup();
        if (!string.IsNullOrEmpty(baseSceneName))
        {
            loader._sceneCount = 1;
            if (!await LoadScene(baseSceneName, LoadMode.Single))
                return false;
        }
        if (additiveSceneNames is null)
            return true;
        foreach (var name in additiveSceneNames)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            loader._sceneCount++;
            if (Scenes.GetByName(name) is { } loaded)
                await Scenes.UnloadAsync(loaded);
            if (!await LoadScene(name, LoadMode.Additive))
                return false;
        }
        return true;
    }

    /// <summary>The load sequence of <see cref="Load(string?, string?[])"/>; the handler is called with true at the end, and not at all when a load fails.</summary>
    public static void Load(Action<bool>? completedHandler, string? baseSceneName, params string?[]? additiveSceneNames) =>
        RunAsync(completedHandler, baseSceneName, additiveSceneNames).Forget();

    /// <summary>
    /// Starts one engine load and records it; answers true when the scene is loaded and ready to activate (with held
    /// activation, before it is activated), false when the engine could not load it.
    /// </summary>
    public static async Task<bool> LoadScene(string sceneName, LoadMode mode)
    {
        CurrentLoadingSceneName = sceneName;
        var op = Scenes.LoadAsync(sceneName, mode);
        op.AllowActivation = AutoActivation;
        Instance._asyncOperations.Add(op);
        while (op.Progress < LOADEDPROGRESS && !op.IsDone)
        {
            Log.Info($"{sceneName} : {op.Progress}");
            await Task.Delay(_checkInterval, Application.TimeProvider, _cts.Token);
        }
        return op.Error is null;
    }

    /// <summary>Lets every recorded load activate its scene; nothing while <see cref="AutoActivation"/> is on.</summary>
    public static void ActivateScenes()
    {
        if (AutoActivation)
            return;
        var ops = Instance._asyncOperations;
        for (var i = 0; i < ops.Count; i++)
            ops[i].AllowActivation = true;
    }

    /// <summary>Forgets the recorded loads and the scene count.</summary>
    public static void Cleanup()
    {
        var loader = Instance;
        loader._sceneCount = 0;
        loader._asyncOperations.Clear();
    }

    internal static float Scaled(double progress, float factor) =>
        (float)Math.Round(Math.Clamp(progress * factor, 0.0, 1.0), 4, MidpointRounding.ToEven);

    private static async Task RunAsync(Action<bool>? completedHandler, string? baseSceneName, string?[]? additiveSceneNames)
    {
        if (await Load(baseSceneName, additiveSceneNames))
            completedHandler?.Invoke(true);
    }
}
