using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The full-screen advert of <see cref="LocalMobileAds"/>: a countdown in real time and a close button at the top right.
/// A rewarded advert grants its reward when the countdown ends; closing it earlier grants none. It is a
/// <see cref="ModalOverlay"/>: the back key closes it as its close button does. As on a phone, the game does not run
/// under it: game time is held from its opening to its closing (the reward is still granted when the countdown ends),
/// and nothing behind it takes the pointer or a key. The capture marks <see cref="REWARDMARK"/> and
/// <see cref="CLOSEDMARK"/> come with the reward and with the first frame without the advert.
/// </summary>
public sealed class LocalAdOverlay : GaleBehaviour
{
    public static readonly Color OverlayColor = new Color32(28, 32, 110, 255);
    public static readonly Color CloseColor = new Color32(200, 60, 60, 255);
    public static readonly Color BannerColor = new Color32(240, 200, 40, 255);
    public const float BannerHeight = 90f;
    public const string REWARDMARK = "advert-reward";
    public const string CLOSEDMARK = "advert-closed";

    /// <summary>The close button's area in the reference resolution, from the top-left; it keeps to the top-right corner.</summary>
    public static readonly Rect CloseArea = new(1160, 20, 100, 100);

    private float _remaining;
    private bool _rewarded;
    private Action? _onReward;
    private Action? _onClosed;
    private UiText? _label;
    private bool _closed;
    private int _shownSeconds = -1;

    private static readonly RuntimeValue<LocalAdOverlay?> _current = new(default);

    /// <summary>The overlay on screen now, or null.</summary>
    public static LocalAdOverlay? Current
    {
        get => _current.Value;
        private set => _current.Value = value;
    }

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => _remaining;

    protected override void OnUpdate()
    {
        if (_remaining <= 0f)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            UpdateLabel();
            return;
        }
        _remaining = 0f;
        UpdateLabel();
        var reward = _onReward;
        _onReward = null;
        if (reward is not null)
            ScreenCapture.Mark(REWARDMARK);
        reward?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        // Also when its scene goes without a close: the game must not stay held.
        GameTimeHold.Release(this);
        base.OnDestroyed();
    }

    /// <summary>Opens an overlay over everything on screen.</summary>
    public static LocalAdOverlay Open(float countdown, bool rewarded, Action? onReward, Action onClosed)
    {
        var canvas = StandInUi.NewCanvas("LocalAdOverlay");
        var overlay = canvas.GameObject.AddComponent<LocalAdOverlay>();
        overlay._remaining = Math.Max(countdown, 0.001f);
        overlay._rewarded = rewarded;
        overlay._onReward = onReward;
        overlay._onClosed = onClosed;
        var root = canvas.RectTransform;
        StandInUi.Fill(root, "Backdrop", OverlayColor);
        var title = StandInUi.Place(root, "Countdown", new Rect(0, 40, StandInUi.ReferenceSize.x, 80), UiAnchor.TopEdge);
        overlay._label = StandInUi.Label(title, "", 40);
        StandInUi.Button(root, "Close", CloseArea, CloseColor, "X", overlay.Close, UiAnchor.TopRight);
        canvas.GameObject.AddComponent<ModalOverlay>().Back = overlay.Close;
        overlay.UpdateLabel();
        Current = overlay;
        GameTimeHold.Hold(overlay);
        return overlay;
    }

    /// <summary>Closes the advert as the player's close button does.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        _onReward = null;
        if (ReferenceEquals(Current, this))
            Current = null;
        Destroy(GameObject);
        GameTimeHold.Release(this);
        ScreenCapture.Mark(CLOSEDMARK);
        _onClosed?.Invoke();
    }

    // Rewritten only when the whole second changes, so a running countdown allocates nothing per frame.
    private void UpdateLabel()
    {
        var whole = (int)Math.Ceiling(_remaining);
        if (_label is null || whole == _shownSeconds)
            return;
        _shownSeconds = whole;
        var seconds = whole.ToString(CultureInfo.InvariantCulture);
        _label.Text = _remaining > 0f ? (_rewarded ? "Reward in " + seconds : "Advert " + seconds) : (_rewarded ? "Reward granted" : "Advert");
    }
}
