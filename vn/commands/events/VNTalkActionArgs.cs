/*
 * Carries the actor, name, action, parameter and seconds of one action; New resets all five, so a
 * value left unset cannot come from an earlier use.
 */
namespace ZEK.Lumora;

/// <summary>One inline action of a talk block.</summary>
public class VNTalkActionArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public string name = "";
    public string action = "";
    public string param = "";
    public float sec;

    public override void New()
    {
        base.New();
        actor = null;
        name = "";
        action = "";
        param = "";
        sec = 0f;
    }
}
