using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Feedback;

public class WidgetFeedbackTests : BindingTest
{
    /// <summary>An animation that counts its calls and answers fixed times.</summary>
    public sealed class FakeAnimation : GaleBehaviour, IAnimationOnShowAndHide
    {
        public float HideTime;
        public int Shows;
        public int Hides;
        public int Resets;

        public float Show(float duration = -1f, float delay = 0f)
        {
            Shows++;
            return 0f;
        }

        public float Hide(float duration = -1f, float delay = 0f)
        {
            Hides++;
            return HideTime;
        }

        public void Reset(bool force) => Resets++;
    }

    private static (GameObject Go, T Component, FakeAnimation Ani) Build<T>(Action<GameObject>? before = null, Action<T>? setup = null)
        where T : Component
    {
        var go = UiObject("widget");
        go.SetActive(false);
        before?.Invoke(go);
        var ani = go.AddComponent<FakeAnimation>();
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return (go, component, ani);
    }

    [Theory]
    [InlineData(UIShowOnMessage.SHOWORHIDE.Show, 2, 0)]
    [InlineData(UIShowOnMessage.SHOWORHIDE.Hide, 0, 2)]
    public void ShowOnMessageShowsOrHidesOnEachMessage(UIShowOnMessage.SHOWORHIDE mode, int shows, int hides)
    {
        var (go, _, ani) = Build<UIShowOnMessage>(g => g.AddComponent<MessageController>(), s =>
        {
            s.mode = mode;
            s.message = "Open";
        });
        Host.Step(2);
        var messages = go.GetComponent<MessageController>()!;

        messages.PostMessage("Open");
        Host.Step(2);
        messages.PostMessage("Open");
        Host.Step(2);

        Assert.Equal((shows, hides), (ani.Shows, ani.Hides));
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void AnItemBecomingActiveTwiceShowsOnce()
    {
        var (_, _, ani) = Build<UIShowStarter>(g => g.AddComponent<UIItemRoot>());
        Host.Step(2);
        var item = ani.GetComponent<UIItemRoot>()!;
        var before = ani.Shows;

        item.RaiseActiveItem(true);
        item.RaiseActiveItem(true);
        Assert.Equal(before + 1, ani.Shows);
        item.RaiseActiveItem(false);
        item.RaiseActiveItem(true);
        Assert.Equal(before + 2, ani.Shows);
    }

    [Fact]
    public void AutoDestroyWaitsItsDelayAndTheLongestHide()
    {
        var (go, _, ani) = Build<UIAutoDestroy>(g => g.AddComponent<FakeAnimation>().HideTime = 0.4f, d => d.delaySec = 1f);
        ani.HideTime = 0.2f;

        Host.StepSeconds(1.35);
        Assert.True(go.IsAlive);
        Host.StepSeconds(0.1);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void TwoRotationTurnsTakeAboutTwoSeconds()
    {
        var (_, rotation, _) = Build<UIRotationAnimation>(setup: r => r._loops = 2);
        Host.StepSeconds(1.9);
        Assert.Equal(1, rotation.Looped);
        Host.StepSeconds(0.2);
        Assert.Equal(2, rotation.Looped);
        Host.StepSeconds(1);
        Assert.Equal(2, rotation.Looped);
    }

    [Fact]
    public void TheSliderSoundWaitsForItsLastPlayButRumblesEveryChange()
    {
        AudioManager.Init(true);
        FeedbackManager.Init();
        var (_, sound, _) = Build<UISliderPlaySound>(g => g.AddComponent<Slider>(), s => s.clip = AudioClip.Silent("tick", 0.5f));
        Host.Step(2);
        var slider = sound.GetComponent<Slider>()!;
        var rumbles = Haptics.Recorded.Count;

        for (var i = 1; i <= 5; i++)
        {
            slider.Value = i * 0.1f;
            Host.Step();
        }

        Assert.Single(Host.Audio.History, h => h.Contains("tick"));
        Assert.Equal(5, Haptics.Recorded.Count - rumbles);
    }

    [Fact]
    public void AnOnlyOnToggleIsSilentWhenSwitchedOff()
    {
        AudioManager.Init(true);
        var (_, sound, _) = Build<UITogglePlaySound>(g => g.AddComponent<Toggle>(), s =>
        {
            s.clip = AudioClip.Silent("click", 0.05f);
            s.onlyOn = true;
        });
        Host.Step(2);
        var toggle = sound.GetComponent<Toggle>()!;

        toggle.IsOn = true;
        Host.Step(2);
        toggle.IsOn = false;
        Host.Step(2);

        Assert.Single(Host.Audio.History, h => h.Contains("click"));
    }

    [Fact]
    public void AChargingButtonLoopsItsPressingSoundUntilReleased()
    {
        AudioManager.Init(true);
        var root = Root();
        var go = UiObject("Buy", root.GameObject);
        go.SetActive(false);
        go.AddComponent<Button>();
        var binder = go.AddComponent<UIButtonBinder>();
        binder.chargingMode = true;
        binder.chargingOverlayImage = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var sound = go.AddComponent<UIButtonPlaySound>();
        sound.pressSound = AudioClip.Silent("press", 0.05f);
        sound.pressingSound = AudioClip.Silent("hum", 0.05f);
        sound.releaseSound = AudioClip.Silent("release", 0.05f);
        go.SetActive(true);
        Host.Step(2);

        sound.OnPointerDown(null!);
        binder.Press();
        Host.StepSeconds(0.3);
        Assert.True(Host.Audio.IsPlaying("hum"));

        binder.Release();
        Host.Step(2);
        Assert.False(Host.Audio.IsPlaying("hum"));
        Assert.Contains(Host.Audio.History, h => h.Contains("release"));
    }
}
