using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A game-screen layer that plays a video clip into a render texture of the screen's size and shows it on one
/// panel, fading it in and out. The panel is enabled exactly while the player has a clip. A restored movie starts
/// again from its beginning (the position is not saved).
/// </summary>
public partial class VNMovieLayer : VNPanelLayer
{
    public const string STR_BACKGROUNDIMAGE1 = "MoviePlayer";
    public const string STR_BACKGROUNDIMAGE2 = "MoviePanel";

    private VideoPlayer _videoPlayer = null!;
    private RawImage _rawImage = null!;
    private RenderTexture _targetTexture = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var player = new GameObject(STR_BACKGROUNDIMAGE1);
        _videoPlayer = player.AddComponent<VideoPlayer>();
        var panel = new GameObject(STR_BACKGROUNDIMAGE2);
        _rawImage = panel.AddComponent<RawImage>();
        _rawImage.RaycastTarget = false;
        MakePanel(panel.AddComponent<CascadeColorChanger>());
        player.Transform.SetParent(Transform, false);
        panel.Transform.SetParent(Transform, false);
        // The video keeps its own size on the texture; the texture keeps the screen size of this moment.
        _targetTexture = new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 8) { Name = "MovieTarget" };
        _rawImage.Texture = _targetTexture;
        _videoPlayer.TargetTexture = _targetTexture;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _rawImage.Enabled = _videoPlayer.Clip is not null;
    }

    protected override void OnDestroyed()
    {
        _targetTexture.ReleaseGpu();
        Destroy(_targetTexture);
        base.OnDestroyed();
    }

    public VideoPlayer Player => _videoPlayer;

    /// <summary>The panel showing the render texture.</summary>
    public RawImage Panel => _rawImage;

    /// <summary>The panel's colour changer; its multiplied alpha is the panel's visibility.</summary>
    public CascadeColorChanger PanelColor => LayerPanel.Changer;

    public RenderTexture TargetTexture => _targetTexture;

    public Task Show(VideoClip? clip, bool loop, float sec, TRANSITION transition) => transition switch
    {
        TRANSITION.FADEOUTIN => FadeOutIn(clip, loop, sec),
        TRANSITION.FADE => FadeIn(clip, loop, sec),
        _ => Task.CompletedTask,
    };

    public void PlayAnimation(VideoClip? clip, bool loop)
    {
        _rawImage.Enabled = true;
        _videoPlayer.Clip = clip;
        _videoPlayer.IsLooping = loop;
        _videoPlayer.Play();
        _rawImage.SetNativeSize();
    }

    public void StopAnimation()
    {
        _videoPlayer.Stop();
        _videoPlayer.Clip = null;
    }

    public Task FadeIn(VideoClip? clip, bool loop, float sec)
    {
        LayerPanel.SetAlpha(0f);
        PlayAnimation(clip, loop);
        LayerPanel.Fade(1f, sec);
        return Task.CompletedTask;
    }

    /// <summary>Fades out and stops the player only once the fade is over, so a save meanwhile still names the clip.</summary>
    public override Task FadeOut(float sec)
    {
        LayerPanel.Fade(0f, sec).OnComplete(StopAnimation);
        return Task.CompletedTask;
    }

    /// <summary>The old clip plays on through the first half.</summary>
    public Task FadeOutIn(VideoClip? clip, bool loop, float sec)
    {
        LayerPanel.FadeOutIn(sec, () => PlayAnimation(clip, loop));
        return Task.CompletedTask;
    }

    /// <summary>The layer's part of a save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo();
            ReadLayer(out meta.layerName, out meta.transform, out meta.color, out meta.additiveColor, out meta.multipliedColor);
            var panel = meta.videoPanels;
            panel.clipName = _videoPlayer.Clip?.Name ?? "";
            panel.loop = _videoPlayer.IsLooping;
            ReadPanel(_rawImage.Transform, out panel.transform, out panel.color, out panel.additiveColor, out panel.multipliedColor);
            return meta;
        }
        set
        {
            WriteLayer(value.transform, value.color, value.additiveColor, value.multipliedColor);
            var panel = value.videoPanels ?? new MetaInfo.VideoPanel();
            if (VNCutRunner.Cut is { } cut && cut.Res.GetObject<VideoClip>(panel.clipName) is { } clip)
            {
                _videoPlayer.Stop();
                PlayAnimation(clip, panel.loop);
            }
            WritePanel(_rawImage.Transform, panel.transform, panel.color, panel.additiveColor, panel.multipliedColor);
        }
    }

    public sealed class MetaInfo
    {
        public string layerName = "";
        public VideoPanel videoPanels = new();
        public TransformMeta transform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;

        public sealed class VideoPanel
        {
            public string clipName = "";
            public bool loop;
            public TransformMeta transform;
            public ColorMeta color;
            public ColorMeta additiveColor;
            public ColorMeta multipliedColor;
        }
    }
}
