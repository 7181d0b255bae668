using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The canvas's messenger: holds the current mock-up, replaces it when another template or a new instance is asked
/// for, forwards lines, sounds and vibration, and keeps its part of a save. A restored meta applies once.
/// </summary>
[RequiresComponent(typeof(Image))]
public partial class VNMessengerLayer : GaleBehaviour
{
    private const float HIDEPOLLSEC = 0.02f;

    private Image? _image;
    private GameObject? _lastTemplate;
    private VNMessengerMockup? _messengerMockup;
    private AudioSource? _audio;
    private MetaInfo? _meta;
    private bool _isHiding;

    protected override void OnCreate()
    {
        base.OnCreate();
        _image = GetComponent<Image>();
        if (_image != null)
        {
            _image.Color = Color.Clear;
            _image.RaycastTarget = false;
        }
        if (Transform is RectTransform rt)
            rt.StretchCoords();
        _audio = GameObject.GetOrAddComponent<AudioSource>();
    }

    public VNMessengerMockup? Mockup => _messengerMockup is { IsAlive: true } m ? m : null;

    public string UserActorName => Mockup?.UserActorName ?? "";

    public string NarrationActorName => Mockup?.NarrationActorName ?? "";

    /// <summary>
    /// Opens the messenger from the template's mock-up; the same template without <paramref name="newInstance"/>
    /// shows the existing one with its history. No template shows the current one again. Answers the seconds of
    /// the old one's hide and the new one's show.
    /// </summary>
    public async Task<float> ShowMessenger(VNMessengerMockup? template, bool newInstance, string title, string userActorName, string narrationActorName)
    {
        while (_isHiding && IsAlive)
            await this.Delay(HIDEPOLLSEC, true);
        var duration = 0f;
        var templateObject = template != null ? template.GameObject : null;
        if (templateObject != null && (!ReferenceEquals(templateObject, _lastTemplate) || newInstance || Mockup is null))
        {
            var previous = Mockup;
            var made = GaleObject.Instantiate(templateObject);
            _messengerMockup = made.GetComponent<VNMessengerMockup>();
            if (previous != null)
            {
                await previous.Hide(() => previous.Transform.Destroy());
                duration += previous.HideTotalDuration;
            }
            _lastTemplate = templateObject;
        }
        if (Mockup is not { } current)
            return duration;
        current.Title = title;
        current.UserActorName = userActorName;
        current.NarrationActorName = narrationActorName;
        Transform.AddChild(current.GameObject, false);
        SetMetaToMessenger(true);
        current.GameObject.SetActive(true);
        await current.Show();
        return duration + current.ShowTotalDuration;
    }

    /// <summary>Shows the current mock-up again.</summary>
    public async Task ShowMessenger()
    {
        if (Mockup is not { } current)
            return;
        current.GameObject.SetActive(true);
        await current.Show();
    }

    public async Task HideMessenger()
    {
        if (Mockup is not { } current)
            return;
        _isHiding = true;
        try
        {
            await current.Hide();
            if (current.IsAlive)
                current.GameObject.SetActive(false);
        }
        finally
        {
            _isHiding = false;
        }
    }

    public void ChangeActorState(VNActor? actor, string state) => Mockup?.ChangeActorState(actor, state);

    public void AddMessage(VNActor? actor, TalkBalloonMsg? message)
    {
        if (message is null)
            return;
        Mockup?.AddMessage(actor, message);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || Mockup is null || _audio is null)
            return;
        _audio.PlayOnce(clip);
    }

    public void Vibrate(float strength, float sec)
    {
        FeedbackManager.Rumble(0, strength, sec);
        Mockup?.Transform.TweenShakePosition(sec, strength, 1000, 90f, false, false);
    }

    /// <summary>
    /// Applies a restored meta to the mock-up and drops it, so it applies once; later openings keep their own title
    /// and names.
    /// </summary>
    public void SetMetaToMessenger(bool forceShow)
    {
        if (Mockup is not { } current || _meta is not { } meta)
            return;
        current.Title = meta.title;
        current.GameObject.SetActive(forceShow || meta.isShowing);
        current.UserActorName = meta.userActorName;
        current.NarrationActorName = meta.narrationActorName;
        _meta = null;
    }

    public MetaInfo Meta
    {
        get
        {
            if (Mockup is not { } current)
                return new MetaInfo();
            return new MetaInfo
            {
                title = current.Ctx.Title,
                isShowing = current.GameObject.ActiveInHierarchy,
                userActorName = current.UserActorName,
                narrationActorName = current.NarrationActorName,
            };
        }
        set
        {
            _meta = value;
            SetMetaToMessenger(false);
        }
    }

    /// <summary>The messenger's part of a story save; the chat history is not saved.</summary>
    public sealed class MetaInfo
    {
        public string title = "";
        public string userActorName = "";
        public string narrationActorName = "";
        public bool isShowing = true;
    }
}
