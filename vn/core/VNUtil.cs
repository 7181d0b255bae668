namespace ZEK.Lumora;

/// <summary>Small story helpers.</summary>
public static class VNUtil
{
    /// <summary>Asks the canvas for the cut's common dialog box (an event made for this call, not pooled).</summary>
    public static void CreateCommonDialog(VNCut cut)
    {
        var e = new VNCreateDialogBoxArgs { dialogBoxPrefab = cut.DialogBoxPrefab };
        EventBus.Post(e);
    }
}
