/*
 * Turns story events from EventBus into toast messages. Each handler checks its kind's switch and
 * format, then passes the format, colour, optional picture and values to ToastCanvas.AddMsg.
 * Handlers are registered in OnEnabled and dropped in OnDisabled, so an event posted while the
 * component is disabled gives no toast. The public fields are read at each event, so a change to
 * them applies from the next toast.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Tells the player about story progress with toasts: love points between two actors, a memo written, a story node
/// activated, a profile added. Each kind has its switch, format (a text key or a format text) and colour.
/// </summary>
public sealed class VNToastCanvas : SingletonComponent<VNToastCanvas>
{
    public bool onLovePointAdded = true;
    /// <summary>
    /// {0} is actorA's name, {1} actorB's and {2} the points without a sign, so the plus or minus
    /// must be written in the format.
    /// </summary>
    public string txt_lovePointIncreased = "{0} => {1} : +{2} pt";
    public Color color_lovePointIncreased = Color.White;
    public string txt_lovePointDecreased = "{0} => {1} : -{2} pt";
    public Color color_lovePointDecreased = Color.White;
    public bool onMemoAdded = true;
    public string txt_memoAdded = "Memo [{0}] Added.";
    public Color color_memoAdded = Color.White;
    public bool onStoryNodeActivated = true;
    public string txt_storyNodeActivated = "Story Node [{0}] Activated. ";
    public Color color_storyNodeActivated = Color.White;
    public bool onProfileAdded = true;
    public string txt_profileAdded = "[{0}] Profile Added. ";
    public Color color_profileAdded = Color.White;

    private Canvas? _canvas;

    public bool OnLovePointAdded => onLovePointAdded;

    public bool OnMemoAdded => onMemoAdded;

    public bool OnStoryNodeActivated => onStoryNodeActivated;

    public bool OnProfileAdded => onProfileAdded;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvas = GetComponent<Canvas>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Runs again at each enable; with no settings, the flag off or no scaler, the canvas keeps
        // its authored scaling.
        if (VNInitSettings.Instance is { UseReferenceResolution: true } settings && GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.Mode = CanvasScaleMode.ScaleWithScreen;
            scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
            scaler.ReferenceResolution = new Vector2(settings.ReferenceResolution.x, settings.ReferenceResolution.y);
            scaler.Match = settings.MatchHeight ? 1f : 0f;
        }
        // Registered with this component as owner, which is what lets the single RemoveHandlers
        // call in OnDisabled drop them together.
        EventBus.AddHandler<VNLovePointAddedArgs>(OnLovePoint, this);
        EventBus.AddHandler<VNMemoAddedArgs>(OnMemo, this);
        EventBus.AddHandler<VNActivatedStoryNodeArgs>(OnStoryNode, this);
        EventBus.AddHandler<VNProfileAddedArgs>(OnProfile, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    private void OnLovePoint(VNLovePointAddedArgs e)
    {
        // The increased format decides for both directions.
        if (!onLovePointAdded || string.IsNullOrEmpty(txt_lovePointIncreased))
            return;
        var down = e.deltaPoint < 0f;
        // Half a point per hundredth of delta: -0.5 becomes 0.5 * 100 * 0.5 = 25 with the
        // decreased format. A delta of zero counts as an increase of 0.
        var points = MathF.Abs(e.deltaPoint) * 100f * 0.5f;
        ToastCanvas.AddMsg(down ? txt_lovePointDecreased : txt_lovePointIncreased, down ? color_lovePointDecreased : color_lovePointIncreased, null,
            e.actorA?.actorName, e.actorB?.actorName, points);
    }

    private void OnMemo(VNMemoAddedArgs e)
    {
        if (onMemoAdded && !string.IsNullOrEmpty(txt_memoAdded))
            ToastCanvas.AddMsg(txt_memoAdded, color_memoAdded, e.image, e.title);
    }

    private void OnStoryNode(VNActivatedStoryNodeArgs e)
    {
        // The toast names the node by its comment, looked up from the UID the event carries.
        if (onStoryNodeActivated && !string.IsNullOrEmpty(txt_storyNodeActivated))
            ToastCanvas.AddMsg(txt_storyNodeActivated, color_storyNodeActivated, null, VNFrame.GetStoryNodeComment(e.storyNodeUID));
    }

    private void OnProfile(VNProfileAddedArgs e)
    {
        if (!onProfileAdded || string.IsNullOrEmpty(txt_profileAdded))
            return;
        // An actor with an empty thumbnail name, or no actor, gives a toast without a picture.
        var thumbnail = e.actor is { } a && a.ThumbnailName.Length > 0 ? AssetLoader.LoadAsset<Sprite>(a.ThumbnailName, requester: this) : null;
        ToastCanvas.AddMsg(txt_profileAdded, color_profileAdded, thumbnail, e.actor?.actorName);
    }
}
