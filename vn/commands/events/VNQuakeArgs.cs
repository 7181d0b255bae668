namespace ZEK.Lumora;

/// <summary>Quakes the game screen root.</summary>
public class VNQuakeArgs : MessageReceiver.Args
{
    public float strength;
    public float sec;
}
