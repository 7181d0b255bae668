using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Applying a loaded save image to the running cut.
public sealed partial class VNCutRunner
{
    /// <summary>
    /// Applies the frame's pending save image to the running cut: a save of another cut loads that cut first (whose
    /// read comes back here); then sub cuts, variables, pending next nodes and the key board are restored.
    /// </summary>
    public static async Task ProcessLoadingGame()
    {
        if (Instance is not { } r || VNFrame.LoadedMeta is not { } meta || !r.cut)
            return;
        var running = r.cut!;
        if (running.Name != meta.cutAssetName)
        {
            VNScriptController.Terminate();
            EventBus.Post(ArgsPool.New<VNEndCutArgs>());
            await AudioManager.StopMusic(0f);
            await AudioManager.StopAmbience(0f);
            await AudioManager.StopSubMusic(0f);
            var saved = FindCut(running, meta.cutAssetName)
                ?? AssetLoader.LoadAsset<VNCut>(meta.cutAssetName, false, ZEKExtDef.LOCALE.AUTO);
            if (saved)
            {
                var load = ArgsPool.New<VNLoadCutArgs>();
                load.cut = saved;
                EventBus.Post(load);
                return;
            }
        }
        foreach (var name in meta.subCutNames)
        {
            if (FindSubCut(running, name) is { } sub)
                await AddSubCut(sub);
        }
        if (VNScriptController.Script is { } script)
        {
            var declared = running.Variables;
            foreach (var entry in meta.variablesMeta)
            {
                var value = entry.value.ToVariable();
                if (Declared(declared, entry.key) is { } info)
                {
                    info.variable.CopyFrom(value);
                    SimpleScript.DestroyVariable(value);
                    value = info.variable;
                }
                script.AddGlobalVariable(entry.key, false, value);
            }
            script.NextNodes = meta.nextNodes;
        }
        KeysFromJson(meta.boardStr);
        if (meta.questInfos.Length > 0 && !QuestManager.FromJson(meta.questInfos))
            Log.Error("The saved quests could not be restored.");
        TooltipManager.ShowingInfoFromJson(meta.tooltipsMeta);
        var done = ArgsPool.New<VNSavedDataLoadCompletedArgs>();
        done.metaInfo = meta;
        EventBus.Post(done);
    }

    private static VNCut? FindCut(VNCut running, string name)
    {
        foreach (var c in running.respack.Cuts)
        {
            if (c && c.Name == name)
                return c;
        }
        return null;
    }

    private static VNCut? FindSubCut(VNCut running, string name)
    {
        foreach (var o in running.respack.Objects)
        {
            if (o is VNCut c && o.GetType() == typeof(VNCut) && c.Name == name)
                return c.isSubCut ? c : null;
        }
        return null;
    }

    private static VNVariables.VarInfo? Declared(List<VNVariables.VarInfo> vars, string name)
    {
        foreach (var v in vars)
        {
            if (v.name == name)
                return v;
        }
        return null;
    }
}
