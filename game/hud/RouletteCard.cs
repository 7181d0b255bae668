using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// One card of the roulette row: its button takes the card its item root holds, through the roulette above it, while
/// the row is not locked by the last pick.
/// </summary>
public class RouletteCard : GaleBehaviour
{
    private UIItemRoot? _item;
    private UnderButtons? _roulette;

    protected override void OnCreate()
    {
        base.OnCreate();
        _item = GetComponent<UIItemRoot>();
        GetComponent<Button>()?.OnClick.AddListener(Pick);
    }

    /// <summary>Takes this card; nothing while the row is locked or the item holds no card.</summary>
    public void Pick()
    {
        if (_item is not { Interactable: true, Context: CardInfo card })
            return;
        if ((_roulette ??= GetComponentInParent<UnderButtons>()) is { } roulette)
            roulette.BTNSelectClicked(card).Forget();
    }
}
