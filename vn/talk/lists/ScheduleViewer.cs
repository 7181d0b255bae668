using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Gives its UI root the story scheduler's entries, read anew at every read.</summary>
[RequiresComponent(typeof(UIContextRoot))]
public class ScheduleViewer : GaleBehaviour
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
            _root.Context = new ScheduleViewerCtx();
    }

    public sealed class ScheduleViewerCtx
    {
        public List<IScheduleModel> Schedules => VNFrame.Schedules;
    }
}
