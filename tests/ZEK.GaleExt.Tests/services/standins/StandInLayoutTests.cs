using Gale;

namespace ZEK.GaleExt.Tests.Services.Standins;

/// <summary>
/// The stand-ins' screens on the shapes of phones and tablets: the platform dialog stands in the middle with its
/// buttons inside it, the advert's close button keeps to the top-right corner and its countdown and the banner run
/// from side to side. Rects are screen pixels from the bottom-left.
/// </summary>
public class StandInLayoutTests : ServicesTest
{
    public static TheoryData<int, int> Screens() => new() { { 2340, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 } };

    private void At(int width, int height)
    {
        Host.SetScreen(width, height);
        Host.Step();
    }

    /// <summary>
    /// The smaller ratio to the 1280x720 design wins, so the whole design fits on the screen:
    /// 2340x1080 gives min(1.83, 1.5) = 1.5, and 1024x768 gives min(0.8, 1.07) = 0.8.
    /// </summary>
    private static float Scale(int width, int height) => Math.Min(width / 1280f, height / 720f);

    private static Rect OnScreen(Component root, string path) => UiMath.ScreenRect((RectTransform)root.Transform.Find(path)!, null);

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDialogStandsInTheMiddleWithItsButtonsInside(int width, int height)
    {
        At(width, height);
        var dialog = StandInDialog.Open("Play Games", "Sign in?", ["Sign in", "Cancel"], static _ => { });
        Host.Step();

        var panel = OnScreen(dialog, "Panel");
        Near(new Vector2(width, height) / 2f, panel.Center);
        Near(StandInDialog.PanelArea.Size * Scale(width, height), panel.Size);
        foreach (var button in new[] { "Panel/Sign in", "Panel/Cancel" })
            Assert.True(Inside(OnScreen(dialog, button), panel), button);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheAdvertsCloseKeepsToTheTopRightAndItsCountdownRunsAcross(int width, int height)
    {
        At(width, height);
        var overlay = LocalAdOverlay.Open(5f, true, null, static () => { });
        Host.Step();

        float scale = Scale(width, height);
        var close = OnScreen(overlay, "Close");
        var area = LocalAdOverlay.CloseArea;
        // The design area counts y down from the top while screen rects count up from the bottom,
        // so the top edge is the height less area.y scaled. The right margin, 1280 less XMax, is
        // scaled and taken off the real width.
        Near(new Vector2(width - (1280 - area.XMax) * scale, height - area.y * scale), new Vector2(close.XMax, close.YMax));
        Near(area.Size * scale, close.Size);
        var countdown = OnScreen(overlay, "Countdown");
        Near(new Vector2(0, width), new Vector2(countdown.x, countdown.XMax));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBannerRunsFromSideToSideAlongItsEdge(int width, int height)
    {
        At(width, height);
        var sdk = new LocalMobileAds();
        foreach (var position in new[] { MobileBannerPosition.Top, MobileBannerPosition.Bottom })
        {
            var banner = sdk.CreateBanner("banner", MobileBannerSize.SmartBanner, position);
            banner.Show();
            Host.Step();
            // Single throws unless exactly one Strip is found, so the banner of one position is
            // hidden before the next is shown.
            var strip = UiMath.ScreenRect(GaleObject.FindAll<Image>().Single(static i => i.GameObject.Name == "Strip").RectTransform, null);
            Near(new Vector2(0, width), new Vector2(strip.x, strip.XMax));
            // A top banner ends at the screen's height, while a bottom banner starts at zero and
            // so ends at its own scaled height.
            Near(new Vector2(position == MobileBannerPosition.Top ? height : LocalAdOverlay.BannerHeight * Scale(width, height), LocalAdOverlay.BannerHeight * Scale(width, height)), new Vector2(strip.YMax, strip.height));
            banner.Hide();
        }
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
