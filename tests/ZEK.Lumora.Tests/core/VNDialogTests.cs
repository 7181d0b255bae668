/*
 * Checks the script statements that dialog messages compile to, the ids given to their texts and
 * the readable transcript of a dialog. A message compiled alone throws on bad content, while a
 * dialog compiling its whole list logs the bad message and keeps the others. The transcript test
 * moves the host's clock by hand to cross the cache limit.
 */
namespace ZEK.Lumora.Tests;

public sealed class VNDialogTests : LumoraTest
{
    /// <summary>
    /// The two names differ to show where each is used: "Mira" is the quoted speaker, and "Mira
    /// Vale" without its space becomes _actor_MiraVale.
    /// </summary>
    private static readonly VNActor _mira = new("Mira Vale") { actorName = "Mira" };

    private static VNDialog.Message Line(string text, bool useUid = false, string uid = "TXT_A_1", bool conti = false) =>
        new() { character = _mira, text = text, useUIDForText = useUid, uid = uid, conti = conti };

    /// <summary>
    /// A leading @ writes the rest of the text as an unquoted expression, so "@" alone leaves the
    /// place empty, and it wins over useUIDForText. Without it, useUIDForText puts the id where the
    /// text would be. The showlayer action needs no actor and compiles to nothing here.
    /// </summary>
    public static TheoryData<VNDialog.Message, string> Statements => new()
    {
        { Line("Hello."), "    [\"Mira\",\"Hello.\",0,false,_actor_MiraVale,False,True,'TXT_A_1']\n" },
        { Line("@"), "    [\"Mira\",,0,false,_actor_MiraVale,False,True,'TXT_A_1']\n" },
        { Line("@name + \"!\"", useUid: true), "    [\"Mira\",name + \"!\",0,false,_actor_MiraVale,False,True,'TXT_A_1']\n" },
        { Line("Hi", useUid: true, conti: true), "    [\"Mira\",\"TXT_A_1\",0,false,_actor_MiraVale,True,True,'TXT_A_1']\n" },
        {
            new VNDialog.Message { character = _mira, isAction = true, action = "move", parameter = "left,OutQuad", secStr = "fast", wait = true },
            "    {\"Mira\",\"move\",_actor_MiraVale,\"left,OutQuad\",\"fast\",True}\n"
        },
        { new VNDialog.Message { isAction = true, action = "showlayer", parameter = "forest" }, "" },
    };

    [Theory]
    [MemberData(nameof(Statements))]
    public void MessagesCompileToTheirStatements(VNDialog.Message message, string expected) =>
        Assert.Equal(expected, message.CompiledCode);

    [Fact]
    public void AnActionWithoutActorOutsideTheLayerActionsFails()
    {
        var e = Assert.Throws<VNCompileException>(() => new VNDialog.Message { isAction = true, action = "shake" }.CompiledCode);
        Assert.StartsWith("Dialog Error - Missing actor or Null actor. ", e.Message);
    }

    /// <summary>
    /// Both values end up inside quotes in the statement, so a double quote is refused in either of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("She said \"no\".", "TXT_INTRO_2")]
    [InlineData("She said no.", "TXT_\"2")]
    public void AQuoteInATextOrIdIsRefusedNamingTheDialogAndMessage(string text, string uid)
    {
        var dialog = new VNDialog { Name = "intro" };
        var bad = Line(text, uid: uid);
        // The number named in the error comes from this field, not from a count made while
        // compiling.
        bad.no = 2;
        dialog.messages.Add(Line("Fine."));
        dialog.messages.Add(bad);
        var e = Assert.Throws<VNCompileException>(() => bad.CompiledCodeIn("intro"));
        Assert.Contains("Dialog \"intro\", message 2 \"" + uid + "\"", e.Message);
        // The same bad message is skipped here and only logged, so one faulty line does not cost
        // the whole dialog.
        Assert.Equal("    [\"Mira\",\"Fine.\",0,false,_actor_MiraVale,False,True,'TXT_A_1']\n", dialog.CompileMessages());
        Assert.True(Host.Log.Contains("Dialog \"intro\", message 2"));
    }

    [Fact]
    public void UpdateKeyFormsTheUpperCaseTextId()
    {
        var m = new VNDialog.Message();
        m.UpdateKey("intro", 12);
        // The dialog name is put in upper case between the prefix and the number: "intro" and 12
        // give TXT_INTRO_12.
        Assert.Equal("TXT_INTRO_12", m.uid);
        Assert.Equal(12, m.MsgUIDNo);
    }

    [Fact]
    public void TheTranscriptIsCachedForOneSecond()
    {
        var dialog = new VNDialog();
        // Moves the clock past the one-second limit before the first read, which has to build the
        // text.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(2));
        dialog.messages.Add(new VNDialog.Message { isAction = true, action = "delay", secStr = "2" });
        Assert.Equal("-------- Delay 2 --------\n", dialog.DialogTxt);
        dialog.messages.Add(new VNDialog.Message { isAction = true, action = "autotouch" });
        // No time has passed since the last read, so the new message does not show yet.
        Assert.Equal("-------- Delay 2 --------\n", dialog.DialogTxt);
        // 1.5 seconds is more than the limit, so the next read builds the text again with both
        // messages.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(1.5));
        Assert.Equal("-------- Delay 2 --------\n-------- Auto Touch  --------\n", dialog.DialogTxt);
    }
}
