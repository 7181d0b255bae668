using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The back key (Escape, or the pad's back button) on every screen of the game: the real title and stage over the
/// stand-in platform services. Each table walks a road of screens; every step brings the game to a screen, names what
/// is in front, presses the key and names what is in front once the press has had its effect. Whatever the press did,
/// no dialog is ever left where the player cannot see it: every popup on the stack shows, none stands under an advert,
/// a platform dialog or the loading cover, and none surfaces on the next screen. Then the select keys (Enter, Space
/// and Z) on the same screens: each does what a tap on the highlighted choice or button does, the popup in front
/// taking the press, and one press acts once.
/// </summary>
public sealed class BackKeyTests : ContentTest
{
    private const string Title = "title";
    private const string Stage = "stage";
    private const string Opening = "title: the opening";
    private const string OpeningQuestion = "title: the opening's question";
    private const string Loading = "loading";
    private const string Advert = "advert";
    private const string Offer = "revival offer";
    private const string Result = "result";
    private const string NewSoldier = "new soldier";
    private const string Settings = "settings";
    private const string QuitConfirm = "confirm: Quit the game?";
    private const string LeaveConfirm = "confirm: Leave this battle and return to the title? Its points and experience will be lost.";
    private const string GiveUpConfirm = "confirm: End the run without reviving the squad?";
    private const string ClosedEarly = "alert: The advert was closed early.";
    private const string LevelUp = "alert: Commander level 1!";

    private readonly LocalPlayGames _playGames = new();

    public BackKeyTests()
        : base(false)
    {
        StartSeeded();
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        // The texts as the player reads them, so the table names each question by what it asks.
        TextPack.AddGlobalTextsFromJson(Text(ASSETIDPACK.RES_TXT_COMMON_JSON), true);
    }

    public override void Dispose()
    {
        LocalAdOverlay.Current?.Close();
        StandInDialog.Current?.Choose(0);
        ResetStory();
        base.Dispose();
    }

    /// <summary>One row: how the game reaches the screen, what is in front then, and after the back key.</summary>
    private sealed record Step(string Screen, Action Reach, string Before, string After, bool Pad = false);

    [Fact]
    public void OnTheTitleAndTheStageItAsksClosesOrWaitsForWhatIsInFront()
    {
        OpenTitle(saved: true);
        Walk(
            new Step("the title", Stay, Title, QuitConfirm),
            new Step("the quit confirm", Stay, QuitConfirm, Title, Pad: true),
            new Step("the Ranking sign-in dialog", Ranking, "dialog: Play Games", Title),
            new Step("the leaderboard after signing in", SignedInRanking, "dialog: kq-lb-wave", Title, Pad: true),
            new Step("the loading cover from the start button on", Start, Loading, Stage, Pad: true),
            new Step("the stage", Battle, Stage, LeaveConfirm),
            new Step("the leave confirm", Stay, LeaveConfirm, Stage, Pad: true),
            new Step("the settings", OpenSettings, Settings, Stage),
            new Step("the level-up notice", LevelUpNotice, LevelUp, Stage),
            new Step("the stage once its leave confirm said OK", LeaveForTheTitle, Stage, Loading),
            new Step("the loading cover on the way to the title", Stay, Loading, Title, Pad: true));
    }

    [Fact]
    public void AFirstRunsOpeningAsksBeforeQuittingAndGoesOnWhenTheQuestionIsCancelled()
    {
        OpenTitle(saved: false);
        Walk(
            new Step("the opening's lines", Stay, Opening, QuitConfirm),
            new Step("the quit confirm over the opening", Stay, QuitConfirm, Opening),
            new Step("the opening's question", UntilTheQuestion, OpeningQuestion, QuitConfirm, Pad: true),
            new Step("the quit confirm over the question", Stay, QuitConfirm, OpeningQuestion));
    }

    [Fact]
    public void ALostRunAsksBeforeTheRevivalIsThrownAwayAndClosesTheAdvertTheAlertAndTheResultPopups()
    {
        StartStage();
        Walk(
            new Step("the last soldiers falling", KillSquad, Stage, LeaveConfirm),
            new Step("the leave confirm as they fall", Stay, LeaveConfirm, Offer),
            new Step("the revival offer", Settle, Offer, GiveUpConfirm),
            new Step("the give-up question", Stay, GiveUpConfirm, Offer, Pad: true),
            new Step("the rewarded advert", AcceptTheOffer, Advert, ClosedEarly),
            new Step("the closed-early alert", Stay, ClosedEarly, Result),
            new Step("the result", Stay, Result, NewSoldier, Pad: true),
            new Step("the new-soldier popup", Stay, NewSoldier, Stage),
            new Step("the game-over talk", UntilTheTalk, Stage, Title));
    }

    [Fact]
    public void ARevivalGivenUpEndsTheRunAndTheBackKeyClosesTheInterstitial()
    {
        StartStage();
        Frame.PlayingData.CharacterPoint = 0;
        Walk(
            new Step("the field greying", Fall, Stage, Offer),
            new Step("the revival offer", Settle, Offer, GiveUpConfirm),
            new Step("the result after giving up", GiveUp, Result, Advert),
            new Step("the interstitial", Stay, Advert, Title, Pad: true));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Z)]
    public void OnTheTitleTheSelectKeysReadTheOpeningOnTakeTheHighlightedAnswersAndPressStart(KeyCode key)
    {
        OpenTitle(saved: false);
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        Host.RunUntil(() => talk.Line.Length > 0, 120);
        string first = talk.Line;
        Tap(key);
        // Well before the line's own time is up.
        Assert.NotEqual(first, talk.Line);

        UntilTheQuestion();
        Assert.Equal(0, talk.Highlighted);
        Tap(KeyCode.RightArrow);
        Assert.Equal(1, talk.Highlighted);
        Tap(key);
        Assert.False(talk.Choosing);
        Assert.Equal(2, VNScriptController.GetNumber(KQStoryTalk.OPENINGANSWER));
        for (int i = 0; i < 60 && !VNFrame.IsPausing; i++)
            Tap(key);
        Assert.True(VNFrame.IsPausing, "The reply was not read on to the title.");
        Host.Step(2);

        // The quit question answered with Cancel, highlighted by the arrow: the title stays and start is not pressed.
        PressBack(false);
        Host.RunUntil(() => Front() == QuitConfirm && ConfirmReady(), 120);
        Tap(KeyCode.LeftArrow);
        Assert.Same(Face(KQPopupKeys.RAISEDFACE), ButtonFace("BTNCancel"));
        Tap(key);
        Host.StepSeconds(1);
        Assert.Equal(Title, Front());
        Assert.False(Application.QuitRequested);

        // A click beside the button presses nothing; the key presses start.
        Host.Input.Click(new Vector2(100, 650));
        Host.Step(5);
        Assert.Equal(Title, Front());
        TapUntil(key, Loading, 30);
    }

    // Enter answers the title's question with its highlighted button, OK at first; not before OK shows.
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    public void TheConfirmKeysAnswerTheQuitQuestionWithItsHighlightedButtonOnceItShows(KeyCode key)
    {
        OpenTitle(saved: true);
        PressBack(false);
        Tap(key);
        Assert.Equal(QuitConfirm, Front());
        Host.RunUntil(ConfirmReady, 120);
        Assert.Same(Face(KQPopupKeys.RAISEDFACE), ButtonFace("BTNOK"));
        Tap(key);
        Host.Step(10);
        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Z)]
    public void InTheBattleTheSelectKeysTakeTheRingedCardAndAnswerTheSettingsTheNoticeAndTheLeaveQuestion(KeyCode key)
    {
        StartStage();
        var roulette = GaleObject.FindFirst<UnderButtons>()!;
        var cards = roulette.Context!.Card;
        int count = cards.Count;
        Assert.True(count > 1);
        // The first press brings the ring up on the first card and takes nothing.
        Tap(key);
        Assert.True(roulette.RingShown);
        Assert.Equal(0, roulette.RingAt);
        Tap(KeyCode.RightArrow);
        Assert.Equal(1, roulette.RingAt);
        var ringed = cards[1];
        Tap(key);
        Host.StepSeconds(UnderButtons.PICKDELAY + 0.1f);
        Assert.Equal(count - 1, cards.Count);
        Assert.DoesNotContain(ringed, cards);

        // The settings: down to the switch, which the key flips, then to OK, which it presses.
        OpenSettings();
        bool vibration = VNFrame.Setting.EnableVibration;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Tap(key);
        Assert.NotEqual(vibration, VNFrame.Setting.EnableVibration);
        Tap(KeyCode.DownArrow);
        TapUntil(key, Stage, 60);

        // The notice takes the key only once its OK shows; the card row does not take it meanwhile.
        Host.StepSeconds(UnderButtons.Ctx.REFILLSECONDS);
        count = cards.Count;
        Frame.User.ShowLevelUp().Forget();
        Host.Step(3);
        Tap(key);
        Assert.Equal(LevelUp, Front());
        Host.RunUntil(ConfirmReady, 120);
        TapUntil(key, Stage, 60);
        Host.StepSeconds(UnderButtons.PICKDELAY + 0.1f);
        Assert.Equal(count, cards.Count);

        PressBack(false);
        Host.RunUntil(() => Front() == LeaveConfirm && ConfirmReady(), 120);
        TapUntil(key, Loading, 60);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Z)]
    public void OnALostRunTheSelectKeysTakeTheOfferAndCloseTheNoticeTheResultAndTheNewSoldier(KeyCode key)
    {
        StartStage();
        KillSquad();
        Host.RunUntil(() => Front() == Offer, 600);
        Settle();
        // The arrows move the highlight to "No" and back to "Revive", which the key takes.
        Tap(KeyCode.LeftArrow);
        Assert.Same(Face(KQPopupKeys.RAISEDFACE), ButtonFace("BTNCancel"));
        Assert.Same(Face(KQPopupKeys.LOWEREDFACE), ButtonFace("BTNOK"));
        Tap(KeyCode.RightArrow);
        Assert.Same(Face(KQPopupKeys.RAISEDFACE), ButtonFace("BTNOK"));
        TapUntil(key, Advert, 300);
        PressBack(false);
        Wait(() => Front() == ClosedEarly, 300);
        foreach (var next in new[] { Result, NewSoldier, Stage })
        {
            Settle();
            TapUntil(key, next, 300);
        }
    }

    // A tap of the key, and the frames it takes to act.
    private void Tap(KeyCode key)
    {
        Host.Input.Tap(key);
        Host.Step(3);
    }

    // A tap, then the frames until the screen it leads to is in front.
    private void TapUntil(KeyCode key, string front, int frames)
    {
        Tap(key);
        Wait(() => Front() == front, frames);
        Assert.Equal(front, Front());
    }

    private static Sprite? Face(string sprite) => Assets.Load<Sprite>(KQUiParts.UISPRITES + sprite);

    // The face of a button of the top popup.
    private static Sprite? ButtonFace(string button) =>
        Popups()[^1].Transform.Find(KQPopupTemplates.FRAMENAME)!.Find(button)!.GetComponent<Image>()!.Sprite;

    // Each step: reach the screen, check what is in front, press, then wait for what the press leads to; every frame
    // of the wait is checked for a hidden dialog, so one that opened behind and was covered or closed again is caught.
    private void Walk(params Step[] steps)
    {
        foreach (var step in steps)
        {
            step.Reach();
            Assert.True(Front() == step.Before, $"{step.Screen}: {Front()} is in front, not {step.Before}.");
            Assert.Null(Hidden());
            PressBack(step.Pad);
            Wait(() => Front() == step.After || Hidden() is not null, 60 * 20);
            Assert.True(Hidden() is null, $"{step.Screen}: the back key left {Hidden()}.");
            Assert.True(Front() == step.After, $"{step.Screen}: after the back key {Front()} is in front, not {step.After}.");
        }
        // Settled: nothing opens a moment later.
        Host.StepSeconds(1);
        Assert.Null(Hidden());
        Assert.Equal(steps[^1].After, Front());
    }

    // Steps until the condition holds or the frames are spent; the caller says what it expected.
    private void Wait(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            Host.Step();
    }

    // What the player sees in front: an overlay of the platform services or the loading cover, else the top popup of
    // the story's stack, else the screen.
    private string Front()
    {
        if (LocalAdOverlay.Current is not null)
            return Advert;
        if (StandInDialog.Current is { } dialog)
            return "dialog: " + dialog.Title;
        if (GaleObject.FindFirst<KQLoading>() is not null)
            return Loading;
        var popups = Popups();
        if (popups.Count > 0)
            return Describe(popups[^1]);
        if (GaleObject.FindFirst<SCENE_Title>() is not null)
        {
            var talk = GaleObject.FindFirst<KQStoryTalk>();
            return talk is { Choosing: true } ? OpeningQuestion : talk is { Line.Length: > 0 } ? Opening : Title;
        }
        return SCENE_Stage.Instance is not null ? Stage : "nothing";
    }

    // A dialog the player cannot see: a popup the stack hid under another, or one standing under an overlay. The one
    // popup kept out of sight on purpose is the revival offer under the question whether to give it up.
    private string? Hidden()
    {
        var popups = Popups(includeHidden: true);
        for (int i = 0; i < popups.Count; i++)
        {
            var asksAboutIt = popups[i] is KQRewardPopup && i == popups.Count - 2 && Describe(popups[^1]) == GiveUpConfirm;
            if (!popups[i].GameObject.ActiveInHierarchy && !asksAboutIt)
                return Describe(popups[i]) + " hidden on the stack";
        }
        var overlay = LocalAdOverlay.Current is not null ? Advert : StandInDialog.Current is { } d ? "dialog " + d.Title : GaleObject.FindFirst<KQLoading>() is not null ? Loading : null;
        if (overlay is not null && popups.Count > 0)
            return Describe(popups[^1]) + " under the " + overlay;
        if (GaleObject.FindAll<StandInDialog>().Count > 1)
            return "a platform dialog under another";
        return null;
    }

    private static List<BasePopup> Popups(bool includeHidden = false)
    {
        var popups = new List<BasePopup>();
        if (GaleObject.FindFirst<VNPopupLayer>() is not { } layer)
            return popups;
        for (int i = 0; i < layer.Transform.ChildCount; i++)
        {
            var child = layer.Transform.GetChild(i).GameObject;
            if (child.GetComponent<BasePopup>() is { } popup && (includeHidden || child.ActiveSelf))
                popups.Add(popup);
        }
        return popups;
    }

    private static string Describe(BasePopup popup) => popup switch
    {
        KQRewardPopup => Offer,
        RescueUnlimit => Result,
        NewOpenedCharacter => NewSoldier,
        KQSettingPopup => Settings,
        KQConfirmPopup => "confirm: " + (popup.Context as VNPopupDialog.PopupDialogContent)?.Content,
        KQAlertPopup => "alert: " + (popup.Context as VNPopupDialog.PopupDialogContent)?.Content,
        _ => popup.GetType().Name,
    };

    private void OpenTitle(bool saved) => OpenTitle(_playGames, saved);

    private void StartStage()
    {
        OpenTitle(saved: true);
        Start();
        Battle();
        // Points for exactly one new soldier (the second opens at 50, the third at 150).
        Frame.PlayingData.CharacterPoint = 60;
    }

    private static void Stay()
    {
    }

    private void Settle() => Host.StepSeconds(KQMarks.SETTLESEC + 0.2f);

    private void Ranking()
    {
        GaleObject.FindFirst<SCENE_Title>()!.BTNRankingClicked().Forget();
        Host.Step(2);
    }

    private void SignedInRanking()
    {
        Ranking();
        StandInDialog.Current!.Choose(0);
        Host.Step(3);
    }

    private void Start() => GaleObject.FindFirst<SCENE_Title>()!.BTNStartGameClicked();

    private void Battle()
    {
        Host.RunUntil(() => Frame.PlayingData.IsPlaying && Front() == Stage, 60 * 10);
        Host.Step(30);
    }

    private void OpenSettings()
    {
        MirelUtil.ShowSetting().Forget();
        Settle();
    }

    private void LevelUpNotice()
    {
        Frame.User.ShowLevelUp().Forget();
        Settle();
    }

    // The leave confirm answered OK, a frame before the loading cover comes.
    private void LeaveForTheTitle()
    {
        PressBack(false);
        Host.RunUntil(() => Front() == LeaveConfirm && ConfirmReady(), 120);
        Press("BTNOK");
        Host.Step();
    }

    private void UntilTheQuestion()
    {
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        for (int i = 0; i < 900 && !talk.Choosing; i++)
        {
            if (i % 20 == 19)
                talk.Next();
            Host.Step();
        }
        Settle();
    }

    private void UntilTheTalk() => Host.RunUntil(static () => GaleObject.FindFirst<KQStoryTalk>() is { Line.Length: > 0 }, 600);

    private static void KillSquad()
    {
        foreach (var soldier in PlayerCharacterManager.Objects)
        {
            soldier.Stat!.HP = 0;
            soldier.Dead();
        }
    }

    // The squad gone: the battle stops and the field starts to grey.
    private void Fall()
    {
        KillSquad();
        Host.RunUntil(() => !Frame.PlayingData.IsPlaying, 600);
        Host.Step(5);
    }

    private void AcceptTheOffer()
    {
        VNCanvas.GetPopup<KQRewardPopup>()!.Return(PopupManager.RESULT.OK);
        Host.RunUntil(static () => LocalAdOverlay.Current is not null, 300);
        Host.Step(5);
    }

    // The question's OK: the offer it stood for ends out of sight, and the result comes.
    private void GiveUp()
    {
        Host.RunUntil(() => Front() == GiveUpConfirm && ConfirmReady(), 120);
        Press("BTNOK");
        for (int i = 0; i < 600 && Front() != Result; i++)
        {
            Assert.NotEqual(Offer, Front());
            Host.Step();
        }
        Settle();
    }

    // The top dialog's OK has come, after its half second.
    private static bool ConfirmReady() =>
        Popups()[^1] is KQPausingDialog popup && popup.Transform.Find(KQPopupTemplates.FRAMENAME)!.Find("BTNOK")!.GameObject.ActiveSelf;

    // A click on the top popup's button of that name, where a player would click it.
    private void Press(string button)
    {
        var popup = Popups()[^1];
        var rect = UiMath.ScreenRect((RectTransform)popup.Transform.Find(KQPopupTemplates.FRAMENAME)!.Find(button)!, null);
        Host.Input.Click(rect.Center);
        Host.Step(2);
    }
}
