using Gale;

namespace ZEK.GaleExt;

/// <summary>Supplies the stat of a stat controller to the stat widgets below it, without a UI context.</summary>
public class UIStatContextRoot : GaleBehaviour
{
    private IStatController? _statController;
    private bool _looked;

    public IStatController? StatController
    {
        get
        {
            if (_statController is null && !_looked)
            {
                _looked = true;
                _statController = GetComponent<IStatController>();
            }
            return _statController;
        }
        set
        {
            _statController = value;
            _looked = true;
        }
    }

    public BaseStat? Stat => StatController?.BaseStat;
}
