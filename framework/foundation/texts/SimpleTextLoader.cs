using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Loads its text packs into the global texts when its scene starts, and survives scene loads. A loader of a later
/// scene adds its packs too before the duplicate goes; adding a pack again leaves the tables as they are.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SIMPLETEXTLOADER)]
public sealed class SimpleTextLoader : SingletonComponent<SimpleTextLoader>
{
    public List<TextAsset?> textAssets = [];

    protected override void OnCreate()
    {
        // Marked first, so the instance the singleton step keeps is already the surviving one.
        KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
        for (var i = 0; i < textAssets.Count; i++)
            TextPack.AddGlobalTexts(textAssets[i]);
    }
}
