using Gale;
using KQGame;
using ZEK.GaleExt;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the advert sample in a real window: the rewarded advert's overlay covers the screen while it runs, and pressing
/// its close button, or the back key, before the countdown ends leaves the scene with the marker in the colour of a
/// cancelled advert.
/// </summary>
[Trait("Category", "Window")]
public class AdvertsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheRewardedAdvertCoversTheScreen()
    {
        var image = GameRun.Scene(AdvertsSample.Name, 30).Screenshot("adverts-open.png").FailOnError().Run(_timeout).Image;

        Expect(image, 640, 360, LocalAdOverlay.OverlayColor);
        var (mx, my) = Centre(AdvertsSample.MarkerArea);
        Expect(image, mx, my, LocalAdOverlay.OverlayColor);
        var (cx, cy) = Centre(LocalAdOverlay.CloseArea);
        Expect(image, cx - 30, cy - 30, LocalAdOverlay.CloseColor, tolerance: 12);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheAdvertEarlyShowsTheSceneAndTheCancelledMarker(bool backKey)
    {
        var (cx, cy) = Centre(LocalAdOverlay.CloseArea);
        string events = backKey
            ? """{"events": [{"frame": 40, "key": "escape"}, {"frame": 42, "key": "escape", "down": false}]}"""
            : $$"""
                {"events": [{"frame": 36, "mouse": [{{cx}}, {{cy}}]}, {"frame": 40, "button": 0}, {"frame": 44, "button": 0, "down": false}]}
                """;

        string way = backKey ? "back-key" : "button";
        var image = GameRun.Scene(AdvertsSample.Name, 90).Screenshot($"adverts-closed-{way}.png").Input($"adverts-close-{way}.json", events).FailOnError().Run(_timeout).Image;

        Expect(image, 640, 360, AdvertsSample.Background);
        Expect(image, cx, cy, AdvertsSample.Background);
        var (mx, my) = Centre(AdvertsSample.MarkerArea);
        Expect(image, mx, my, AdvertsSample.ColorOf(AdManager.RESULT.CANCELLED));
    }
}
