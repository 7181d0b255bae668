using Gale.Testing;
using static ZEK.GaleExt.GamePadDef;

namespace ZEK.GaleExt.Tests.Ui.Input;

public class InputActionConverterTests
{
    private readonly ManualTimeProvider _clock = new();
    private readonly InputActionConverter _conv;
    private readonly List<(int, float)> _called = [];

    public InputActionConverterTests() => _conv = new InputActionConverter(_clock);

    private void Record(int code, float value) => _called.Add((code, value));

    private void Press(BUTTONCODE code) => _conv.PushButtonState(code, STATE.Press);

    private void Release(BUTTONCODE code) => _conv.PushButtonState(code, STATE.Release);

    [Fact]
    public void NothingRegisteredGivesNoAction() => Assert.Equal((-1, 0f), _conv.GetAction(true));

    [Fact]
    public void ARepeatedPressIsOneEntryAndAReleaseInBetweenMakesThree()
    {
        Press(BUTTONCODE.Btn1);
        Press(BUTTONCODE.Btn1);
        Assert.Single(_conv.History);

        Release(BUTTONCODE.Btn1);
        Press(BUTTONCODE.Btn1);
        Assert.Equal(3, _conv.History.Count);
    }

    [Fact]
    public void AnOldReleaseIsDroppedWithEverythingBeforeIt()
    {
        Press(BUTTONCODE.Btn1);
        Release(BUTTONCODE.Btn1);
        _clock.Advance(0.05);
        Press(BUTTONCODE.Btn2);
        _clock.Advance(0.04);

        _conv.GetAction(false);

        Assert.Equal([BUTTONCODE.Btn2], _conv.History.Select(h => h.Code));
    }

    [Theory]
    [InlineData("Down1, Right1, Btn1", new[] { BUTTONCODE.Down1, BUTTONCODE.Right1, BUTTONCODE.Btn1 }, true)]
    [InlineData("Down1, Right1, Btn1", new[] { BUTTONCODE.Right1, BUTTONCODE.Down1, BUTTONCODE.Btn1 }, false)]
    [InlineData("BtnL1 + BtnR1", new[] { BUTTONCODE.BtnL1, BUTTONCODE.BtnR1 }, true)]
    [InlineData("BtnL1 + BtnR1", new[] { BUTTONCODE.BtnR1, BUTTONCODE.BtnL1 }, true)]
    [InlineData("btnl1 + btnr1", new[] { BUTTONCODE.BtnR1 }, false)]
    public void SequencesNeedTheirOrderAndChordsDoNot(string text, BUTTONCODE[] presses, bool met)
    {
        _conv.AddAction(7, Record, text);
        foreach (var code in presses)
            Press(code);

        Assert.Equal(met ? 7 : -1, _conv.GetAction(true).ActCode);
        Assert.Equal(met ? 1 : 0, _called.Count);
    }

    [Fact]
    public void AHoldConditionNeedsThePressHeldLongEnoughAndReleased()
    {
        _conv.AddAction(3, Record, "Btn1 0.5");
        Press(BUTTONCODE.Btn1);
        _clock.Advance(0.3);
        Release(BUTTONCODE.Btn1);
        Assert.Equal(-1, _conv.GetAction(true).ActCode);

        Press(BUTTONCODE.Btn1);
        _clock.Advance(0.6);
        Assert.Equal(-1, _conv.GetAction(true).ActCode);
        Release(BUTTONCODE.Btn1);

        var (code, value) = _conv.GetAction(true);
        Assert.Equal(3, code);
        Assert.Equal(0.6f, value, 3);
        Assert.Empty(_conv.History);
    }

    [Fact]
    public void TheOneConditionActionIsTriedFirstAndClearsTheHistory()
    {
        _conv.AddAction(2, Record, "Down1, Btn1");
        _conv.AddAction(1, Record, "Btn1");
        Press(BUTTONCODE.Down1);
        Press(BUTTONCODE.Btn1);

        Assert.Equal(1, _conv.GetAction(true).ActCode);
        Assert.Empty(_conv.History);
        Assert.Equal(-1, _conv.GetAction(true).ActCode);
    }

    [Fact]
    public void APressedStateActionIsReportedWhileThePressRemains()
    {
        _conv.AddActionOnPressed(9, BUTTONCODE.Btn2, Record);
        _conv.AddActionOnPressed(9, BUTTONCODE.Btn3, Record);
        Press(BUTTONCODE.Btn2);

        Assert.Equal((9, 0f), _conv.GetAction(true));
        Assert.Equal((9, 0f), _conv.GetAction(false));
        Assert.Single(_called);

        _conv.RemoveAction(9);
        Assert.Equal(-1, _conv.GetAction(true).ActCode);
    }

    [Fact]
    public void AButtonHoldingAPressedStateActionRefusesASecondAndKeepsTheFirst()
    {
        var logs = new LogRecorder();
        Gale.Log.AddSink(logs);
        try
        {
            _conv.AddActionOnPressed(9, BUTTONCODE.Btn2, Record);
            _conv.AddActionOnPressed(10, BUTTONCODE.Btn2, Record);
            Press(BUTTONCODE.Btn2);

            Assert.Equal((9, 0f), _conv.GetAction(true));
            Assert.True(logs.Contains("Btn2", Gale.LogLevel.Error));
            _conv.RemoveAction(9);
            Assert.Equal(-1, _conv.GetAction(true).ActCode);
        }
        finally
        {
            Gale.Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void ALinkedPackFeedsTheHistoryWithPressAndReleaseNames()
    {
        FuncStack.Reset();
        var pack = new KeyFuncPack(true, 0);
        _conv.LinkDefaultKeysToKeyFuncs(pack);

        FuncStack.Run(PRESS_BTNL1, 0, 0);
        FuncStack.Run(PRESS_SELECT, 0, 0);
        FuncStack.Run(RELEASE_BTNL1, 0, 0);

        Assert.Equal([(BUTTONCODE.BtnL1, STATE.Press), (BUTTONCODE.BtnL1, STATE.Release)], _conv.History.Select(h => (h.Code, h.State)));
        pack.Destroy();
        FuncStack.Reset();
    }
}
