using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Hands its stat widgets the game's main user stat controller, once per frame.</summary>
[RequiresComponent(typeof(UIStatContextRoot))]
public class VNUIMainStatViewer : GaleBehaviour
{
    private UIStatContextRoot? _ctxRoot;
    private bool _logged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _ctxRoot = GetComponent<UIStatContextRoot>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_ctxRoot is null)
            return;
        var controller = VNMainStatAccessor.GetInstance()?.GetComponent<VNMainStatController>();
        if (controller is null && !_logged)
        {
            // Without the accessor the widgets stay empty; said once, not every frame.
            Log.Warning("VNUIMainStatViewer - No main stat accessor in the scene.", this);
            _logged = true;
        }
        _ctxRoot.StatController = controller;
    }
}
