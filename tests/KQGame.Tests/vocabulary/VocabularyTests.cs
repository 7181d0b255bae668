/*
 * Pins the strings behind message and id constants, the reuse of pooled arguments, and that
 * posting an unhandled message logs no error.
 */
using System.Reflection;
using ZEK;

public class VocabularyTests : GameTest
{
    [Fact]
    public void EveryMessageIsItsOwnName()
    {
        var fields = typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static);
        // The count is fixed, so adding or removing a message means changing it here. Renaming a
        // field without its string fails on the next line.
        Assert.Equal(24, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
    }

    [Fact]
    public void IdsAreLowerCaseForEntitiesAndTheirOwnNameOtherwise()
    {
        Assert.Equal(("soldier1", "maxhpbox", "characterPoint"), (IDPACK.SOLDIER1, IDPACK.MAXHPBOX, IDPACK.CHARACTERPOINT));
        Assert.Equal(("TXT_NOADS", "SEGUNUP1", "R_SPAWN"), (IDPACK.TXT_NOADS, IDPACK.SEGUNUP1, IDPACK.R_SPAWN));
        Assert.Equal(("underbuttons", "btn_change", "common.json"), (ASSETIDPACK.UIS_UNDERBUTTONS, ASSETIDPACK.UITEXTURE_MAG_BTN_CHANGE, ASSETIDPACK.RES_COMMON_JSON));
    }

    [Fact]
    public void PooledArgumentsStartClean()
    {
        var args = ArgsPool.New<AddSurvivorArgs>();
        args.soldier = new KQCharacterStat();
        ArgsPool.Delete(args);
        // The same object must come back, which shows that the pool cleared the soldier and did
        // not just hand out a new instance.
        Assert.Same(args, ArgsPool.New<AddSurvivorArgs>());
        Assert.Null(args.soldier);
        Assert.Equal(1, new BestWaveUpdatedArgs().wave);
    }

    [Fact]
    public void AMessageNobodyHandlesGoesNowhere()
    {
        MessageManager.PostMessage(Messages.EnableInput);
        MessageManager.PostMessage(Messages.Killed);
        Assert.Empty(Logs.Errors);
    }
}
