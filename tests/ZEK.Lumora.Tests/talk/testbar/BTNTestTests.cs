using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using ZEK.LumoraTest;

namespace ZEK.Lumora.Tests.Talk.TestBar;

public sealed class BTNTestTests : LumoraTest
{
    private readonly StoryCanvas _canvas;
    private readonly BTNTest _bar;

    public BTNTestTests()
    {
        _canvas = new StoryCanvas(Host);
        _bar = new GameObject("bar").AddComponent<BTNTest>();
        _bar.loadGamePopup = _canvas.Confirm;
        _bar.settingPopup = _canvas.Alert;
        Host.Step();
    }

    public override void Dispose()
    {
        _canvas.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(PopupManager.RESULT.OK)]
    [InlineData(PopupManager.RESULT.CANCEL)]
    public void TheBarHidesWhileItsPopupIsOpenAndComesBackWhateverTheResult(PopupManager.RESULT result)
    {
        _bar.OnSetting();
        _canvas.WaitOpen(1);
        Assert.False(_bar.GameObject.ActiveSelf);

        _canvas.CloseTop(result);
        Host.Step(3);

        Assert.True(_bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void SavingOpensTheSlotPopupOnlyAfterTheCapture()
    {
        _bar.OnSave();
        Host.Step(3);
        Assert.Equal(0, VNCanvas.PopupCount);
        Assert.True(_bar.GameObject.ActiveSelf);

        Host.StepSeconds(0.6);
        _canvas.WaitOpen(1);
        Assert.False(_bar.GameObject.ActiveSelf);
        _canvas.CloseTop(PopupManager.RESULT.OK);
        Host.Step(3);
        Assert.True(_bar.GameObject.ActiveSelf);
    }
}
