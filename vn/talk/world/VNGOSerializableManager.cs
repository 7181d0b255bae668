using System.Text.Json;
using System.Text.Json.Serialization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The run-time history of a scene's serializable actor objects (made from templates, destroyed from the scene) and
/// their state as a record that a freshly loaded scene can be brought back to. Objects without
/// <see cref="IVNGOActorSerializable"/> are never recorded, destroyed or restored.
/// </summary>
public sealed class VNGOSerializableManager : SingletonComponent<VNGOSerializableManager>
{
    private const string NoManager = "VNGOSerializableManager is not found.";

    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    private readonly Dictionary<string, string> _created = new(StringComparer.Ordinal);
    private readonly HashSet<string> _destroyed = new(StringComparer.Ordinal);
    private List<VNGOActorAttachment>? _objsInScene;

    /// <summary>Every attachment of the scene, inactive ones included, by instance id; kept until the scene changes here.</summary>
    private List<VNGOActorAttachment> ObjsInScene => _objsInScene ??= GaleObject.FindAll<VNGOActorAttachment>(includeInactive: true, sortById: true);

    /// <summary>Makes an object from a template key and records it as created under <paramref name="actorGOUID"/>.</summary>
    public static T? CreateGO<T>(string key, string actorGOUID)
        where T : class
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(NoManager);
            return null;
        }
        var go = AssetLoader.Instantiate(key);
        var serializable = go?.GetComponent<IVNGOActorSerializable>();
        if (serializable is null)
        {
            Log.Error("IVNGOActorSerializable is not found.");
            return null;
        }
        serializable.ActorGOUID = actorGOUID;
        manager._destroyed.Remove(actorGOUID);
        manager._created.TryAdd(actorGOUID, key);
        manager._objsInScene = null;
        return go as T ?? go!.GetComponent<T>();
    }

    /// <summary>Destroys a serializable object through the object pool and records it; other objects are left alone.</summary>
    public static void DestroyGO(GameObject? go)
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(NoManager);
            return;
        }
        if (go?.GetComponent<IVNGOActorSerializable>() is { } serializable)
        {
            var id = serializable.ActorGOUID ?? "";
            if (id.Length == 0)
                Log.Error("ActorGOUID is empty.", go);
            if (!manager._created.Remove(id))
                manager._destroyed.Add(id);
            go.Transform.Destroy();
        }
        manager._objsInScene = null;
    }

    /// <summary>The record of every serializable object, or none without a manager or when two objects share an id.</summary>
    public static VNGOSerialized? SerializeVNGOObjectsInScene(Func<GameObject, string>? extraSerializer = null)
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(NoManager);
            return null;
        }
        var record = new VNGOSerialized();
        foreach (var (id, key) in manager._created)
            record._created[id] = new PrefabAndParent(key, manager.ParentKeyOf(id));
        foreach (var id in manager._destroyed)
            record._destroyed.Add(id);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var attachment in manager.ObjsInScene)
        {
            if (!attachment || attachment.GameObject.GetComponent<IVNGOActorSerializable>() is not { } serializable)
                continue;
            var go = attachment.GameObject;
            var id = serializable.ActorGOUID ?? "";
            if (!seen.Add(id))
            {
                Log.Error("SaveError -  Already Exist: " + id, go);
                return null;
            }
            var changer = go.GetComponent<CascadeColorChanger>();
            record._actors.Add(new VNGOActorMeta
            {
                ActorGOUID = id,
                TransformMeta = go.Transform.ToMeta(),
                ColorMeta = (changer ? changer!.Color : Color.White).ToMeta(),
                IsActive = go.ActiveSelf,
                Extra = extraSerializer?.Invoke(go) ?? "",
            });
        }
        return record;
    }

    /// <summary>Brings the scene to the record: re-destroys, re-creates under the parent keys, restores every snapshot.</summary>
    public static void DeserializeToVNGOObjectsInScene(VNGOSerialized? record, Action<string, GameObject>? extraDeserializer = null)
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(NoManager);
            return;
        }
        if (record is null)
            return;
        // A restore follows a scene load, so nothing cached before it still stands.
        manager._objsInScene = null;
        manager._destroyed.Clear();
        manager._created.Clear();
        foreach (var id in record._destroyed)
        {
            manager._destroyed.Add(id);
            manager.Find(id)?.Transform.Destroy();
        }
        manager._objsInScene = null;
        foreach (var (id, entry) in record._created)
        {
            manager._created[id] = entry.prefabKey;
            var go = AssetLoader.Instantiate(entry.prefabKey);
            if (go?.GetComponent<IVNGOActorSerializable>() is not { } serializable)
                continue;
            serializable.ActorGOUID = id;
            go.Transform.SetParent(string.IsNullOrEmpty(entry.parentTransformKey) ? null : TransformKey.Get(entry.parentTransformKey), keepWorld: true);
        }
        manager._objsInScene = null;
        foreach (var meta in record._actors)
        {
            if (manager.Find(meta.ActorGOUID) is not { } go)
                continue;
            go.Transform.FromMeta(meta.TransformMeta);
            if (go.GetComponent<CascadeColorChanger>() is { } changer)
                changer.Color = meta.ColorMeta.ToColor();
            go.SetActive(meta.IsActive);
            extraDeserializer?.Invoke(meta.Extra, go);
        }
        manager._objsInScene = null;
    }

    private GameObject? Find(string id)
    {
        var list = ObjsInScene;
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a && a.GameObject.GetComponent<IVNGOActorSerializable>() is { } s && s.ActorGOUID == id)
                return a.GameObject;
        }
        return null;
    }

    private string ParentKeyOf(string id)
    {
        var go = Find(id);
        if (go is null)
        {
            Log.Error("Object is null. - " + id);
            return "";
        }
        var parent = go.Transform.Parent;
        if (parent is null)
            return "";
        if (parent.GetComponent<TransformKey>() is { } key)
            return key.Key;
        Log.Error("No TransformKey in parent. - " + id, go);
        return "";
    }

    /// <summary>A template key and the key of the parent transform (empty for the scene root).</summary>
    [Serializable]
    public sealed record PrefabAndParent(string prefabKey, string parentTransformKey);

    /// <summary>The stored form of the scene's serializable objects.</summary>
    [Serializable]
    public sealed class VNGOSerialized
    {
        [JsonInclude]
        [JsonPropertyName("_created")]
        public Dictionary<string, PrefabAndParent> _created = new(StringComparer.Ordinal);

        [JsonInclude]
        [JsonPropertyName("_destroyed")]
        public HashSet<string> _destroyed = new(StringComparer.Ordinal);

        [JsonInclude]
        [JsonPropertyName("_actors")]
        public List<VNGOActorMeta> _actors = [];

        public string ToJson() => JsonSerializer.Serialize(this, _json);

        /// <summary>The record of the text, or none for a text that is not one.</summary>
        public static VNGOSerialized? FromJson(string json)
        {
            try
            {
                return JsonSerializer.Deserialize<VNGOSerialized>(json, _json);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
