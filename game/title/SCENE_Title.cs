using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The title scene's root: loads the profile, signs in to the play-games service and logs "TITLE" once per
/// process, offers the start and ranking buttons (the select key presses start) and asks before the back key quits.
/// Its story waits at a pause until the start button calls the node "StartGame".
/// </summary>
public class SCENE_Title : GaleBehaviour
{
    public const string SCENENAME = "SCENE_Title";
    public const string STARTGAME = "StartGame";
    public const string TITLEEVENT = "TITLE";
    public const string RTXT_USERLV = "RTXT_USERLV";
    public const int PRELOADEDSOLDIERS = 8;

    private static readonly RuntimeValue<bool> _init = new(false);
    private UIContextRoot? _root;
    private KeyFuncPack? _keyFuncs;
    private GameFrame _gf = null!;
    private Button? _start;
    private KQStoryTalk? _talk;

    /// <summary>The profile load started by the first frame, for callers that must wait for it.</summary>
    public Task? Loading { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _gf = GameFrame.Current;
        FuncStack.Reset();
        _root = GetComponent<UIContextRoot>();
        AudioManager.StopAllSounds();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Time.TimeScale = KQDef.GAMEBASESPEED;
        Loading = Load();
        if (!_init.Value)
        {
            _init.Value = true;
            PlayCenter.SigninAsync().Forget();
            AnalyticsManager.Log(TITLEEVENT);
            // The remove-ads choice is read once the profile is in, so a paid choice holds on the first visit.
            ApplyRemoveAds(Loading, _gf).Forget();
        }
        MirelUtil.SizeRigBlitters(_gf.ScreenSize);
        _keyFuncs = new KeyFuncPack(true, 0);
        _keyFuncs.AddFunc(GamePadDef.ESCAPE, new VNBackKeyQuestion(IDPACK.TXT_NOTICE, IDPACK.TXT_EXITGAME, Quit).Ask);
        // The story's talk takes the select key and the arrows first, while it shows a line or asks.
        _keyFuncs.AddFunc(GamePadDef.PRESS_SELECT, Select);
        KQKeys.AddArrows(_keyFuncs, KQStoryTalk.ARROWS, step => KQStoryTalk.Live(ref _talk)?.MoveHighlight(step));
        MirelUtil.PreloadCharacters(PRELOADEDSOLDIERS).Forget();
    }

    // Start answers only while the story waits for it (the opening's lines and question come first) and the profile
    // is in (a lost one told first), so it shows as disabled until then.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if ((_start ??= Transform.Find(KQScenes.STARTBUTTON)?.GetComponent<Button>()) is not { } start)
            return;
        var ready = VNFrame.IsPausing && Loading is { IsCompleted: true };
        if (start.Interactable == ready)
            return;
        start.Interactable = ready;
        // Raised once the button has faded to its colour.
        if (ready)
            KQMarks.RaiseSettled(KQMarks.STARTREADY);
    }

    protected override void OnDestroyed()
    {
        _keyFuncs?.Destroy();
        _keyFuncs = null;
        base.OnDestroyed();
    }

    public void BTNStartGameClicked() => VNFrame.CallNode(STARTGAME);

    // Start answers the select key only once it works.
    private void Select()
    {
        if (KQStoryTalk.Live(ref _talk)?.Select() != true)
            _start?.Press();
    }

    // The game's own board, which its configuration names: the all-boards view has no id there and is asked for with a warning.
    public Task BTNRankingClicked() => PlayCenter.ShowLeaderboard(PLAYCENTERIDS.LB_WAVE);

    public void BTNTestAdsClicked() => AdManager.ShowInterAd(null);

    public void BTNTestAds2Clicked() => AdManager.ShowRewardAd(ADNAMES.REWARDRETRY, null, false);

    private async Task Load()
    {
        await _gf.LoadGame();
        var user = _gf.User;
        SimpleTextPack.SetText(RTXT_USERLV, SimpleTextPack.GetFmtText(IDPACK.TXT_USERLV, user.Level, user.MaxLevel));
    }

    private static async Task ApplyRemoveAds(Task loading, GameFrame gf)
    {
        await loading;
        AdManager.IgnoreAllAd = gf.User.RemoveAds;
    }

    private static void Quit()
    {
        Log.Info("Quit from the title.");
        Application.Quit();
    }
}
