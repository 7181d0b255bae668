namespace ZEK.Lumora;

/// <summary>Removes the choice menu.</summary>
public class VNDestroyMenuLayerArgs : MessageReceiver.Args
{
}
