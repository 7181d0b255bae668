using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Messages;

public sealed class WaveClearArgs : MessageReceiver.Args
{
    public int wave;
    public string stage = "";
}

public sealed class PlainTextArgs
{
    public string text = "";
}

public sealed class MessageConverterTests : RecordedLogTest
{
    public MessageConverterTests()
    {
        MessageConverter.Reset();
    }

    [Fact]
    public void ARegisteredArgumentClassRoundTripsWithItsName()
    {
        MessageConverter.AddMsgTypes(["waveClear", "plainText", ""]);
        var text = MessageConverter.ToStr(new WaveClearArgs { wave = 3, stage = "forest" });
        Assert.Equal("{\"msg\":\"waveClear\",\"args\":{\"wave\":3,\"stage\":\"forest\"}}", text);

        var (msg, args) = MessageConverter.FromData(MessageConverter.ToData(new WaveClearArgs { wave = 3, stage = "forest" }));
        Assert.Equal("waveClear", msg);
        var wave = Assert.IsType<WaveClearArgs>(args);
        Assert.Equal((3, "forest"), (wave.wave, wave.stage));
        Assert.Equal("", MessageConverter.GetMessageName(new MessageReceiver.LongArgs()));
        Assert.Equal("{\"msg\":\"\",\"args\":{\"value\":1}}", MessageConverter.ToStr(new MessageReceiver.LongArgs { value = 1 }));
    }

    [Theory]
    [InlineData("{\"msg\":\"plainText\",\"args\":{}}", "Unknown message. - plainText")]
    [InlineData("{\"msg\":\"nobody\",\"args\":{}}", "Unknown message. - nobody")]
    [InlineData("{\"msg\":\"waveClear\",\"args\":{\"wave\":\"many\"}}", "Message arguments are not valid. - waveClear")]
    [InlineData("{\"msg\":\"waveClear\",\"args\":5}", "Message arguments are not valid. - waveClear")]
    [InlineData("{\"msg\":7}", "Message text is not valid.")]
    [InlineData("[1,2]", "Message text is not valid.")]
    [InlineData("{\"msg\":", "Message text is not valid.")]
    [InlineData("", "Message text is not valid.")]
    public void UnknownNamesAndBrokenTextLogAndAnswerNothing(string text, string log)
    {
        MessageConverter.AddMsgTypes(["waveClear", "plainText"]);

        var (msg, args) = MessageConverter.FromStr(text);

        Assert.Equal(("", null), (msg, args));
        Assert.True(Logs.Contains(log, LogLevel.Warning));
    }

    [Fact]
    public void AnExplicitMappingReplacesAndANamedArgumentlessMessageReadsAsNone()
    {
        MessageConverter.AddMsgType<MessageReceiver.LongArgs>("score");
        MessageConverter.AddMsgType<WaveClearArgs>("score");

        Assert.Equal("score", MessageConverter.GetMessageName(new WaveClearArgs()));
        Assert.Equal(("score", null), MessageConverter.FromStr("{\"msg\":\"score\",\"args\":null}"));
    }
}
