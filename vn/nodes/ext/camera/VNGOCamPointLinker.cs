using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Stands for a story actor's scene object on camera: it takes the story's camera messages for its actor and hands
/// its camera point to the camera-point manager.
/// </summary>
[RequiresComponent(typeof(VNGOActorAttachment))]
public class VNGOCamPointLinker : Component
{
    public MainCamPoint? mainCamPoint;

    private VNGOActorAttachment? _gameObjectAttachment;

    public MainCamPoint? MainCamPoint => mainCamPoint;

    protected override void OnCreate()
    {
        base.OnCreate();
        _gameObjectAttachment = GetComponent<VNGOActorAttachment>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNAddCamTargetArgs>(OnAdd, this);
        EventBus.AddHandler<VNRemoveCamTargetArgs>(OnRemove, this);
        EventBus.AddHandler<VNChangeControlTargetArgs>(OnChangeControl, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    // Two missing actors count as the same one, so a message without an actor reaches linkers without one.
    private MainCamPoint? PointFor(VNActor? actor) =>
        _gameObjectAttachment != null && ReferenceEquals(_gameObjectAttachment.actor, actor) ? mainCamPoint : null;

    private void OnAdd(VNAddCamTargetArgs e)
    {
        if (PointFor(e.actor) is not { } point)
            return;
        if (e.overrideFlag)
        {
            point.CamInfluenceX = e.infX;
            point.CamInfluenceY = e.infY;
        }
        point.AddToCameraManager(e.duration);
    }

    private void OnRemove(VNRemoveCamTargetArgs e) => PointFor(e.actor)?.RemoveFromCameraManager(e.duration);

    private void OnChangeControl(VNChangeControlTargetArgs e)
    {
        if (PointFor(e.actor) is not { } point)
            return;
        CamPointManager.ChangeCamMode(CamPointManager.CAMMODE.ONLYCONTROLLER, e.duration);
        CamPointManager.ChangeControlCamPoint(point, e.duration).Forget(this);
    }
}
