using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Gives its UI root the coins and tickets shared by every save slot.</summary>
[RequiresComponent(typeof(UIContextRoot))]
public class CommonCacheAndTicketsViewer : GaleBehaviour
{
    private UIContextRoot? _root;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponent<UIContextRoot>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_root is not null)
            _root.Context = VNFrame.UserCacheAndTickets;
    }
}
