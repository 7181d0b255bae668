namespace ZEK.Lumora;

/// <summary>Hides the named object-template layer.</summary>
public class VNHidePrefabLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public VNPrefabLayer.TRANSITION transition = VNPrefabLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        transition = VNPrefabLayer.TRANSITION.FADE;
        sec = 0f;
    }
}
