using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A save slot's save or load button was pressed.</summary>
public class VNGameSlotSaveRequiredArgs : MessageReceiver.Args
{
    public SaveGamePopup.SlotContext? Ctx { get; set; }
}
