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
            // A cut the story does not have refuses the image before the running program is ended for it.
            if (SavedCut(running, meta.cutAssetName) is not { } saved)
            {
                VNFrame.RefuseLoadedImage(LackingCut(meta));
                return;
            }
            VNScriptController.Terminate();
            EventBus.Post(ArgsPool.New<VNEndCutArgs>());
            await AudioManager.StopMusic(0f);
            await AudioManager.StopAmbience(0f);
            await AudioManager.StopSubMusic(0f);
            var load = ArgsPool.New<VNLoadCutArgs>();
            load.cut = saved;
            EventBus.Post(load);
            return;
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

    /// <summary>
    /// What of a save image's resume point the story lacks, told before anything of the running story changes. When
    /// the saved scenes are the ones loaded now, their runner reads this runner's first cut again and finds the saved
    /// cut from it as the restore does, so the whole point can be checked here. Null when the story has it all, and
    /// when only the reloaded scene can tell (its runner tells as it reads).
    /// </summary>
    internal static string? LackingResumePoint(VNFrame.MetaInfo meta) =>
        Instance is { _sceneCut: { } first } && first && IsLoadedBaseScene(meta) ? Lacking(meta, first) : null;

    private static bool IsLoadedBaseScene(VNFrame.MetaInfo meta)
    {
        var loaded = Scenes.LoadedScenes;
        return meta.sceneNames.Count > 0 && loaded.Count > 0 && loaded[0].Name == meta.sceneNames[0];
    }

    // What the story that reads the cut lacks of the image's resume point: the saved cut (found from it as the
    // restore finds it), its sub cuts, and every node the image names: the one it resumes in, the pending next nodes
    // and the calls it returns to.
    private static string? Lacking(VNFrame.MetaInfo meta, VNCut reading)
    {
        if (SavedCut(reading, meta.cutAssetName) is not { } saved)
            return LackingCut(meta);
        var cuts = new List<VNCut> { saved };
        foreach (var name in meta.subCutNames)
        {
            if (FindSubCut(saved, name) is not { } sub)
                return "The save resumes with sub-cut \"" + name + "\", which cut \"" + saved.Name + "\" does not have.";
            cuts.Add(sub);
        }
        if (meta.funcName.Length == 0 && saved.ResumesAtSavedFunction)
            return "The save names no function for cut \"" + saved.Name + "\" to resume in.";
        if (meta.funcName.Length > 0 && !HasNode(cuts, meta.funcName))
            return Lacks("resumes in function", meta.funcName, saved);
        foreach (var name in meta.nextNodes)
        {
            if (name.Length > 0 && !HasNode(cuts, name))
                return Lacks("goes on to node", name, saved);
        }
        foreach (var name in meta.callStackFuncNames)
        {
            if (name.Length > 0 && !HasNode(cuts, name))
                return Lacks("returns to node", name, saved);
        }
        return null;
    }

    private static string LackingCut(VNFrame.MetaInfo meta) => "The save resumes in cut \"" + meta.cutAssetName + "\", which the story does not have.";

    private static string Lacks(string what, string name, VNCut saved) => "The save " + what + " \"" + name + "\", which cut \"" + saved.Name + "\" does not have.";

    private static bool HasNode(List<VNCut> cuts, string name)
    {
        foreach (var c in cuts)
        {
            if (c.HasNodeFunction(name))
                return true;
        }
        return false;
    }

    // The cut a save of that name resumes in, seen from the cut a scene reads: that cut, one it loads, or the asset of
    // that key.
    private static VNCut? SavedCut(VNCut reading, string name)
    {
        if (reading.Name == name)
            return reading;
        return FindCut(reading, name) ?? (AssetLoader.TryLoadAsset<VNCut>(name, out var asset, false, ZEKExtDef.LOCALE.AUTO) && asset ? asset : null);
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

    // A sub cut of the cut's pack; for a cut not read yet, also one a sub-cut node names, which its read puts there.
    private static VNCut? FindSubCut(VNCut running, string name)
    {
        foreach (var o in running.respack.Objects)
        {
            if (o is VNCut c && o.GetType() == typeof(VNCut) && c.Name == name)
                return c.isSubCut ? c : null;
        }
        foreach (var node in running.nodes)
        {
            if (node is VNNodeSubCut { useName: false, subCut: { } named } && named && named.GetType() == typeof(VNCut) && named.Name == name)
                return named.isSubCut ? named : null;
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
