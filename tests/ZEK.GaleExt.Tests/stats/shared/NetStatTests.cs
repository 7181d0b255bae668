/*
 * Shows that reads through INetStat answer the stored value while the same calls on UserStat clamp
 * to the range: 150 against 100 for the score, 3.141 against 2 for the speed.
 */
using NettraCommonLib;

namespace ZEK.GaleExt.Tests;

public sealed class NetStatTests : StatTest
{
    [Fact]
    public void ReadsThroughTheNetworkInterfaceAnswerTheStoredValue()
    {
        ParamCenter.SetRange(ParamDef.KEYS.SCORE, 0, 100);
        ParamCenter.SetRange(ParamDef.KEYS.SPEED, 0, 2);
        var user = new UserStat { RefUID = "player" };
        INetStat net = user;
        net.SetParameterLNoLimit(ParamDef.KEYS.SCORE, 150);
        net.SetParameterDNoLimit(ParamDef.KEYS.SPEED, 3.14159);

        Assert.Equal((150L, 100L), (net.GetParameterL(ParamDef.KEYS.SCORE), user.GetParameterL(ParamDef.KEYS.SCORE)));
        Assert.Equal((3.141, 2d), (net.GetParameterD(ParamDef.KEYS.SPEED), user.GetParameterD(ParamDef.KEYS.SPEED)));
        Assert.Null(net.GetEffectsForNet());
        ((INetLevelBasedStat)user).Grade = 4;
        // A grade set through the interface shows on the class and leaves the level at 1.
        Assert.Equal((4L, 1L), (user.Grade, ((INetLevelBasedStat)user).Level));
    }
}
