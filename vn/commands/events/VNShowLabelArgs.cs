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
}
