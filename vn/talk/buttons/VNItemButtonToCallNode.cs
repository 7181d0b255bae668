using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>An item row's button: publishes its item stat to the story and calls the node named after the item.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public class VNItemButtonToCallNode : GaleBehaviour
{
    public string nodeNamePrefix = "";
    public USINGKEY usingKey = USINGKEY.NONE;

    private UIContextRoot? _root;
    private UIButtonBinder? _button;

    public enum USINGKEY
    {
        NONE = 0,
        UID = 1,
        REFUID = 2,
        NAME = 3,
    }

    /// <summary>The node it would call now: the prefix and the chosen key of the row's item, empty without an item.</summary>
    public string NodeName
    {
        get
        {
            if (_root?.Context is not VNItemStat item)
                return "";
            return nodeNamePrefix + usingKey switch
            {
                USINGKEY.UID => item.UID,
                USINGKEY.REFUID => item.RefUID,
                USINGKEY.NAME => item.Name,
                _ => "",
            };
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponent<UIContextRoot>() ?? GetComponentInParent<UIContextRoot>();
        _button = GetComponent<UIButtonBinder>();
        if (_button is not null)
            _button.OnClicked += OnClicked;
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
            _button.OnClicked -= OnClicked;
        base.OnDestroyed();
    }

    public void OnClicked()
    {
        if (_root is null)
            return;
        VNFrame.SetObject(VNDef.DEFUIEXTSELECTEDVNITEM, _root.Context as VNItemStat);
        VNFrame.CallNode(NodeName);
    }
}
