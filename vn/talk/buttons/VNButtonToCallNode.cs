using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that calls a story node while the story waits in a pause.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public class VNButtonToCallNode : GaleBehaviour
{
    public string nodeName = "";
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

    public void OnClicked()
    {
        if (VNFrame.IsPausing)
            VNFrame.CallNode(nodeName);
        else
            Log.Error("Lumora is not paused.", this);
    }
}
