using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The canvas's chat-style messenger: one mock-up at a time, shown and hidden. So far without animations.</summary>
public partial class VNMessengerLayer : GaleBehaviour
{
    private VNMessengerMockup? _mockup;
    private VNMessengerMockup? _template;
    private string _userActorName = "";
    private string _narrationActorName = "";
    private string _title = "";

    public string UserActorName => _userActorName;

    public VNMessengerMockup? Mockup => _mockup;

    /// <summary>Shows the mock-up, replacing the old one when the template differs or a new one is asked for; answers the time it takes.</summary>
    public Task<float> ShowMessenger(VNMessengerMockup? mockupPrefab, bool newInstance, string title, string userActorName, string narrationActorName)
    {
        var total = 0f;
        if (mockupPrefab is not null && (newInstance || _mockup is null || !ReferenceEquals(mockupPrefab, _template)))
        {
            if (_mockup is { } old)
            {
                total += old.hideDuration;
                Destroy(old.GameObject);
            }
            _mockup = GaleObject.Instantiate(mockupPrefab);
            _template = mockupPrefab;
            _mockup?.Transform.SetParent(Transform, false);
        }
        if (!string.IsNullOrEmpty(title))
            _title = title;
        if (!string.IsNullOrEmpty(userActorName))
            _userActorName = userActorName;
        if (!string.IsNullOrEmpty(narrationActorName))
            _narrationActorName = narrationActorName;
        if (_mockup is { } shown)
        {
            shown.GameObject.SetActive(true);
            total += shown.showDuration;
        }
        return Task.FromResult(total);
    }

    public Task HideMessenger()
    {
        _mockup?.GameObject.SetActive(false);
        return Task.CompletedTask;
    }

    public void Vibrate(float strength, float sec)
    {
        FeedbackManager.Rumble(0, strength, sec);
        if (_mockup is { } m)
            m.Transform.TweenShakePosition(sec, strength, 1000, 90f);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || _mockup is null)
            return;
        AudioManager.PlaySound(clip);
    }

    public void ChangeActorState(VNActor? actor, string state)
    {
    }

    public void AddMessage(VNActor? actor, TalkBalloonMsg? message)
    {
        if (_mockup is null || message is null)
            return;
        _mockup.AddMessage(message);
    }

    public MetaInfo Meta
    {
        get => new() { title = _title, userActorName = _userActorName, narrationActorName = _narrationActorName };
        set
        {
            _title = value.title;
            _userActorName = value.userActorName;
            _narrationActorName = value.narrationActorName;
        }
    }

    public sealed class MetaInfo
    {
        public string title = "";
        public string userActorName = "";
        public string narrationActorName = "";
    }
}
