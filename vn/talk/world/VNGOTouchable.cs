using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>An object that calls a story node when pressed; with a key on the story board, only until that key is set.</summary>
[OnePerObject]
[RequiresComponent(typeof(BoxCollider2D))]
public sealed class VNGOTouchable : GaleBehaviour, IPointerDown
{
    public string nodeName = "";
    public bool deleteOnTouched;
    public string boolKey = "";

    public void OnPointerDown(PointerEvent e) => CallNode(nodeName);

    public void CallNode(string node)
    {
        var board = VNScriptController.Board;
        if (boolKey.Length > 0 && board.GetBool(boolKey))
            return;
        if (deleteOnTouched)
            Transform.Destroy();
        // Set first, so the called node already sees it.
        if (boolKey.Length > 0)
            board.SetBool(boolKey, true);
        VNFrame.CallNode(node);
    }
}
