namespace ZEK.Lumora;

/// <summary>A save slot was selected in the save popup.</summary>
public class VNGameSlotSaveLoadButtonSelectedArgs : MessageReceiver.Args
{
    public int No { get; set; }
}
