using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a label.</summary>
public class VNShowLabelArgs : MessageReceiver.Args
{
    public GameObject? labelPrefab;
    public string text = "";
    public float duration;

    public override void New()
    {
        base.New();
        labelPrefab = null;
        text = "";
        duration = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShowLabelArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNShowLabelArgs>();
        e.labelPrefab = a.Obj(0) as GameObject;
        e.text = a.Text(1);
        e.duration = a.Number(2);
        return e;
    }
}
