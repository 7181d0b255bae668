using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The roulette's row of cards "ItemsRoot": once the refill timer after a pick has run out, the row shows full again,
/// which makes the roulette deal the missing cards and release the row.
/// </summary>
public class RouletteRow : GaleBehaviour
{
    private UnderButtons? _roulette;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if ((_roulette ??= GetComponentInParent<UnderButtons>()) is not { Context: { IsFull: true } ctx } roulette)
            return;
        if (ctx.Card.Count < ParamCenter.GetValueI(IDPACK.ROULETTERBUTTONCOUNT))
            roulette.IsFullShowView(this);
    }
}
