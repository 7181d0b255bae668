/*
 * Shows a prefab on a layer through one script call. PreprocessInRuntime binds the prefab under
 * PrefabVarName, and CompiledCode passes either that name or the quoted prefabName.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows an object template on an object-template layer and pauses the story until something resumes it.</summary>
[VNNodeCategory("Layer/Prefab/Show", false)]
public class VNNodeShowPrefabLayer : VNNode
{
    public string layerName = "";
    public bool usePrefabName;
    public GameObject? prefab;
    public string prefabName = "";
    public VNPrefabLayer.TRANSITION transition = VNPrefabLayer.TRANSITION.FADEOUTIN;
    public SecVar secVar = new(0f);
    public int offsetY = 35;

    public VNNodeShowPrefabLayer()
    {
        size = new(260f, 250f);
        // The story pauses at this node, so it offers no output to link from.
        hasRightConnector = false;
    }

    public string PrefabVarName => prefab ? "__tempprefab__" + prefab!.Name : "";

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PrefabVarName, prefab, VNSDef.TYPE_GAMEOBJECT);
    }

    /// <summary>
    /// The last argument is null where the sprite node passes its wait flag, because this node has
    /// no such choice.
    /// </summary>
    public override string CompiledCode =>
        LayerShowText("showPrefabLayer", layerName, usePrefabName ? Quoted(nameof(prefabName), prefabName) : PrefabVarName, transition.ToString(), secVar.sec, null);
}
