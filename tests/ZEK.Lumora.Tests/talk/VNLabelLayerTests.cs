/*
 * Follows a screen label through its life on a VNLabelLayer: shown by a posted VNShowLabelArgs,
 * hidden by its timer or a VNHideLabelArgs, saved and restored through Meta. The constructor
 * builds the layer and a "Chapter" template whose TimedAnimation logs its calls, with the game
 * time, in the static _calls. Tests post an event, step the host, then compare the logged times
 * and the layer's current Label.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNLabelLayerTests : LumoraTest
{
    private readonly VNLabelLayer _layer;
    private readonly GameObject _template;
    // A clone copies its fields, so the animations write into one list of the test class.
    private static readonly List<string> _calls = [];

    public VNLabelLayerTests()
    {
        var go = new GameObject("LabelLayer");
        go.AddComponent(typeof(RectTransform));
        _layer = go.AddComponent<VNLabelLayer>();
        go.AddComponent<CascadeColorChanger>();
        // The list is static and outlives the test instance, so entries of an earlier test would
        // otherwise be counted in this one.
        _calls.Clear();
        _template = Template("Chapter");
        Host.Step();
    }

    /// <summary>
    /// The template is registered under "test/" plus the name but renamed to the bare name, because
    /// a save records the object's name: "Chapter", not "test/Chapter".
    /// </summary>
    private GameObject Template(string name)
    {
        Templates.Register("test/" + name, t =>
        {
            t.AddComponent(typeof(RectTransform));
            t.AddComponent<UIContextRoot>();
            t.AddComponent<TimedAnimation>();
            t.AddComponent<ScreenLabel>();
        });
        var template = Templates.Get("test/" + name)!;
        template.Name = name;
        return template;
    }

    private void Show(GameObject? template, string text, float duration)
    {
        var e = ArgsPool.New<VNShowLabelArgs>();
        e.labelPrefab = template;
        e.text = text;
        e.duration = duration;
        EventBus.Post(e);
    }

    /// <summary>
    /// An entry reads like "hide 3.5"; dropping its first five characters leaves the time. Parsing
    /// uses the invariant culture because the entries are written with it.
    /// </summary>
    private List<float> HideTimes() => _calls.Where(c => c.StartsWith("hide", StringComparison.Ordinal)).Select(c => float.Parse(c[5..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.2f, 0.5f)]
    public void TheHideAnimationsStartAfterTheDurationOrRightAfterTheShow(float duration, float hideAt)
    {
        // The hide waits for the longer of the duration and the 0.5 s that Show returns: 3 gives
        // 3, while 0 and 0.2 both give 0.5. The margin of 0.05 allows for whole frames. The timed
        // hide leaves the label object and its text in place.
        var start = Time.ScaledTime;
        Show(_template, "Day one", duration);

        Host.StepSeconds(4.5);

        var hides = HideTimes();
        Assert.Single(hides);
        Assert.InRange(hides[0] - start, hideAt - 0.05f, hideAt + 0.05f);
        Assert.NotNull(_layer.Label);
        Assert.Equal("Day one", _layer.Label!.Text);
    }

    [Fact]
    public void ASecondShowCancelsTheFirstTimer()
    {
        var start = Time.ScaledTime;
        Show(_template, "first", 3f);
        Host.StepSeconds(1);
        var label = _layer.Label;

        // Shown again at 1 s with 3 s to run, the label should hide at 4 s. A first timer still
        // alive would add a hide at 3 s, and the 5.5 s stepped in all are long enough to catch it.
        // The same template keeps the same label object but plays its show again.
        Show(_template, "second", 3f);
        Host.StepSeconds(4.5);

        Assert.Same(label, _layer.Label);
        Assert.Equal("second", label!.Text);
        Assert.Equal(2, _calls.Count(c => c.StartsWith("show", StringComparison.Ordinal)));
        var hides = HideTimes();
        Assert.Single(hides);
        Assert.InRange(hides[0] - start, 3.95f, 4.1f);
    }

    [Theory]
    [InlineData(0f, "Chapter", "Day one")]
    [InlineData(2f, "", "")]
    public void ASaveRecordsTemplateAndTextOnlyForALabelThatStaysUp(float duration, string prefab, string text)
    {
        // The colour belongs to the layer and not to the label, so it is expected in the save for
        // both durations.
        _layer.GetComponent<CascadeColorChanger>()!.AdditiveColor = new Color(0.5f, 0f, 0f, 0f);
        Show(_template, "Day one", duration);
        Host.Step();

        var meta = _layer.Meta;

        Assert.Equal(prefab, meta.prefabName);
        Assert.Equal(text, meta.text);
        Assert.Equal(0.5f, meta.additiveColor.r);
        Assert.NotNull(meta.transform);
    }

    [Fact]
    public void AnotherTemplateReplacesTheLabelAndHideWithNoneDoesNothing()
    {
        EventBus.Post(ArgsPool.New<VNHideLabelArgs>());
        Host.Step();
        Assert.Empty(_calls);

        Show(_template, "one", 0f);
        Host.Step();
        var first = _layer.Label!;
        // A different template cannot reuse the label: the old object must be gone and one child
        // left, not two.
        Show(Template("Place"), "two", 0f);
        Host.StepSeconds(1);

        Assert.False(first.IsAlive);
        Assert.Equal("two", _layer.Label!.Text);
        Assert.Equal(1, _layer.Transform.ChildCount);

        EventBus.Post(ArgsPool.New<VNHideLabelArgs>());
        // Hide returns 0.25 s, so one second covers the animation and the removal that follows it.
        // Unlike the timer, a hide event clears Label.
        Host.StepSeconds(1);
        Assert.Null(_layer.Label);
        Assert.Equal(0, _layer.Transform.ChildCount);
    }

    [Fact]
    public void ARestoredMetaRebuildsTheLabelFromTheRunningCut()
    {
        var cut = StoryScene.Cut("Story", "until false;");
        // The meta carries a template name, not an object. "Chapter" is looked up among the
        // running cut's objects, so it has to be listed there before the meta is set.
        cut.respack.Objects.Add(_template);
        new StoryScene(Host).Run(cut);

        _layer.Meta = new VNLabelLayer.MetaInfo { prefabName = "Chapter", text = "Back again", additiveColor = new ColorMeta(0f, 0.25f, 0f, 0f) };
        Host.Step();

        Assert.Equal("Back again", _layer.Label!.Text);
        Assert.Equal(0.25f, _layer.GetComponent<CascadeColorChanger>()!.AdditiveColor.g);
        Assert.Equal("Chapter", _layer.Meta.prefabName);
    }

    // A show of half a second; each call writes its name and the game time it came at.
    private sealed class TimedAnimation : GaleBehaviour, IAnimationOnShowAndHide
    {
        public float Show(float duration = -1f, float delay = 0f)
        {
            _calls.Add("show " + Time.ScaledTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The layer takes this as the length of the show, which makes 0.5 s the earliest time
            // for a hide.
            return 0.5f;
        }

        public float Hide(float duration = -1f, float delay = 0f)
        {
            _calls.Add("hide " + Time.ScaledTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0.25f;
        }

        public void Reset(bool force)
        {
        }
    }
}
