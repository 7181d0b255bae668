using Gale;

namespace ZEK.GaleExt;

/// <summary>A category tab of an inventory popup.</summary>
public class InventoryCategory : GaleBehaviour
{
    public string category = "";

    private InventoryPopup? _popup;
    private Button? _button;

    public string Category => category;

    /// <summary>Ties the tab to the popup: a click shows the tab's category.</summary>
    public void Init(InventoryPopup popup)
    {
        _popup = popup;
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClicked);
    }

    private void OnClicked() => _popup?.InventoryCtx?.Refresh(category);
}
