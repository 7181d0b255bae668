/*
 * Checks how a request for Android permissions is answered, using fake permission states and a
 * popup presenter with a preset answer. The constructor installs the presenter in VNCanvas and
 * Dispose removes it. Each test sets its fakes, makes the request and looks at the task, the
 * popups asked for and how often the settings page was opened.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNNativeTests : LumoraTest
{
    private const string MIC = "android.permission.RECORD_AUDIO";
    private readonly AnswerPopups _popups = new();

    public VNNativeTests() => VNCanvas.Presenter = _popups;

    public override void Dispose()
    {
        VNCanvas.Presenter = null;
        // One test takes the focus away; giving it back here covers the case where that test fails
        // partway.
        Application.NotifyFocus(true);
        base.Dispose();
    }

    // Each test uses permission names of its own, so the device's fake answers never leak between tests.
    private static string Name(string test, int i) => "test.permission." + test + i;

    [Fact]
    public void AllGrantedAnswersTrueAtOnceWithoutAPopup()
    {
        // No fake is set for either name, and a permission without one counts as granted.
        var request = VNNative.RequestAndroidPermissions([MIC, Name("granted", 0)], "Why");

        // Checked before the host runs a frame, so the answer must be ready when the call returns.
        Assert.True(request.IsCompletedSuccessfully);
        Assert.True(Host.Run(request));
        Assert.Empty(_popups.Asked);
    }

    [Fact]
    public void AnEmptyListIsAllGranted()
    {
        var request = VNNative.RequestAndroidPermissions([], null);

        Assert.True(request.IsCompletedSuccessfully);
        Assert.True(Host.Run(request));
    }

    [Fact]
    public void ACancelledConfirmAnswersFalseWithoutAskingTheSystem()
    {
        var name = Name("cancel", 0);
        Permissions.SetFake(name, false);
        _popups.Answer = PopupManager.RESULT.CANCEL;
        // The counter runs on across tests, so only its change from this value is compared.
        var settings = Permissions.OpenSettingsCount;

        Assert.False(Host.Run(VNNative.RequestAndroidPermissions([name], "")));

        // An empty message still asks the player, and the message itself arrives as the popup key.
        // A null message, as in the refusal test, asks nothing.
        Assert.Equal([""], _popups.Asked);
        Assert.Equal(settings, Permissions.OpenSettingsCount);
    }

    [Fact]
    public void ARefusalOpensTheSettingsPageAndAnswersOnceThePlayerIsBack()
    {
        var first = Name("refused", 0);
        var second = Name("refused", 1);
        Permissions.SetFake(first, true);
        Permissions.SetFake(second, false);
        var settings = Permissions.OpenSettingsCount;
        // Stands for the player being away on the settings page; the request must stay open until
        // the focus returns.
        Application.NotifyFocus(false);

        var request = VNNative.RequestAndroidPermissions([first, second], null);
        Host.StepSeconds(1);
        Assert.Equal(settings + 1, Permissions.OpenSettingsCount);
        Assert.False(request.IsCompleted);

        // The permission is granted before the focus comes back, because the state after the
        // return decides the answer.
        Permissions.SetFake(second, true);
        Application.NotifyFocus(true);

        Assert.True(Host.Run(request, 60));
        Assert.Empty(_popups.Asked);
    }

    private sealed class AnswerPopups : IVNPopupPresenter
    {
        public List<string> Asked { get; } = [];

        public PopupManager.RESULT Answer { get; set; } = PopupManager.RESULT.OK;

        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args) => Task.FromResult(Answer);

        /// <summary>
        /// Alerts and confirms get the preset answer without being noted, so Asked holds only the
        /// keys given to ShowPopup.
        /// </summary>
        public Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args) => Task.FromResult(Answer);

        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args)
        {
            Asked.Add(popupKey);
            return Task.FromResult(Answer);
        }
    }
}
