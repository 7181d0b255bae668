/*
 * Caches the row's item root on creation; a detail click passes that root's profile to VNCanvas
 * and waits on the popup.
 */
using Gale;
using ZEK.Lumora;

namespace ZEK.GaleExt;

/// <summary>A profile list row: its detail button opens the profile's detail popup.</summary>
[RequiresComponent(typeof(UIItemRoot))]
public class ProfileItem : GaleBehaviour, IUICommands
{
    public GameObject? detailPopup;

    private UIItemRoot? _context;

    protected override void OnCreate()
    {
        base.OnCreate();
        _context = GetComponent<UIItemRoot>();
    }

    protected virtual async Task BTNDetailClicked()
    {
        if (detailPopup is null)
        {
            Log.Info("Profile - No Detail Popup.", this);
            return;
        }
        Log.Info("Profile - Detail Popup Showing.", this);
        // The context is read at click time, not cached; anything other than a Profile goes in as
        // null.
        await VNCanvas.ShowPopup(detailPopup, _context?.Context as VNFrame.Profile);
    }
}
