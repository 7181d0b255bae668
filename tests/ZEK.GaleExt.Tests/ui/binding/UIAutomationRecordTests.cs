/*
 * Shows that ArgsPool hands back a deleted record uncleared, so a poster must set the fields
 * itself or inherit old values such as handled being true.
 */
namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIAutomationRecordTests
{
    [Fact]
    public void ARecordTakenAgainKeepsItsLastValuesUntilThePosterSetsThem()
    {
        var first = ArgsPool.New<UIAutomationShowPopupArgs>();
        first.uiName = "Shop";
        first.handled = true;
        ArgsPool.Delete(first);

        var again = ArgsPool.New<UIAutomationShowPopupArgs>();

        Assert.Same(first, again);
        Assert.Equal(("Shop", true), (again.uiName, again.handled));
        ArgsPool.Delete(again);
    }
}
