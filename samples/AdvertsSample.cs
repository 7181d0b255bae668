using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the advert service over its local stand-in: the scene starts the advert manager, loads the revival
/// placement and shows it at once; the marker takes the colour of the answer once the advert closes, by its close
/// button or by the back key (Escape). Run it with <c>./play --scene samples/adverts</c>. Areas are window pixels from
/// the top-left at 1280×720.
/// </summary>
internal static class AdvertsSample
{
    public const string Name = "samples/adverts";
    public const string Placement = "REWARDRETRY";

    public static readonly Color Background = Rgb(20, 60, 40);
    public static readonly Color WaitingColor = Rgb(120, 120, 120);

    /// <summary>The result marker: 200 × 100 at (540, 560).</summary>
    public static readonly Rect MarkerArea = new(540, 560, 200, 100);

    /// <summary>The colour the marker shows for an answer.</summary>
    public static Color ColorOf(AdManager.RESULT result) => result switch
    {
        AdManager.RESULT.SUCCESS => Rgb(60, 200, 90),
        AdManager.RESULT.CANCELLED => Rgb(250, 150, 30),
        AdManager.RESULT.NOADS => Rgb(160, 60, 200),
        AdManager.RESULT.REMAINTIME => Rgb(60, 120, 250),
        _ => Rgb(220, 40, 40),
    };

    public static void Build()
    {
        var canvas = SampleScene.Start(Background).Updates().Font().Canvas();
        var marker = StandInUi.Panel(canvas.RectTransform, "Marker", MarkerArea, WaitingColor);
        canvas.GameObject.AddComponent<Runner>().Marker = marker;
        // The back key reaches the advert through the input linker, as in the game.
        new GameObject("Input").AddComponent<GaleInputLinker>();
    }

    private static async Task ShowAsync(Image marker)
    {
        var config = new AdConfig
        {
            ids = [new AdConfig.PlatformIDKey { name = Placement, type = AdManager.ADTYPE.REWARDAD, androidAdID = "zek-survival-revive" }],
        };
        var sdk = new LocalMobileAds { LoadDelay = 0.05f, Countdown = 5f };
        await AdManager.Init(new AdAdmob(false, sdk), config, true);
        await AdManager.InitRewardAD(Placement, 2);
        var result = await AdManager.ShowRewardAdAsync(Placement, false);
        if (marker.IsAlive)
            marker.Color = ColorOf(result);
    }

    private static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);

    /// <summary>Starts the show once the scene runs.</summary>
    private sealed class Runner : GaleBehaviour
    {
        public Image? Marker;

        protected override void OnStart()
        {
            if (Marker is not null)
                ShowAsync(Marker).Forget();
        }
    }
}
