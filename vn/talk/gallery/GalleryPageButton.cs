using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One row of the gallery's page list: a toggle that switches the gallery to its page.</summary>
[RequiresComponent(typeof(UIItemRoot))]
public class GalleryPageButton : GaleBehaviour, IUICommands
{
    public UIItemRoot? itemRoot;
    public Toggle? btnBlank;

    public GalleryPageContext? Ctx => itemRoot?.Context as GalleryPageContext;

    protected override void OnCreate()
    {
        base.OnCreate();
        itemRoot ??= GetComponent<UIItemRoot>();
        btnBlank ??= GetComponentInChildren<Toggle>(includeInactive: true);
        if (btnBlank is null)
            return;
        btnBlank.Group = null;
        // The toggle's own change reaches the action too, so a row works without an authored binder.
        btnBlank.OnValueChanged.AddListener(BTNBlankToggled);
    }

    // A row made in place under the page list joins its group as well as one moved there.
    protected override void OnStart()
    {
        base.OnStart();
        JoinGroup();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        JoinGroup();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (btnBlank is null || ParentContext is not { } gallery || Ctx is not { } row)
            return;
        if (gallery.SelectedPage == row.Page && !btnBlank.IsOn)
            btnBlank.IsOn = true;
    }

    protected internal void BTNBlankToggled(bool on)
    {
        if (!on || ParentContext is not { } gallery || Ctx is not { } row || gallery.SelectedPage == row.Page)
            return;
        EventBus.Post(new VNGalleryRefreshArgs { Page = row.Page });
    }

    private void JoinGroup()
    {
        if (btnBlank is not null)
            btnBlank.Group = Transform.Parent?.GetComponentInParent<ToggleGroup>();
    }

    private GalleryContext? ParentContext
    {
        get
        {
            itemRoot?.FindParentContextRoot();
            return itemRoot?.ParentContextRoot?.Context as GalleryContext;
        }
    }
}
