/*
 * Covers the remote console's parts without any connection: the shared client that answers with
 * neutral values, the conversion of a script variable to RCGlobalVar and back, and the client
 * script's game functions run on an object without a stat controller.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt.Tests.ScriptHosts.Consoles;

public sealed class RemoteConsoleTests : FrameworkTest
{
    [Fact]
    public void TheRemoteClientIsInert()
    {
        var client = RemoteConsoleClient.Init();

        Assert.NotNull(client);
        Assert.Same(client, RemoteConsoleClient.Init());
        Assert.False(RemoteConsoleClient.RecordMode);
        Assert.Equal("", RemoteConsoleClient.GetString("anything"));
        Assert.Equal(0, RemoteConsoleClient.GetNumber("anything"));
    }

    [Theory]
    [InlineData(Variable.VARTYPE.NUMBER)]
    [InlineData(Variable.VARTYPE.STRING)]
    [InlineData(Variable.VARTYPE.BOOL)]
    public void AGlobalSurvivesTheRoundTrip(Variable.VARTYPE type)
    {
        var v = new Variable();
        switch (type)
        {
            case Variable.VARTYPE.NUMBER: v.Number = 2.5; break;
            case Variable.VARTYPE.STRING: v.String = "s"; break;
            // The rows hold only three types, so the default branch is the BOOL row.
            default: v.Bool = true; break;
        }
        var rc = new RCGlobalVar();

        rc.FromVariable("g", v);
        var back = rc.ToVariable();

        Assert.Equal("g", rc.VarName);
        Assert.Equal(type, back.Type);
        Assert.Equal(v.ToString(), back.ToString());
        // Number is compared only for the NUMBER row; for a string or a bool both sides become 0,
        // so Number is not read from them.
        Assert.Equal(type == Variable.VARTYPE.NUMBER ? 2.5 : 0, back.Type == Variable.VARTYPE.NUMBER ? back.Number : 0);
    }

    [Fact]
    public void ATableIsATypeError()
    {
        var v = new Variable();
        v.SetObj(new object(), "");

        // A value holding an object is reported through the error log rather than by an exception,
        // which is why the call stands outside any throw check.
        new RCGlobalVar().FromVariable("t", v);

        Assert.True(Host.Log.Contains("Type Error", LogLevel.Error));
    }

    [Fact]
    public void GetHPWithoutAStatControllerAnswersZero()
    {
        var script = new RemoteConsoleClientScript();
        script.SetObject("who", new GameObject("plain"));

        script.Run("hp = getHP(who, 0)\nlv = getLevel(who, 0)\naddHP(who, 5)\naddUserGolds(3)");
        Host.Step();
        // Update returns true while the script still has work, so this loop runs it to its end in
        // 16 ms steps; a script that never finished would hang the test here.
        while (script.Update(0.016f))
        {
        }

        Assert.Equal(0, script.GetNumber("hp"));
        Assert.Equal(0, script.GetNumber("lv"));
        Assert.Empty(script.GetErrors());
    }
}
