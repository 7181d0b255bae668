/*
 * Checks that WGaleOnline.Init initialises once and shares the instance, and that its sign-in
 * handlers record the last outcome.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Services.Online;

public class WGaleOnlineTests : ServicesTest
{
    [Fact]
    public void ASecondInitAnswersTheSameInstanceWithoutInitialisingAgain()
    {
        var first = Await(WGaleOnline.Init("production"));
        Assert.NotNull(first);
        Assert.Equal(OnlineServicesState.Initialized, OnlineServices.State);
        Assert.True(Logged("GaleOnline is initialized. - State : Initialized"));

        // The second environment name is ignored: Environment stays "production" and the log line
        // is still counted once.
        Assert.Same(first, Await(WGaleOnline.Init("staging")));
        Assert.Equal("production", OnlineServices.Environment);
        Assert.Equal(1, Host.Log.Count("GaleOnline is initialized."));
    }

    [Fact]
    public void TheSignInHandlersRecordTheOutcome()
    {
        var online = Await(WGaleOnline.Init("production"))!;
        // Failure comes first, so the later success also shows that a failed attempt does not
        // stick.
        online.Instance_SignInFailed(new InvalidOperationException());
        Assert.False(online.SignSuccess);
        online.Instance_SignedIn();
        Assert.True(online.SignSuccess);
    }
}
