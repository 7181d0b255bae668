namespace ZEK.Lumora;

/// <summary>A slot is about to be written.</summary>
public class VNBeforeGameSaveArgs : MessageReceiver.Args
{
    public string slotExtString = "";
}
