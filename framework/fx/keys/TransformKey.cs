using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks a named place in a scene; code asks for the transform under the key. An area on the object makes it a region.</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_TRANSFORMKEY)]
public sealed class TransformKey : GaleBehaviour
{
    private const string KeysPoolId = "TransformKey";
    private static readonly RuntimeLocal<List<TransformKey>> _found = new(static () => []);

    public bool onlyMarker;
    public string key = "";
    public bool isChild;
    public Color gizmoColor = new(0.5f, 0.5f, 0.5f, 1f);
    private TransformKeyArea? _area;

    /// <summary>The authored key, else the object's name.</summary>
    public string Key => !string.IsNullOrEmpty(key) ? key : GameObject.Name;

    public bool OnlyMarker
    {
        set => onlyMarker = value;
    }

    public Color GizmoColor => gizmoColor;

    public bool IsShowingKeyOption => !onlyMarker && !Application.IsPlaying;

    /// <summary>The area on the same object; during play looked up only while none was found.</summary>
    public TransformKeyArea? Area
    {
        get
        {
            if (_area is null || !Application.IsPlaying)
                _area = GetComponent<TransformKeyArea>();
            return _area;
        }
    }

    /// <summary>The registered keys, in a shared list refilled at each call.</summary>
    public static List<string> Keys => RegistryKeys.Of<Transform>(ObjectManagers.OBJMGRTYPE.TRANSFORMKEY, KeysPoolId);

    protected override void OnStart()
    {
        base.OnStart();
        New();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Delete();
    }

    /// <summary>The transform registered under the key, or null.</summary>
    public static Transform? Get(string? key) =>
        ObjectManagers.GetInternal<string, Transform>(ObjectManagers.OBJMGRTYPE.TRANSFORMKEY, key);

    /// <summary>The component of type T on the transform under the key, or null.</summary>
    public static T? Get<T>(string? key)
        where T : class => Get(key)?.GetComponent<T>();

    /// <summary>Every key of that name on this object and below, inactive ones included, in hierarchy order.</summary>
    public TransformKey[] GetChildren(string? key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException("The key value cannot be null or empty.");
        if (onlyMarker)
            return [];
        var found = _found.Value;
        try
        {
            GetComponentsInChildren(found, includeInactive: true);
            var count = 0;
            for (var i = 0; i < found.Count; i++)
            {
                if (found[i].Key == key)
                    found[count++] = found[i];
            }
            var result = new TransformKey[count];
            found.CopyTo(0, result, 0, count);
            return result;
        }
        finally
        {
            found.Clear();
        }
    }

    /// <summary>A random point of the area, or the object's position without one.</summary>
    public Vector2 GetRandomPosition()
    {
        if (Area is { } a)
            return a.GetRandomPosition();
        var p = Transform.Position;
        return new Vector2(p.x, p.y);
    }

    /// <summary>Registers the key unless it is marker-only or a child key; a key already taken keeps its first owner.</summary>
    public void New()
    {
        if (onlyMarker || isChild)
            return;
        ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.TRANSFORMKEY, Key, Transform, force: false);
    }

    public void Delete()
    {
        if (onlyMarker || isChild)
            return;
        ObjectManagers.RemoveSafeInternal(ObjectManagers.OBJMGRTYPE.TRANSFORMKEY, Key, Transform);
    }
}
