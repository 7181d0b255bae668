/*
 * Checks how AssetMapper answers keys from groups of mapped assets, and how an entry's flags send
 * it to the object pool or to the holder of kept assets. Group builds the data, Mapper puts it
 * into a scene object, and lookups then go through AssetMapper's static methods, so a test needs a
 * live mapper but seldom its reference. Groups can also join and leave while the mapper runs,
 * either directly or through a sub box.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Assets;

public class AssetMapperTests : FrameworkTest
{
    private sealed class Pooled : PoolableObj;

    /// <summary>
    /// Entries keep the order given, which matters because lookups go by order and keys may repeat.
    /// </summary>
    private static MappedAssetGroup Group(params (string Key, GaleObject Obj, bool Poolable, bool Destroy)[] entries)
    {
        var group = DataAsset.CreateInstance<MappedAssetGroup>();
        foreach (var (key, obj, poolable, destroy) in entries)
            group.assetDicts.Add(new AssetDict { key = key, obj = obj, poolable = poolable, destroy = destroy });
        return group;
    }

    private static AssetMapper Mapper(params MappedAssetGroup[] groups)
    {
        var go = new GameObject("mapper");
        // The groups must be in the list before the object is activated, since that is when the
        // mapper first gets to work with them.
        go.SetActive(false);
        var mapper = go.AddComponent<AssetMapper>();
        mapper.mappedAssetsList.AddRange(groups);
        go.SetActive(true);
        return mapper;
    }

    /// <summary>
    /// Registers a template with a poolable component and returns the template object itself, so
    /// tests can compare by identity.
    /// </summary>
    private static GameObject Template(string key)
    {
        Templates.Register(key, go => go.AddComponent<Pooled>());
        return Templates.Get(key)!;
    }

    [Fact]
    public void EarlierGroupsWinAndALaterGroupAnswersOnlyForAnotherType()
    {
        var early = new TextAsset("early");
        var template = Template("hero-template");
        Mapper(
            Group(("hero", early, false, true)),
            Group(("hero", new TextAsset("late"), false, true), ("hero", template, false, true)));

        Assert.Same(early, AssetMapper.GetAsset<TextAsset>("hero"));
        Assert.Same(template, AssetMapper.GetAsset<GameObject>("hero"));
        // Asked again after the GameObject lookup, to show that an answer of one type does not
        // replace that of another under the same key.
        Assert.Same(early, AssetMapper.GetAsset<TextAsset>("hero"));
        // Keys are case-sensitive.
        Assert.Null(AssetMapper.GetAsset<TextAsset>("HERO"));
        Assert.Null(AssetMapper.GetAsset<Sprite>("hero"));
    }

    [Fact]
    public void RemovingAGroupForgetsItsAssetsAndAddingAGroupTwiceAddsItOnce()
    {
        var text = new TextAsset("a");
        var first = Group(("a", text, false, true));
        var second = Group(("b", new TextAsset("b"), false, true));
        var mapper = Mapper(first);
        AssetMapper.AddMappedAssetGroup(second);
        AssetMapper.AddMappedAssetGroup(second);
        // The first group plus the second one counted once. The static call reaches the live
        // mapper's own list.
        Assert.Equal(2, mapper.mappedAssetsList.Count);

        Assert.Same(text, AssetMapper.GetAsset<TextAsset>("a"));
        AssetMapper.RemoveMappedAssetGroup(first);
        Assert.Null(AssetMapper.GetAsset<TextAsset>("a"));
        Assert.NotNull(AssetMapper.GetAsset<TextAsset>("b"));
    }

    [Fact]
    public void EntriesFeedThePoolOrTheHolderByTheirFlags()
    {
        Make<GameObjectPool>("pool");
        var kept = new TextAsset("kept");
        // The poolable flag is acted on for templates only: "text" has it set but is no
        // GameObject, so it stays out of the pool. "held" is neither poolable nor to be destroyed,
        // which puts it in the holder; "plain" may be destroyed and so is not held.
        var mapper = Mapper(Group(
            ("fx", Template("fx-template"), true, true),
            ("keep", Template("keep-template"), true, false),
            ("text", new TextAsset("t"), true, false),
            ("held", kept, false, false),
            ("plain", new TextAsset("p"), false, true)));

        Assert.True(GameObjectPool.IsExistPrefab("fx"));
        Assert.True(GameObjectPool.IsExistPrefab("keep"));
        Assert.False(GameObjectPool.IsExistPrefab("text"));
        var holder = GaleObject.FindFirst<NoDestroyedAssets>()!;
        // Exactly one asset is held, so "keep" and "text" are not, although their destroy flag is
        // false as well.
        Assert.Equal([kept], holder.Assets.Select(a => a.obj));
        Assert.Same(Scenes.Persistent, holder.GameObject.Scene);

        GaleObject.DestroyNow(mapper.GameObject);
        // "fx" was marked for destruction, so its pool entry goes away together with the mapper.
        Assert.False(GameObjectPool.IsExistPrefab("fx"));
    }

    [Fact]
    public void SubBoxesAddTheirGroupsWhileTheyExist()
    {
        // An empty main mapper has to exist, since the sub box only lends its groups to it.
        Mapper();
        var go = new GameObject("box");
        go.SetActive(false);
        go.AddComponent<AssetMapperSubBox>().mappedAssetsList.Add(Group(("extra", new TextAsset("x"), false, true)));
        go.SetActive(true);
        Assert.NotNull(AssetMapper.GetAsset<TextAsset>("extra"));

        GaleObject.DestroyNow(go);
        Assert.Null(AssetMapper.GetAsset<TextAsset>("extra"));
    }

    [Fact]
    public void DuplicateKeysAreFoundAcrossAndWithinGroups()
    {
        // With no mapper in the scene the check answers false instead of failing.
        Assert.False(AssetMapper.CheckDuplicateKeys());
        Mapper(Group(("a", new TextAsset("1"), false, true)), Group(("b", new TextAsset("2"), false, true)));
        Assert.False(AssetMapper.CheckDuplicateKeys());
        AssetMapper.AddMappedAssetGroup(Group(("a", new TextAsset("3"), false, true)));
        Assert.True(AssetMapper.CheckDuplicateKeys());
    }

    [Fact]
    public void AddAssetRawRefusesTheSameAssetTwiceAndSkipsComponents()
    {
        var group = DataAsset.CreateInstance<MappedAssetGroup>();
        var text = new TextAsset("t");
        Assert.True(group.AddAssetRaw("a", text));
        // Refused because the asset is already in the group, even though the key is new.
        Assert.False(group.AddAsset("other", text));
        // A repeated key is accepted as long as the asset differs, so one group can hold "a"
        // twice.
        Assert.True(group.AddAssetRaw("a", new TextAsset("u")));
        // Adding a component reports success but stores nothing, as the key list below shows.
        Assert.True(group.AddAssetRaw("comp", Make<Pooled>()));
        Assert.Equal(["a", "a"], group.AssetDicts.Select(d => d.key));
        Assert.Equal(typeof(AudioClip), MappedAssetGroup.ConvertToGaleType(MappedAssetGroup.AssetType.Audio));
        Assert.Null(MappedAssetGroup.ConvertToGaleType((MappedAssetGroup.AssetType)9));
    }
}
