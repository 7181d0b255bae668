using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.LumoraExt;

namespace KQGame;

/// <summary>
/// A sample of story timelines: a timeline's layer-transform track carries an orange band layer from the left of
/// the screen to the right (two poses crossfading between 0.5 s and 1 s), while a talk clip on its story track
/// speaks a line that the dialog box types. The line stays, whole once typed, until its clip ends at
/// <see cref="TalkEnd"/>; the box then closes. Run it with <c>./play --scene samples/story-timeline</c>. The scene
/// raises the capture mark <see cref="TYPED"/> once the line is typed whole. Points are window pixels from the
/// top-left at 1280×720.
/// </summary>
internal static class StoryTimelineSample
{
    public const string Name = "samples/story-timeline";

    public static readonly Color Dark = new Color32(12, 14, 22, 255);
    public static readonly Color BandColor = new Color32(230, 140, 40, 255);

    /// <summary>The band's two poses as ratios of the canvas: left and right of the centre.</summary>
    public const float PoseX = 0.35f;

    /// <summary>The band: 160 × 160 around its layer's origin, the canvas centre.</summary>
    public const int BandSize = 160;

    /// <summary>Where the band's centre stands at the start and at the end.</summary>
    public static (int X, int Y) StartPoint => ((int)(640 - PoseX * 1280), 300);

    public static (int X, int Y) EndPoint => ((int)(640 + PoseX * 1280), 300);

    public const string Line = "The scout runs to the east gate.";

    public const string TYPED = "timeline-typed";

    /// <summary>The talk clip: it starts at 0.1 s and lasts long enough to read the line once it is typed.</summary>
    public const float TalkStart = 0.1f;

    public const float TalkEnd = 4f;

    private const string PanelTemplate = "samples/story-timeline/panel";
    private const string BoxTemplate = "samples/story-timeline/box";

    public static void Build()
    {
        var canvas = StorySample.Stage(Dark);
        if (!Templates.Contains(PanelTemplate))
        {
            Templates.Register(PanelTemplate, static go => go.AddComponent<RectTransform>().GameObject.AddComponent<VNActorPanel>());
            Templates.Register(BoxTemplate, StorySample.BuildBox);
        }
        var bridge = new GameObject("Timeline");
        bridge.AddComponent<TimelineDirector>();
        bridge.AddComponent<VNLinkPlayableDirector>();
        new GameObject("Story").AddComponent<Director>().Canvas = canvas;
    }

    internal static TimelineAsset Timeline()
    {
        var band = new VNPlayableLayerTransformTrack { name = "Band", layerName = "Band" };
        band.clips.Add(new Clip { start = 0f, duration = 1f, asset = new VNPlayableLayerTransformAsset { position = new Vector2(-PoseX, 0.08f) } });
        // The band holds its second pose to the timeline's end: a track with no clip puts its layer at scale 0.
        band.clips.Add(new Clip { start = 0.5f, duration = TalkEnd - 0.5f, asset = new VNPlayableLayerTransformAsset { position = new Vector2(PoseX, 0.08f) } });
        var story = new VNPlayableLinkTrack { name = "Story" };
        var scout = new VNActor("Scout") { actorName = "Scout" };
        story.clips.Add(new Clip { start = TalkStart, duration = TalkEnd - TalkStart, asset = new VNPlayableTalkAsset { actor = scout, msg = Line } });
        return new TimelineAsset { Name = "Run to the gate", tracks = [band, story] };
    }

    // Builds the layers and the cut's box, starts the story and plays the timeline once.
    private sealed class Director : GaleBehaviour
    {
        public VNCanvas? Canvas;

        protected override void OnStart()
        {
            base.OnStart();
            GameObject.AddComponent<VNScriptController>();
            var layers = new VNLayers();
            layers.layers.Add(new VNLayers.LayerInfo { name = "Band", type = VNLayers.LAYERTYPE.SPRITE });
            layers.layers.Add(new VNLayers.LayerInfo { name = "Actors", type = VNLayers.LAYERTYPE.ACTOR });
            Canvas!.MakeLayers(layers);
            var layer = VNCanvas.GetLayer("Band")!;
            var square = new GameObject("Square");
            var rect = square.AddComponent<RectTransform>();
            rect.SizeOffset = new Vector2(BandSize, BandSize);
            square.AddComponent<Image>().Color = BandColor;
            square.Transform.SetParent(layer.Transform, false);

            var start = ArgsPool.New<VNStartCutArgs>();
            start.defaultActorPanelPrefab = Templates.Get(PanelTemplate);
            EventBus.Post(start);
            var box = ArgsPool.New<VNCreateDialogBoxArgs>();
            box.dialogBoxPrefab = Templates.Get(BoxTemplate);
            EventBus.Post(box);

            VNScriptController.RunCode("until false;", null, null);
            VNLinkPlayableDirector.Play(Timeline(), false, null);
            EventBus.AddHandler<VNTalkTypingCompletedArgs>(static _ => ScreenCapture.Mark(TYPED), this);
        }

        protected override void OnDestroyed()
        {
            EventBus.RemoveHandlers(this);
            base.OnDestroyed();
        }
    }
}
