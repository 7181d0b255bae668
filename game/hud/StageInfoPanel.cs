using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>The top panel of the stage: profile level and experience, wave, kills, squad size, speed and settings buttons.</summary>
public class StageInfoPanel : GaleBehaviour, IUICommands
{
    public const string SIGNALKILL = "Kill";

    private UIContextRoot? _context;
    private MessageController? _msg;

    // Seam: the composite UI-animation component is not built yet; any show-and-hide animation of the object stands in.
    private IAnimationOnShowAndHide? _composite;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _context = GetComponent<UIContextRoot>();
        _msg = GetComponent<MessageController>();
        _composite = GetComponent<IAnimationOnShowAndHide>();
        _context?.Context = new StageInfoPanelContext(GameFrame.Current);
    }

    /// <summary>Opens the settings popup with the game stopped.</summary>
    // Binder actions: non-public, as the binders look up no others.
    internal Task BTNSettingClicked() => MirelUtil.ShowSetting();

    /// <summary>Steps the game's speed rate 1, 2, back to 1.</summary>
    internal void BTNSpeedClicked() => KQDef.SpeedRate = NextSpeedRate(KQDef.SpeedRate);

    public static float NextSpeedRate(float rate)
    {
        var next = rate + 1f;
        return next >= 3f ? 1f : next;
    }

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender) => _composite?.Show();

    [MsgBinding(Messages.Killed)]
    private void Kill(MessageReceiver.Args? args, object? sender) => _context?.SendSignal(SIGNALKILL, (object?)_context.GameObject);

    /// <summary>What the panel's binders read; each property is computed when read.</summary>
    public sealed class StageInfoPanelContext(GameFrame gf)
    {
        private readonly GameFrame _gf = gf;

        public string Killed => SimpleTextPack.GetFmtText(IDPACK.TXT_KILLED, _gf.PlayingData.Killed);

        public string Wave => "Wave " + _gf.PlayingData.Wave.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public string UserLv => SimpleTextPack.GetFmtText(IDPACK.TXT_USERLV, _gf.User.Level);

        public float ExpProgress => _gf.User.ExpProgress;

        public string SoldierCount => SimpleTextPack.GetFmtText(IDPACK.TXT_TOTALSURVIVOR, _gf.PlayingData.survivors.Count, _gf.User.MaxSurvivorCount);

        public int SpeedRate => (int)KQDef.SpeedRate;
    }
}
