namespace ZEK.Lumora;

/// <summary>Asks the canvas to destroy all its layers.</summary>
public class VNDestroyLayerArgs : MessageReceiver.Args
{
}
