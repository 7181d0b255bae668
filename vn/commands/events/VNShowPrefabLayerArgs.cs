using Gale;

namespace ZEK.Lumora;

/// <summary>Shows an instance of a template on the named object-template layer.</summary>
public class VNShowPrefabLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public GameObject? prefab;
    public VNPrefabLayer.TRANSITION transition = VNPrefabLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        prefab = null;
        transition = VNPrefabLayer.TRANSITION.FADE;
        sec = 0f;
    }
}
