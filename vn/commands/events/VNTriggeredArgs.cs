/*
 * Carries a trigger's name, which New empties so no earlier name remains.
 */
namespace ZEK.Lumora;

/// <summary>A trigger fired.</summary>
public class VNTriggeredArgs : MessageReceiver.Args
{
    public string triggerName = "";

    public override void New()
    {
        base.New();
        triggerName = "";
    }
}
