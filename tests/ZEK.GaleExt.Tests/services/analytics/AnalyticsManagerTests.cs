/*
 * Checks which events AnalyticsManager passes to its adapter and when it drops them. Init supplies
 * the adapter and has to come before Log. A refusal arrives either as a stored preference inside
 * the privacy region or as a consent event on the bus.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Services.Analytics;

public class AnalyticsManagerTests : ServicesTest
{
    private readonly RecordingAnalyticsPlugin _plugin = new();

    [Fact]
    public void EventsReachTheAdapterAndTheLog()
    {
        AnalyticsManager.Init(_plugin);
        AnalyticsManager.Log("TITLE");
        AnalyticsManager.Log("cut", "name", "opening");
        AnalyticsManager.Log("wave", [new AnalyticsParam("n", 3L), new AnalyticsParam("t", 1.5)]);

        Assert.Equal(["TITLE", "cut name=opening", "wave n=3, t=1.5"], _plugin.Events);
        Assert.True(Logged("Analytics: cut name=opening"));
    }

    [Fact]
    public void LogBeforeInitDoesNothingAndMakesNoManager()
    {
        AnalyticsManager.Log("TITLE");
        // An early event is lost rather than queued, and logging it must not create the manager as
        // a side effect.
        Assert.Null(AnalyticsManager.Instance);
    }

    [Fact]
    public void InsideTheRegionWithAnalyticsRefusedEveryEventIsDropped()
    {
        // Both conditions are set before Init: a region where consent applies, and a stored 0 for
        // refused.
        Host.SetRegion("FR");
        Prefs.SetInt(PrivacyManager.KEY_PRIVACYCONSENTANALYTICS, 0);
        AnalyticsManager.Init(_plugin);
        AnalyticsManager.Log("TITLE");
        Assert.Empty(_plugin.Events);
    }

    [Fact]
    public void ASecondInitKeepsTheFirstAdapter()
    {
        AnalyticsManager.Init(_plugin);
        var other = new RecordingAnalyticsPlugin();
        AnalyticsManager.Init(other);
        AnalyticsManager.Log("TITLE");
        Assert.Single(_plugin.Events);
        Assert.Empty(other.Events);
    }

    /// <summary>
    /// The host's region is US here, and the announced refusal still stops events, so an
    /// announcement counts whatever the region. Consent lets the one event through.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AnalyticsFollowsEachConsentAnnouncement(bool consent, int events)
    {
        AnalyticsManager.Init(_plugin);
        ZEK.EventBus.Post(new PrivacyConsentSettingArgs { setting = new PrivacyManager.PrivacyConsentSetting { analytics = consent } });
        AnalyticsManager.Log("TITLE");
        Assert.Equal(events, _plugin.Events.Count);
    }
}
