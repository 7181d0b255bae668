using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that calls a story node while the story waits in a pause.</summary>
public class VNButtonToCallNode : VNButtonComponent
{
    public string nodeName = "";

    public override void OnClicked()
    {
        if (VNFrame.IsPausing)
            VNFrame.CallNode(nodeName);
        else
            Log.Error("Lumora is not paused.", this);
    }
}
