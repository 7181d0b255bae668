using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The popup showing one memo; anything other than a memo leaves it without a context.</summary>
public class MemoView : BasePopup, IUICommands
{
    public static object?[] ConvertToParams(VNNoteMemo memo) => [memo];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        if (ContextRoot is { } root)
            root.Context = args.Count > 0 ? args[0] as VNNoteMemo : null;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);
}
