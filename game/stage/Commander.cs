/*
 * Stays disabled from creation until the "StartLevel" message enables it, then feeds its timer the
 * frame's delta time, so the tick follows game time.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>Starts a once-per-second tick of game time at "StartLevel"; the tick does nothing yet.</summary>
public class Commander : GaleBehaviour
{
    public CharacterValue.SIDE side;
    public WTimer timer = new();

    private readonly List<Character> _targets = [];

    public CharacterValue.SIDE Side => side;

    public IReadOnlyList<Character> Targets => _targets;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        Enabled = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        timer.SetTimer(1f, -1);
        // Plain assignment replaces a handler set earlier on this public timer; OnTick is virtual,
        // so a subclass's override is what gets called.
        timer.OnTimeover = OnTick;
        timer.Run();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        timer.Update(Time.DeltaTime);
    }

    protected virtual void OnTick()
    {
    }

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender) => Enabled = true;
}
