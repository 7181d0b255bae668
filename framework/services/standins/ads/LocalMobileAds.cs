using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The local stand-in for the mobile advertising SDK: it initialises and loads after <see cref="LoadDelay"/> real seconds,
/// shows an advert as a full-screen overlay with a countdown and a close button (<see cref="LocalAdOverlay"/>), grants a
/// rewarded advert's reward when the countdown ends, and shows a banner as a strip at the top of the screen.
/// </summary>
public sealed class LocalMobileAds : IMobileAds
{
    /// <summary>Real seconds the initialisation and every load take.</summary>
    public float LoadDelay { get; set; } = 0.25f;

    /// <summary>Seconds an advert runs before a rewarded one grants its reward.</summary>
    public float Countdown { get; set; } = 5f;

    /// <summary>The amount a watched rewarded advert grants.</summary>
    public double RewardAmount { get; set; } = 1;

    /// <summary>The unit ids of every load asked for, in order.</summary>
    public List<string> Loads { get; } = [];

    public void Initialize(Action<IReadOnlyList<MobileAdapterStatus>> onComplete) =>
        After(LoadDelay, () => onComplete([new MobileAdapterStatus("LocalAds", true)])).Forget();

    public MobileAdRequest NewRequest() => new();

    public void Load(AdManager.ADTYPE kind, string unitId, MobileAdRequest request, Action<IMobileAd?, MobileAdLoadError?> onLoaded)
    {
        Loads.Add(unitId);
        if (string.IsNullOrEmpty(unitId))
        {
            onLoaded(null, new MobileAdLoadError("Empty ad unit id.", "LocalAds: no unit id"));
            return;
        }
        After(LoadDelay, () => onLoaded(new LocalAd(this, kind, unitId), null)).Forget();
    }

    public IMobileBanner CreateBanner(string unitId, MobileBannerSize size, MobileBannerPosition position) =>
        new LocalBanner(position);

    private static async Task After(float seconds, Action action)
    {
        if (seconds > 0f)
            await ZEKExtUtil.DelayRT(seconds);
        action();
    }

    private sealed class LocalAd(LocalMobileAds owner, AdManager.ADTYPE kind, string unitId) : IMobileAd
    {
        private bool _shown;

        public string ResponseInfo => "LocalAds " + unitId;

        public event Action<string>? FailedToShow;

        public event Action? Closed;

        public bool CanShowAd() => !_shown;

        public void Show(Action<double>? onReward)
        {
            if (_shown)
            {
                FailedToShow?.Invoke("The advert was shown already.");
                return;
            }
            _shown = true;
            var rewarded = kind is AdManager.ADTYPE.REWARDAD or AdManager.ADTYPE.REWARDEDINTERAD;
            LocalAdOverlay.Open(owner.Countdown, rewarded, rewarded ? () => onReward?.Invoke(owner.RewardAmount) : null, () => Closed?.Invoke());
        }

        public void Destroy()
        {
        }
    }

    private sealed class LocalBanner(MobileBannerPosition position) : IMobileBanner
    {
        private Canvas? _canvas;

        public void Show()
        {
            if (_canvas is { IsAlive: true })
            {
                _canvas!.GameObject.SetActive(true);
                return;
            }
            _canvas = StandInUi.NewCanvas("LocalBanner");
            bool top = position == MobileBannerPosition.Top;
            var y = top ? 0 : StandInUi.ReferenceSize.y - LocalAdOverlay.BannerHeight;
            // Along its edge across the whole width, whatever the screen's shape.
            var strip = StandInUi.Panel(_canvas.RectTransform, "Strip", new Rect(0, y, StandInUi.ReferenceSize.x, LocalAdOverlay.BannerHeight), LocalAdOverlay.BannerColor,
                top ? UiAnchor.TopEdge : UiAnchor.BottomEdge);
            StandInUi.Label(strip.RectTransform, "Advert", 28);
        }

        public void Hide()
        {
            if (_canvas is { IsAlive: true })
                _canvas!.GameObject.SetActive(false);
        }

        public void LoadAd(MobileAdRequest request)
        {
        }

        public void Destroy()
        {
            if (_canvas is { IsAlive: true })
                GaleObject.Destroy(_canvas!.GameObject);
        }
    }
}
