/*
 * Carries a time in seconds, which New sets back to 0.
 */
namespace ZEK.Lumora;

/// <summary>Stops the ambience.</summary>
public class VNStopAmbienceArgs : MessageReceiver.Args
{
    public float sec;

    public override void New()
    {
        base.New();
        sec = 0f;
    }
}
