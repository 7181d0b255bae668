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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShowPrefabLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNPrefabLayer.TRANSITION>(2);
        var e = ArgsPool.New<VNShowPrefabLayerArgs>();
        e.layerName = a.Text(0);
        e.prefab = a.Asset<GameObject>(1);
        e.transition = transition;
        e.sec = a.Number(3);
        return e;
    }
}
