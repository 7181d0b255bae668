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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHidePrefabLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNPrefabLayer.TRANSITION>(1);
        var e = ArgsPool.New<VNHidePrefabLayerArgs>();
        e.layerName = a.Text(0);
        e.transition = transition;
        e.sec = a.Number(2);
        return e;
    }
}
