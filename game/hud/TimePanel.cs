using Gale;
using ZEK.GaleExt;

/// <summary>A panel bound to the run state, for its timers.</summary>
public class TimePanel : GaleBehaviour
{
    private UIContextRoot? _context;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _context = GetComponent<UIContextRoot>();
        _context?.Context = GameFrame.Current.PlayingData;
    }
}
