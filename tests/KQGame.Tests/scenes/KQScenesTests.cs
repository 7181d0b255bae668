/*
 * Plays the title and stage scenes on the headless host and checks what the story, the popups and
 * the HUD leave behind. Most tests start from OpenTitle or OpenStage, while those about the
 * opening load the title scene directly and tap through it with ThroughTheOpening. Scene changes
 * and fades take frames, so an action is followed by a fixed number of steps or by RunUntil with a
 * limit before anything is asserted. Results are read from the scene objects, the capture marks,
 * the log and shared state such as Frame, VNFrame and Time.TimeScale.
 */
using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The title and stage scenes built from the real content, and the story's way from the start button into a running stage.</summary>
public sealed class KQScenesTests : StoryScenesTest
{
    [Fact]
    public void TheTitleOffersItsStartButtonAndItsStoryWaitsForIt()
    {
        var title = OpenTitle();

        var button = title.Transform.Find(KQScenes.STARTBUTTON);
        Assert.NotNull(button?.GetComponent<Button>());
        // With no stage scene loaded, the story has not run on past the title by itself.
        Assert.Null(Scenes.GetByName(SCENE_Stage.SCENENAME));
    }

    [Fact]
    public void StartOpensTheStageWithItsRootsAndPutsSoldiersInThePlayersArea()
    {
        var title = OpenTitle();

        title.BTNStartGameClicked();
        // The story needs these frames to load the stage and drop the title; the checks below
        // would fail right after the click.
        Host.Step(120);

        Assert.Null(Scenes.GetByName(SCENE_Title.SCENENAME));
        Assert.NotNull(SCENE_Stage.Instance);
        foreach (var key in new[] { LAYERROOTKEYS.SCENE_STAGE_STAGE, LAYERROOTKEYS.SCENE_STAGE_PLAYERS, LAYERROOTKEYS.SCENE_STAGE_ENEMIES, LAYERROOTKEYS.SCENE_STAGE_INGAMEUI })
            Assert.NotNull(LayerRoot.Get(key));
        // "LoadStage" built a stage under its root.
        Assert.True(LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)!.Transform.ChildCount > 0);
        var soldiers = new List<PlayerCharacter>();
        LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!.GameObject.GetComponentsInChildren(soldiers);
        // The expected number comes from the profile's MaxSurvivorCount, so a change to the
        // starting profile moves both sides together.
        Assert.Equal(SCENE_Stage.DefaultSoldiers(Frame.User.MaxSurvivorCount), soldiers.Count);
        var area = KQScenes.PLAYERSAREA;
        foreach (var soldier in soldiers)
        {
            var p = soldier.Transform.Position;
            // The area's x and y are its lower corner, and InRange accepts both borders.
            Assert.InRange(p.x, area.x, area.x + area.width);
            Assert.InRange(p.y, area.y, area.y + area.height);
        }
        var blitter = CameraRig2D.Instance!.GetComponentInChildren<RTBlitter>()!;
        Assert.True(blitter.UseCustomSize);
        Assert.Equal(new Vector2Int(Screen.Width, Screen.Height), blitter.CustomSize);
        Assert.NotNull(ToastCanvas.Instance);
        Assert.NotNull(ComboManager.Instance);
        Assert.NotNull(DamageRedCanvas.Instance);
        // The soldiers' chatter goes through the balloon batcher.
        Assert.NotNull(VNGOTalkingBalloonBatcher.Instance);
    }

    [Fact]
    public void TheStagesSoldiersJoinTheirRegistryAndFightTheFirstWave()
    {
        var title = OpenTitle();

        title.BTNStartGameClicked();
        // Hurt, or already killed.
        Host.RunUntil(() => Frame.PlayingData.Killed > 0 || EnemyCharacterManager.Objects.Any(static c => c.Stat!.HP < c.Stat.MaxHP), 1800);

        var soldiers = PlayerCharacterManager.Objects;
        // The registry must hold the full starting number even after the first fighting, so a
        // soldier that failed to join or has already dropped out shows up here.
        Assert.Equal(SCENE_Stage.DefaultSoldiers(Frame.User.MaxSurvivorCount), soldiers.Length);
        Assert.All(soldiers, static s => Assert.True(s.Stat!.IsActivated));
        Assert.Contains(soldiers, static s => s.Target is not null);
    }

    [Fact]
    public void TheScenesRaiseTheirMarksAndTheStoryReturnsToTheTitle()
    {
        var title = OpenTitle();
        // Marks are counted from the start of the run: the first title raises TITLE alone, and the
        // return below brings TITLE to 2 and TITLEAGAIN to 1.
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.TITLE));
        Assert.Equal(0, ScreenCapture.Marks.Count(KQMarks.TITLEAGAIN));

        title.BTNStartGameClicked();
        Host.Step(120);
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.STAGE));
        // The roulette's first row, once it has settled.
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ROULETTE));
        // A CaptureMoment names a mark and which of its occurrences is meant, here the first.
        // Comparing the two frames proves the order: the stage is marked before its roulette has
        // settled.
        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment(KQMarks.STAGE, 1), out var stage));
        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment(KQMarks.ROULETTE, 1), out var roulette));
        Assert.True(roulette.Frame > stage.Frame);

        // Jumping to the story's return node leaves the stage without the suspend question or a
        // lost game.
        VNFrame.CallNode(LABELPACK.CUTSTAGE_RETURNTOTITLE);
        Host.Step(60);
        Assert.True(Scenes.GetByName(SCENE_Title.SCENENAME) is not null, string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        Assert.Null(SCENE_Stage.Instance);
        Assert.Equal(2, ScreenCapture.Marks.Count(KQMarks.TITLE));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.TITLEAGAIN));
        Assert.True(VNFrame.IsPausing, "The story does not wait at the title again.");
    }

    // The confirm the back key opened, once its OK is usable; none when nothing asks.
    private KQConfirmPopup? Asked()
    {
        // The condition looks at the button as well as the popup, because BTNOK becomes active
        // only after a delay and callers press it straight away.
        Host.RunUntil(static () => GaleObject.FindFirst<KQConfirmPopup>() is { } popup && popup.Transform.Find(KQPopupTemplates.FRAMENAME)!.Find("BTNOK")!.GameObject.ActiveSelf, 120);
        return GaleObject.FindFirst<KQConfirmPopup>();
    }

    /// <summary>
    /// A missing frame, content object or text component gives an empty string, so the caller's
    /// comparison fails with a readable difference instead of a null reference.
    /// </summary>
    private static string ContentOf(KQConfirmPopup popup) =>
        popup.Transform.Find(KQPopupTemplates.FRAMENAME)?.Find("Content")?.GetComponent<UiText>()?.Text ?? "";

    /// <summary>
    /// Nothing is asserted here: if the stage needed more than these 120 steps, the returned
    /// instance would be null and the caller would fail later.
    /// </summary>
    private SCENE_Stage OpenStage()
    {
        OpenTitle().BTNStartGameClicked();
        Host.Step(120);
        return SCENE_Stage.Instance!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyOnTheStageAsksToSuspendAndOkReturnsToTheTitle(bool pad)
    {
        OpenStage();
        PressBack(pad);
        var confirm = Asked();
        Assert.NotNull(confirm);
        Assert.Equal(SimpleTextPack.GetText(IDPACK.TXT_SUSPENDBATTLE), ContentOf(confirm!));

        // The first question is declined with the back key: the popup goes, the stage stays and
        // the clock runs at its base speed again.
        Host.Input.Tap(KeyCode.Escape);
        Host.Step(30);
        Assert.Null(GaleObject.FindFirst<KQConfirmPopup>());
        Assert.NotNull(SCENE_Stage.Instance);
        Assert.Equal(KQDef.GAMEBASESPEED, Time.TimeScale);

        PressBack(pad);
        // The popup is looked up anew, since the first one is gone.
        confirm = Asked();
        // Leaving books nothing of the run, as the question says: the title's profile has none of it.
        var run = Frame.PlayingData;
        (run.PlayingEXP, run.Wave) = (400f, 3);
        Press(confirm!, "BTNOK");
        Host.Step(90);
        Assert.Null(SCENE_Stage.Instance);
        Assert.True(Scenes.GetByName(SCENE_Title.SCENENAME) is not null, string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        // The run must have earned points, or the zeros expected in the profile below would prove
        // nothing.
        Assert.True(run.CharacterPoint > 0);
        Assert.Equal((0, 0, 0L), (Frame.User.CharacterPoint, Frame.User.TotalWave, Frame.User.SavedEXP));
    }

    [Fact]
    public void TheBackKeyOnTheTitleAsksBeforeQuitting()
    {
        OpenTitle();
        PressBack(false);
        var confirm = Asked();
        Assert.NotNull(confirm);
        Assert.Equal(SimpleTextPack.GetText(IDPACK.TXT_EXITGAME), ContentOf(confirm!));
        // The back key pressed on the question itself declines it, so no quit is requested and the
        // story still waits at the title.
        Host.Input.Tap(KeyCode.Escape);
        Host.Step(30);
        Assert.False(Application.QuitRequested);
        Assert.True(VNFrame.IsPausing);

        // The second round asks through the pad and accepts, so both devices are covered by the
        // one test.
        PressBack(true);
        Press(Asked()!, "BTNOK");
        Host.Step(10);
        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.ExitCode);
    }

    // A click on the popup's button of that name, where a player would click it.
    private void Press(KQConfirmPopup popup, string button)
    {
        // The click goes to the centre of the button's screen rectangle, so it has to pass through
        // pointer input, unlike a direct call of the click handler.
        var rect = UiMath.ScreenRect((RectTransform)popup.Transform.Find(KQPopupTemplates.FRAMENAME)!.Find(button)!, null);
        Host.Input.Click(rect.Center);
        Host.Step(2);
    }

    [Fact]
    public void TheTitlesStartButtonIsDisabledUntilTheOpeningHasAsked()
    {
        // The scene is loaded directly and stepped only a few frames, so the opening is still
        // running and the story is not yet pausing.
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(5);
        var start = GaleObject.FindFirst<SCENE_Title>()!.Transform.Find(KQScenes.STARTBUTTON)!.GetComponent<Button>()!;
        Assert.False(VNFrame.IsPausing);
        Assert.False(start.Interactable);

        ThroughTheOpening(frame =>
        {
            // The button may turn on once the story pauses, so the check applies only to frames
            // before that.
            if (!VNFrame.IsPausing)
                Assert.False(start.Interactable);
        });
        // One further frame lets the button follow the story's pause.
        Host.Step();
        Assert.True(start.Interactable);
        // The mark comes only after the button has been ready for the settling time; the extra 0.1
        // seconds is a margin over it.
        Host.StepSeconds(KQMarks.SETTLESEC + 0.1f);
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.STARTREADY));
    }

    [Fact]
    public void TheStageShowsTheLoadingIndicatorWhileItLoadsAndAWaveBannerAtEachWave()
    {
        OpenTitle().BTNStartGameClicked();
        // The indicator must be caught while loading, so the wait starts right after the click and
        // is short. The next wait ends only when the stage exists and the indicator has gone.
        Host.RunUntil(static () => GaleObject.FindFirst<KQLoading>() is not null, 10);
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.LOADING));
        Host.RunUntil(static () => SCENE_Stage.Instance is not null && GaleObject.FindFirst<KQLoading>() is null, 120);

        Host.RunUntil(static () => GaleObject.FindFirst<WaveText>() is not null, 60);
        Host.Step();
        Assert.Equal("Wave 1", GaleObject.FindFirst<WaveText>()!.GetComponentInChildren<UiText>()!.Text);
        // The banner removes itself after its showing time, and the half second on top leaves room
        // for that.
        Host.StepSeconds(WaveText.SHOWSECONDS + 0.5f);
        Assert.Null(GaleObject.FindFirst<WaveText>());

        // Posting the message starts the next wave without killing the first, so the banner must
        // count on to 2 and raise its mark a second time.
        MessageManager.PostMessage(Messages.NextWave);
        Host.Step(2);
        Assert.Equal("Wave 2", GaleObject.FindFirst<WaveText>()!.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal(2, ScreenCapture.Marks.Count(KQMarks.WAVE));
    }

    [Fact]
    public void ToastsStayInTheirColumnUnderTheInfoPanel()
    {
        OpenStage();
        // The lines are added in one go, with no step between them, so the column has to deal with
        // a burst.
        for (int i = 0; i < 12; i++)
            ToastCanvas.AddMsg("line " + i);
        Host.StepSeconds(2);

        var canvas = ToastCanvas.Instance!;
        var column = UiMath.ScreenRect(canvas.RootMask, null);
        var panel = UiMath.ScreenRect((RectTransform)GaleObject.FindFirst<StageInfoPanel>()!.Transform.Find("Panel")!, null);
        // Screen rects count up from the bottom: the column's top stays under the panel's bottom edge.
        Assert.True(column.YMax <= panel.YMin, $"column {column} reaches the panel {panel}");
        Assert.NotNull(canvas.RootMask.GetComponent<RectClip>());
        var shown = new List<KQToastItem>();
        // Items are counted by where they are drawn, not by how many children exist, since a line
        // pushed out of the column can still be a child for a while.
        canvas.ItemsStartPosition.GetComponentsInChildren(shown);
        // Lines pushed past the column leave it: at most its lines show, plus the one fading out over its top.
        Assert.InRange(shown.Count(t => column.Overlaps(UiMath.ScreenRect((RectTransform)t.Transform, null))), KQScenes.TOASTLINES, KQScenes.TOASTLINES + 1);
    }

    [Fact]
    public void TheSpeedButtonSaysItsStepAndTheSettingsPopupSavesAndAppliesEachChange()
    {
        var stage = OpenStage();
        var info = GaleObject.FindFirst<StageInfoPanel>()!;
        // The interface objects carry the names of the properties they show, so renaming such a
        // property without its template breaks the lookups here and below.
        var step = info.Transform.Find("Panel")!.Find("BTNSpeed")!.Find(nameof(StageInfoPanel.StageInfoPanelContext.SpeedRate))!.GetComponent<UiText>()!;
        // The label follows the speed with a short lag, hence the wait before each reading.
        Host.StepSeconds(0.2f);
        Assert.Equal("x1", step.Text);
        KQDef.SpeedRate = StageInfoPanel.NextSpeedRate(KQDef.SpeedRate);
        Host.StepSeconds(0.2f);
        Assert.Equal("x2", step.Text);
        // The speed rate is static, so it is put back to 1 before the rest of the test goes on.
        KQDef.SpeedRate = 1f;

        // The task ends only when the popup closes, so it is kept and awaited after the back key
        // at the end.
        var shown = MirelUtil.ShowSetting();
        Host.RunUntil(static () => GaleObject.FindFirst<KQSettingPopup>() is not null, 30);
        var frame = GaleObject.FindFirst<KQSettingPopup>()!.Transform.Find(KQPopupTemplates.FRAMENAME)!;
        foreach (var (property, label) in KQPopupTemplates.SettingRows)
        {
            var texts = new List<UiText>();
            frame.GetComponentsInChildren(texts);
            Assert.Contains(texts, t => t.Text == SimpleTextPack.GetText(label));
        }
        frame.Find(nameof(VNSettingInfo.SoundVolume))!.GetComponent<Slider>()!.Value = 0.3f;
        frame.Find(nameof(VNSettingInfo.MusicVolume))!.GetComponent<Slider>()!.Value = 0.6f;
        var vibration = frame.Find(nameof(VNSettingInfo.EnableVibration))!.GetComponent<Toggle>()!;
        // Flipping the toggle guarantees a change whatever value it started with.
        vibration.IsOn = !vibration.IsOn;
        Host.Step(2);

        Assert.Equal((0.3f, 0.6f), (VNFrame.Setting.SoundVolume, VNFrame.Setting.MusicVolume));
        // The first comparison covers the stored setting; this one covers the volumes the audio
        // manager really uses, so each change must be both kept and applied.
        Assert.Equal((0.3f, 0.6f), (AudioManager.SoundHWVolume, AudioManager.MusicHWVolume));
        Assert.Equal(vibration.IsOn, FeedbackManager.EnableRumble);
        // Saved at once: leaving by the back key keeps the change.
        Assert.Contains("\"soundVolume\": 0.3", Prefs.GetString(VNSettingInfo.PREFKEY));
        Host.Input.Tap(KeyCode.Escape);
        Await(shown);
        Assert.NotNull(stage);
    }

    [Fact]
    public void AFirstRunPlaysTheOpeningAndItsSecondAnswerLeadsToTheWaitingTitle()
    {
        Assert.True(KQScenes.IsFirstRun);
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(2);
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        var light = GaleObject.FindFirst<Opening2>()!;
        Assert.NotNull(light.Background);
        Assert.False(VNFrame.IsPausing);
        // Each line stays until a tap or its time is up.
        var lines = new List<string>();
        // A tap falls on every twentieth frame (19, 39, 59 and so on), and the loop gives up after
        // 600 frames. The line is recorded before the tap, so a line is not skipped by its own
        // tap.
        for (int i = 0; i < 600 && !talk.Choosing; i++)
        {
            // The same text stays up for many frames, so only a change from the last recorded line
            // counts as a new one.
            if (talk.Line.Length > 0 && (lines.Count == 0 || lines[^1] != talk.Line))
                lines.Add(talk.Line);
            if (i % 20 == 19)
                talk.Next();
            Host.Step();
        }
        Assert.True(talk.Choosing, "The opening never asks.");
        Assert.Equal(3, lines.Count);
        Host.StepSeconds(1);
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.STORYCHOICE));
        // The question, the last line, stays in full above its answers.
        Assert.Equal(lines[^1], talk.Line);
        Assert.Equal(1f, CaptionAlpha(talk), 3);

        talk.Choose(2);
        Assert.False(talk.Choosing);
        // Answered, the opening is remembered: the next start is no first run, whether a run ends or not.
        Host.Step();
        Assert.False(KQScenes.IsFirstRun);
        // The second answer has its own reply, so seeing this text shows that the choice reached
        // the story; the stored number 2 below confirms it.
        Host.RunUntil(() => talk.Line == SimpleTextPack.GetText("STR_REPLY_FLEE"), 120);
        Host.RunUntil(static () => VNFrame.IsPausing, 600);
        Assert.Equal(2, VNScriptController.GetNumber(KQStoryTalk.OPENINGANSWER));
        Assert.Equal(light.Background, new Color(0.3f, 0.3f, 0.3f, 1f));
        // The last line fades out with its box, and only then goes.
        Host.StepSeconds(OpeningText.FADESEC);
        Assert.Equal("", talk.Line);
        Assert.False(talk.CaptionShown);
    }

    // No frame shows the caption's box without its words: they fade out together, and a box still fading when its
    // scene goes is gone from the next one.
    [Fact]
    public void TheCaptionShowsOnlyWithItsWordsAndNotOnTheSceneAfterIt()
    {
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(5);
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        // The box and its words are compared in each frame, because a blank box lasting a single
        // frame would be missed by a check at the end.
        ThroughTheOpening(frame => Assert.False(talk.CaptionShown && talk.Line.Length == 0, $"Frame {frame}: the caption shows blank."));
        Assert.True(talk.CaptionShown, "The reply does not fade out.");

        GaleObject.FindFirst<SCENE_Title>()!.BTNStartGameClicked();
        int frames = Host.RunUntil(static () => Scenes.GetByName(SCENE_Title.SCENENAME) is null, 120);
        // The fade time is turned into frames at sixty a second. The title has to go in fewer, or
        // the caption would have faded by itself and the two checks below would show nothing about
        // the scene change.
        Assert.True(frames < OpeningText.FADESEC * 60, "The title went only after the caption had faded.");
        Assert.False(talk.CaptionShown);
        Assert.Equal("", talk.Line);
    }

    // The opening's lines tapped on, its first answer taken and its reply tapped on until the title waits for start;
    // the check runs after each frame.
    private void ThroughTheOpening(Action<int> check)
    {
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        // The pause is tested before each round, so the check also sees the frame in which the
        // story begins to wait. Reaching 900 frames ends the loop without failing, so callers must
        // assert the state they need afterwards.
        for (int i = 0; i < 900 && !VNFrame.IsPausing; i++)
        {
            // While the question is up, the answer is taken at once; otherwise a tap every
            // twentieth frame moves the lines on.
            if (talk.Choosing)
                talk.Choose(1);
            else if (i % 20 == 19)
                talk.Next();
            Host.Step();
            check(i);
        }
    }

    private static float CaptionAlpha(KQStoryTalk talk) => talk.Transform.Find("Caption")!.GetComponent<CascadeColorChanger>()!.MultipliedAlpha;

    [Fact]
    public void TheTitleShowsTheProfilesLevelAndARankingButton()
    {
        var title = OpenTitle();
        Host.Step(5);
        Assert.NotNull(title.Transform.Find(KQScenes.RANKINGBUTTON)?.GetComponent<Button>());
        var level = title.GetComponent<TitleUserLevel>()!.label!;
        // The expected text is built from the same format and the live profile, so the test does
        // not depend on the language or the starting level.
        Assert.Equal(SimpleTextPack.GetFmtText(IDPACK.TXT_USERLV, Frame.User.Level, Frame.User.MaxLevel), level.Text);
        Assert.Null(GaleObject.FindFirst<Opening2>());
    }

    [Fact]
    public void AHudPartWithoutItsTemplateIsLoggedAndLeftOut()
    {
        var parent = (RectTransform)new GameObject("HUD").AddComponent(typeof(RectTransform));

        // A missing template gives null and a warning, not an exception, and the parent must be
        // left without a half-built child.
        Assert.Null(KQScenes.Part("nosuchpart", parent));

        Assert.True(Logs.Contains("No template: nosuchpart", LogLevel.Warning));
        Assert.Equal(0, parent.ChildCount);
    }
}
