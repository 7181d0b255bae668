using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Holds the player's main stat; the stat set last is the injector's main user stat.</summary>
public class VNMainStatController : StatController<UserStat>
{
    public override UserStat? Stat
    {
        get => base.Stat;
        set
        {
            base.Stat = value;
            if (value != null)
                SimpleInjector.BindInstance<IMainUserStat>(value);
        }
    }
}
