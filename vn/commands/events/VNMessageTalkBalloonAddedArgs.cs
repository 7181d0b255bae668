/*
 * Carries the balloon's name, text and height; New empties the strings rather than setting them to
 * null.
 */
namespace ZEK.Lumora;

/// <summary>A messenger balloon was filled.</summary>
public class VNMessageTalkBalloonAddedArgs : MessageReceiver.Args
{
    public string name = "";
    public string msg = "";
    public float height;

    public override void New()
    {
        base.New();
        name = "";
        msg = "";
        height = 0f;
    }
}
