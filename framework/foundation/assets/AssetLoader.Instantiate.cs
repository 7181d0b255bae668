using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

public sealed partial class AssetLoader
{
    /// <summary>
    /// A scene object of the key: an idle pooled copy (named exactly the key, the template not loaded) when the object
    /// pool has the key, else a copy of the template the lookup finds; null when there is none.
    /// </summary>
    public static GameObject? Instantiate(string key, object? requester = null, [CallerFilePath] string callerFile = "")
    {
        if (GameObjectPool.IsExistPrefab(key))
            return GameObjectPool.New(key);
        return InstantiateGameObject(key, LoadAsset<GameObject>(key, requester: requester, callerFile: callerFile));
    }

    /// <summary>A copy of the template; null for none.</summary>
    public static GameObject? InstantiateGameObject(string key, GameObject? template) =>
        template ? GaleObject.Instantiate(template!) : null;

    /// <summary><see cref="Instantiate(string, object?, string)"/> placed under <paramref name="parent"/> at a local position.</summary>
    public static GameObject? InstantiateWithLocalPos(string key, Transform? parent, Vector3 position, [CallerFilePath] string callerFile = "")
    {
        var go = Instantiate(key, null, callerFile);
        if (go is null)
            return null;
        AddChild(parent, go);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary><see cref="Instantiate(string, object?, string)"/> placed under <paramref name="parent"/> at a world position.</summary>
    public static GameObject? InstantiateWithWorldPos(string key, Transform? parent, Vector3 position, [CallerFilePath] string callerFile = "")
    {
        var go = Instantiate(key, null, callerFile);
        if (go is null)
            return null;
        AddChild(parent, go);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>The awaitable form of <see cref="Instantiate(string, object?, string)"/>.</summary>
    public static async Task<GameObject?> InstantiateAsync(string key, object? requester = null, [CallerFilePath] string callerFile = "")
    {
        if (GameObjectPool.IsExistPrefab(key))
            return GameObjectPool.New(key);
        return InstantiateGameObject(key, await LoadAssetAsync<GameObject>(key, requester: requester, callerFile: callerFile));
    }

    /// <summary>A copy of a template object; null for none.</summary>
    public static GameObject? Instantiate(GameObject? template) => Instantiate<GameObject>(template);

    /// <summary>A copy of a template object: the copy itself for <c>GameObject</c>, else its <typeparamref name="T"/> component.</summary>
    public static T? Instantiate<T>(GameObject? template)
        where T : class
    {
        if (!template)
            return null;
        var copy = InstantiateGameObject(template!.Name, template);
        return copy as T ?? copy?.GetComponent<T>();
    }

    /// <summary>The <typeparamref name="T"/> component of <see cref="Instantiate(string, object?, string)"/>, or null.</summary>
    public static T? Create<T>(string key, object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class => ComponentOf<T>(Instantiate(key, requester, callerFile));

    public static async Task<T?> CreateAsync<T>(string key, object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class => ComponentOf<T>(await InstantiateAsync(key, requester, callerFile));

    public static T? CreateWithLocalPos<T>(string key, Transform? parent, Vector3 position, [CallerFilePath] string callerFile = "")
        where T : class => ComponentOf<T>(InstantiateWithLocalPos(key, parent, position, callerFile));

    public static T? CreateWithWorldPos<T>(string key, Transform? parent, Vector3 position, [CallerFilePath] string callerFile = "")
        where T : class => ComponentOf<T>(InstantiateWithWorldPos(key, parent, position, callerFile));

    private static T? ComponentOf<T>(GameObject? go)
        where T : class => go is null ? null : go as T ?? go.GetComponent<T>();

    // Parented without touching the local placement, so a template's own offsets stay.
    private static void AddChild(Transform? parent, GameObject child) => child.Transform.SetParent(parent, keepWorld: false);
}
