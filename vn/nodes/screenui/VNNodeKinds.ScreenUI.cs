namespace ZEK.Lumora;

// The screen-UI kinds: custom UI, indicator, label, toasts, tooltips, UI animations, the story-map node and the messenger.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithScreenUIKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeShowCustomUI>(kinds);
        Add<VNNodeHideCustomUI>(kinds);
        Add<VNNodeShowIndicator>(kinds);
        Add<VNNodeCloseIndicator>(kinds);
        Add<VNNodeShowLabel>(kinds);
        Add<VNNodeHideLabel>(kinds);
        Add<VNNodeToast>(kinds);
        Add<VNNodeClearToasts>(kinds);
        Add<VNNodeShowTooltip>(kinds);
        Add<VNNodeHideTooltip>(kinds);
        Add<VNNodeUIShow>(kinds);
        Add<VNNodeUIHide>(kinds);
        Add<VNNodeActiveStoryNode>(kinds);
        Add<VNNodeMessenger>(kinds);
        return kinds;
    }
}
