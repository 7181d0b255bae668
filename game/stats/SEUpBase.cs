using ZEK.GaleExt;

/// <summary>
/// A timed bonus granted by an item: reads its interval and duration from its row; every grant is an instance of its
/// own (no stacking), and the row's count and duration limits are not applied.
/// </summary>
public class SEUpBase : StatEffect
{
    public SEUpBase(string refUID)
    {
        var row = ParamCenter.GetParamGroup(refUID);
        Init(refUID, EXTEND.NONE, row?.GetF(DEFKEY_INTERVAL) ?? 0f, row?.GetF(DEFKEY_DURATION) ?? 0f, null, -1, -1f);
    }

    /// <summary>Makes the seven effect classes known under their ids and class names.</summary>
    public static void RegisterAll()
    {
        StatEffectsSetup.Register<SEGunUp1>(IDPACK.SEGUNUP1);
        StatEffectsSetup.Register<SEGunUp2>(IDPACK.SEGUNUP2);
        StatEffectsSetup.Register<SESlashUp1>(IDPACK.SESLASHUP1);
        StatEffectsSetup.Register<SESpeedUp1>(IDPACK.SESPEEDUP1);
        StatEffectsSetup.Register<SESpeedUp2>(IDPACK.SESPEEDUP2);
        StatEffectsSetup.Register<SEDefenseUp1>(IDPACK.SEDEFENSEUP1);
        StatEffectsSetup.Register<SEDefenseUp2>(IDPACK.SEDEFENSEUP2);
    }
}
