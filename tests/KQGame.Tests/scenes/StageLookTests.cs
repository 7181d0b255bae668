using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// How the stage looks as a player meets it, built from the real content and opened through the story: it shows
/// once built, toast lines stay whole and apart, a grenade bursts among the creatures, and the settings' controls
/// say their values.
/// </summary>
public sealed class StageLookTests : StoryScenesTest
{
    private void PressStart() => OpenTitle().BTNStartGameClicked();

    private SCENE_Stage OpenStage()
    {
        PressStart();
        Host.RunUntil(static () => ScreenCapture.Marks.Count(KQMarks.STAGE) > 0, 240);
        return SCENE_Stage.Instance!;
    }

    // Until the stage is built (its ground, the banner's words, each card's picture) the loading indicator covers it;
    // the frame it goes is the stage's mark.
    [Fact]
    public void TheStageShowsOnlyOnceItIsBuiltTheLoadingIndicatorCoveringItUntilThen()
    {
        PressStart();
        var covered = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            Host.Step();
            if (ScreenCapture.Marks.Count(KQMarks.STAGE) > 0)
                break;
            if (SCENE_Stage.Instance is null)
                continue;
            Assert.True(GaleObject.FindFirst<KQLoading>() is not null, $"The stage shows unbuilt at frame {frame}.");
            covered++;
        }

        Assert.Null(GaleObject.FindFirst<KQLoading>());
        Assert.True(covered > 1, "The loading indicator never covered the stage.");
        Assert.True(LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)!.Transform.ChildCount > 0, "No ground under the stage.");
        Assert.Equal("Wave 1", GaleObject.FindFirst<WaveText>()!.GetComponentInChildren<UiText>()!.Text);
        var cards = GaleObject.FindAll<RouletteCard>().Where(static c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(ParamCenter.GetValueI(IDPACK.ROULETTERBUTTONCOUNT), cards.Count);
        Assert.All(cards, static c => Assert.NotNull(c.Transform.Find("Image")!.GetComponent<Image>()!.Sprite));
    }

    // A burst of lines at the game's double speed, then with the clock stopped: in every frame each line that shows
    // is opaque, whole on the screen, inside its column or wholly out of it, and clear of every other line.
    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void ToastLinesOfABurstShowWholeOpaqueAndApart(float speed)
    {
        OpenStage();
        var canvas = ToastCanvas.Instance!;
        var column = UiMath.ScreenRect(canvas.RootMask, null);
        Time.TimeScale = speed;
        for (var i = 0; i < 14; i++)
            ToastCanvas.AddMsg("line " + i);
        var shown = new List<KQToastItem>();
        var graphics = new List<UiGraphic>();
        for (var frame = 0; frame < 180; frame++)
        {
            Host.Step();
            shown.Clear();
            canvas.ItemsStartPosition.GetComponentsInChildren(shown);
            var lines = new List<Rect>();
            foreach (var toast in shown)
            {
                var alpha = toast.GetComponent<CascadeColorChanger>()!.MultipliedAlpha;
                // Its words and icon fade and take its colour with its strip.
                var strip = toast.GetComponent<Image>()!.Color.a;
                graphics.Clear();
                toast.GetComponentsInChildren(graphics);
                foreach (var graphic in graphics)
                    Assert.Equal(strip, graphic.Color.a, 3);
                var rect = UiMath.ScreenRect((RectTransform)toast.Transform, null);
                if (alpha <= 0f || toast.Transform.LocalScale.x <= 0f || !rect.Overlaps(column))
                    continue;
                if (!toast.IsHiding)
                    Assert.Equal(1f, alpha);
                Assert.True(rect.XMin >= 0f && rect.XMax <= Screen.Width, $"A line off the screen's side at frame {frame}: {rect}.");
                Assert.True(rect.YMin >= column.YMin && rect.YMax <= column.YMax, $"A line cut by its column at frame {frame}: {rect} in {column}.");
                foreach (var other in lines)
                    Assert.False(rect.Overlaps(other), $"Two lines over each other at frame {frame}: {rect} and {other}.");
                lines.Add(rect);
            }
            Assert.InRange(lines.Count, 0, KQScenes.TOASTLINES);
        }
    }

    [Fact]
    public void AGrenadeFromTheButtonBurstsAmongTheCreatures()
    {
        OpenStage();
        Host.RunUntil(static () => GrenadeExplosion.CreaturesCentre(out _), 600);
        var aim = StageButtons.GrenadeTarget()!.Value;
        GaleObject.FindFirst<StageButtons>()!.UseGrenade();
        var thrower = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!.Transform.Position;

        Host.RunUntil(static () => GaleObject.FindFirst<GrenadeExplosion>() is { GameObject.ActiveInHierarchy: true }, 120);
        var burst = GaleObject.FindFirst<GrenadeExplosion>()!.Transform.Position;

        Assert.Equal(aim.x, burst.x, 3);
        Assert.Equal(aim.y, burst.y, 3);
        Assert.True(Vector2.Distance(burst, thrower) > 3f, $"The burst at {burst}, by the thrower at {thrower}.");
    }

    // The volumes' sliders carry a knob at their value and the value beside them; the vibration switch shows its
    // state either way, and follows a change.
    [Fact]
    public void TheSettingsSlidersShowTheirKnobAndValueAndTheSwitchEitherState()
    {
        OpenStage();
        VNFrame.Setting.MusicVolume = 0.5f;
        VNFrame.Setting.EnableVibration = false;
        var shown = MirelUtil.ShowSetting();
        Host.RunUntil(static () => GaleObject.FindFirst<KQSettingPopup>() is not null, 30);
        Host.StepSeconds(0.2f);
        var frame = GaleObject.FindFirst<KQSettingPopup>()!.Transform.Find(KQPopupTemplates.FRAMENAME)!;

        var music = frame.Find(nameof(VNSettingInfo.MusicVolume))!.GetComponent<Slider>()!;
        var knob = music.HandleRect!;
        Assert.NotNull(knob.GetComponent<Image>());
        var track = UiMath.ScreenRect((RectTransform)music.Transform, null);
        Assert.Equal(track.Center.x, UiMath.ScreenRect(knob, null).Center.x, 1);
        Assert.Equal("50%", frame.Find(nameof(VNSettingInfo.MusicVolume) + KQUiParts.VALUESUFFIX)!.GetComponent<UiText>()!.Text);

        var vibration = frame.Find(nameof(VNSettingInfo.EnableVibration))!;
        Assert.Equal((true, false), Faces(vibration));
        vibration.GetComponent<Toggle>()!.IsOn = true;
        Host.StepSeconds(0.2f);
        Assert.Equal((false, true), Faces(vibration));
        Assert.True(VNFrame.Setting.EnableVibration);

        Host.Input.Tap(KeyCode.Escape);
        Await(shown);
    }

    // Which of a switch's faces shows: (off, on).
    private static (bool Off, bool On) Faces(Transform toggle) =>
        (toggle.Find("Off")!.GameObject.ActiveInHierarchy, toggle.Find("On")!.GameObject.ActiveInHierarchy);
}
