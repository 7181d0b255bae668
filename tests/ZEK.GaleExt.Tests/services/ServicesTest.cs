using Gale;
using ZEK;

namespace ZEK.GaleExt.Tests.Services;

/// <summary>Base of the platform-service tests: a headless host, the services' process-wide switches cleared around each test.</summary>
public abstract class ServicesTest : FrameworkTest
{
    protected ServicesTest(Gale.Testing.HostOptions? options = null)
        : base(options)
    {
        ResetSwitches();
        Host.SetRegion("US");
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetSwitches();
    }

    /// <summary>Runs frames until the task ends, at most <paramref name="seconds"/> of frames.</summary>
    protected T Await<T>(Task<T> task, double seconds = 15) => Host.Run(task, (int)(seconds * 60) + 1);

    protected bool Logged(string text) => Host.Log.Contains(text);

    private static void ResetSwitches()
    {
        EventBus.Clear();
        AdManager.ResetSwitches();
        PrivacyManager.Test = false;
        InAppReview.Service = null;
        InAppReview.Draw = static () => ZEKUtil.Randf(0f, 1f);
        MobileVibrator.Calls.Clear();
    }
}
