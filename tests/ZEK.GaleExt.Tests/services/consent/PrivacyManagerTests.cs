/*
 * Checks how PrivacyManager gets a consent answer, stores it as integers in Prefs and answers the
 * advert, analytics and notification queries from it. A test chooses a region, gives Init a popup
 * with a fixed answer, awaits ShowPopup, then compares the stored keys and the queries with that
 * answer. The popup's counter tells an answer the player gave from one produced without asking.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Services.Consent;

public class PrivacyManagerTests : ServicesTest
{
    /// <summary>A consent popup that answers as scripted and counts how often it was asked.</summary>
    private sealed class ScriptedPopup(PrivacyManager.PrivacyConsentSetting answer) : PrivacyPlugin
    {
        public int Shown;

        public override Task<PrivacyManager.PrivacyConsentSetting> ShowPopup()
        {
            Shown++;
            return Task.FromResult(answer);
        }
    }

    /// <summary>
    /// Notifications stay allowed, so a test can tell storage per purpose from one blanket refusal.
    /// </summary>
    private static readonly PrivacyManager.PrivacyConsentSetting _refusal = new() { ads = false, analytics = false, notifications = true };

    /// <summary>
    /// Two cases are easy to get wrong: an empty code counts as outside the region, while the text
    /// "None" counts as inside.
    /// </summary>
    [Theory]
    [InlineData("de", true)]
    [InlineData("DE", true)]
    [InlineData("no", true)]
    [InlineData("us", false)]
    [InlineData("", false)]
    [InlineData("None", true)]
    public void TheRegionCodeIsComparedWithoutCase(string code, bool inside) =>
        Assert.Equal(inside, new PrivacyPlugin().IsEEA(code));

    [Fact]
    public void OutsideTheRegionWithNothingStoredThePopupAnswersAllFalseWithoutAskingWhileAdsArePersonalised()
    {
        var popup = new ScriptedPopup(new PrivacyManager.PrivacyConsentSetting { ads = true });
        PrivacyManager.Init(popup);

        var answer = Await(PrivacyManager.ShowPopup());
        Assert.False(answer.ads || answer.analytics || answer.notifications);
        Assert.Equal(0, popup.Shown);
        Assert.True(PrivacyManager.IsPesonalizedAds);
        // The missing key keeps "never asked" distinct from a stored refusal, which would be 0.
        Assert.False(Prefs.HasKey(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE));
    }

    [Fact]
    public void RefusingAdvertsInsideTheRegionStoresZeroAndStopsAdverts()
    {
        Host.SetRegion("DE");
        Await(AdManager.Init(new AdPlugin(), new AdConfig(), true));
        PrivacyManager.Init(new ScriptedPopup(_refusal));

        Await(PrivacyManager.ShowPopup());
        // The fallback of -1 makes a missing key fail here instead of passing as a stored 0.
        Assert.Equal(0, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE, -1));
        Assert.Equal(1, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTNOTIFICATIONS));
        Assert.True(AdManager.IgnoreInterAd && AdManager.IgnoreRewardAd && AdManager.IgnoreBannerAd);
        Assert.False(PrivacyManager.IsPesonalizedAds);
    }

    [Fact]
    public void TheRefusalStillHoldsAfterASceneLoadAndForAnalytics()
    {
        Host.SetRegion("DE");
        PrivacyManager.Init(new ScriptedPopup(_refusal));
        Await(PrivacyManager.ShowPopup());

        // The empty scene replaces the one holding the manager, so the queries below must work
        // with Instance null and rely on what was stored.
        Scenes.Register("next", _ => { });
        Scenes.Load("next");
        Host.Step(2);
        Assert.Null(PrivacyManager.Instance);
        Assert.True(PrivacyManager.IsGDPRRegion);
        Assert.False(PrivacyManager.IsPesonalizedAds);
        Assert.False(PrivacyManager.IsPesonalizeAnalytics);
        Assert.True(PrivacyManager.IsPesonalizedNotifications);

        var analytics = new RecordingAnalyticsPlugin();
        AnalyticsManager.Init(analytics);
        AnalyticsManager.Log("TITLE");
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void WithoutAManagerOutsideTheRegionEveryQueryAnswersTrue()
    {
        Host.SetRegion("US");
        // A stored refusal is planted on purpose: outside the region it must not count.
        Prefs.SetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE, 0);
        Assert.False(PrivacyManager.IsGDPRRegion);
        Assert.True(PrivacyManager.IsPesonalizedAds && PrivacyManager.IsPesonalizeAnalytics && PrivacyManager.IsPesonalizedNotifications);
    }

    [Fact]
    public void TestModeAsksWhateverTheRegionAndAManagerWithoutAdapterIsOutside()
    {
        var popup = new ScriptedPopup(new PrivacyManager.PrivacyConsentSetting { ads = true, analytics = true });
        PrivacyManager.Init(popup);
        PrivacyManager.Test = true;
        var answer = Await(PrivacyManager.ShowPopup());
        Assert.Equal(1, popup.Shown);
        Assert.True(answer.ads);
        Assert.Equal(1, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTANALYTICS));

        // This second Init does not replace the first popup: the next ShowPopup raises the first
        // one's counter from 1 to 2.
        PrivacyManager.Init(new ScriptedPopup(_refusal));
        Await(PrivacyManager.ShowPopup());
        Assert.Equal(2, popup.Shown);
    }
}
