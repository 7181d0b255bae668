namespace ZEK.Lumora;

/// <summary>A slot has been written.</summary>
public class VNGameSavedArgs : MessageReceiver.Args
{
    public string slotExtString = "";
}
