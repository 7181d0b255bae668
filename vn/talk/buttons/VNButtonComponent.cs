using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Base of the story buttons: takes the button binder on its object when it starts and answers its clicks.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public abstract class VNButtonComponent : GaleBehaviour
{
    public UIButtonBinder? button;

    protected override void OnStart()
    {
        base.OnStart();
        button = GetComponent<UIButtonBinder>();
        if (button is not null)
            button.OnClicked += OnClicked;
    }

    protected override void OnDestroyed()
    {
        if (button is not null)
            button.OnClicked -= OnClicked;
        base.OnDestroyed();
    }

    /// <summary>The button's action.</summary>
    public abstract void OnClicked();
}
