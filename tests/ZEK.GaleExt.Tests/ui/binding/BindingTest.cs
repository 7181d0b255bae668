using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

/// <summary>A headless host with the update loop, and helpers to hang roots and binders under one another.</summary>
public abstract class BindingTest : FrameworkTest
{
    protected BindingTest()
    {
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        Host.Step();
    }

    /// <summary>A new UI object (with a rect) under <paramref name="parent"/>.</summary>
    protected static GameObject UiObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.AddComponent(typeof(RectTransform));
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    /// <summary>Maps assets by key for the asset loader, as a scene's asset mapper does.</summary>
    protected static void MapAssets(params (string Key, GaleObject Obj)[] entries)
    {
        var group = DataAsset.CreateInstance<MappedAssetGroup>();
        foreach (var (key, obj) in entries)
            group.assetDicts.Add(new AssetDict { key = key, obj = obj, poolable = false });
        var go = new GameObject("mapper");
        go.SetActive(false);
        go.AddComponent<AssetMapper>().mappedAssetsList.Add(group);
        go.SetActive(true);
    }

    protected static UIContextRoot Root(string name = "root", GameObject? parent = null, object? context = null)
    {
        var root = UiObject(name, parent).AddComponent<UIContextRoot>();
        root.Context = context;
        return root;
    }

    /// <summary>A binder of <typeparamref name="T"/> on a new object under the root's object, set up before it is created.</summary>
    protected static T Binder<T>(string name, Component parent, Action<T>? setup = null)
        where T : UIBaseBinder
    {
        var go = UiObject(name, parent.GameObject);
        go.SetActive(false);
        var binder = go.AddComponent<T>();
        setup?.Invoke(binder);
        go.SetActive(true);
        return binder;
    }
}

/// <summary>A binder that counts its updates and answers what it is told.</summary>
public sealed class CountingBinder : UIBaseBinder
{
    public int Updates;
    public int Polls;
    public bool Answer = true;

    protected override void Poll() => Polls++;

    /// <summary>Calls an action as the binders do.</summary>
    public Task Act(string suffix, params object?[] values) => CallAction(suffix, values);

    public override bool UpdateContents()
    {
        Updates++;
        return Answer;
    }
}
