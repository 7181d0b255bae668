using ZEK;
using ZEK.GaleExt;

/// <summary>Key bindings the game's scenes share.</summary>
internal static class KQKeys
{
    /// <summary>Binds each arrow, and the stick direction that stands for it, to <paramref name="move"/> by its step.</summary>
    public static void AddArrows(KeyFuncPack pack, (string Arrow, int Step)[] arrows, Action<int> move)
    {
        foreach (var (arrow, step) in arrows)
        {
            Action moveBy = () => move(step);
            pack.AddFunc(arrow, moveBy);
            pack.AddFunc(GamePadDef.AnalogToDigitalButtonDirection(arrow), moveBy);
        }
    }
}
