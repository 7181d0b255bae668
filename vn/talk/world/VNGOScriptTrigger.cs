using Gale;
using ZEK.Lumora;

namespace ZEK.GaleExt;

/// <summary>
/// A trigger area that runs a short story script of its own when the player enters, stays or leaves, with the main
/// story script's globals copied in before and back out after. Runs only while the main story waits in a pause.
/// </summary>
[OnePerObject]
public sealed class VNGOScriptTrigger : GaleBehaviour
{
    public TextAsset? scriptOnTriggerEnter;
    public TextAsset? scriptOnTriggerStay;
    public TextAsset? scriptOnTriggerExit;
    public float stayTime;
    public List<string> Tags = [];
    public bool stayCompledted;
    public float stayedDt;

    private readonly VNScript _script = new();
    private readonly VNScriptErrors _errors = new();
    private VNGOTriggerArea _area;

    public float StayTime
    {
        get => stayTime;
        set => stayTime = value;
    }

    /// <summary>The trigger's own interpreter.</summary>
    public VNScript Script => _script;

    /// <summary>Whether the trigger's own script is still running an earlier text.</summary>
    public bool IsRunning => _script.IsRunning;

    protected override void OnCreate()
    {
        base.OnCreate();
        _area.Find(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _script.Update(Time.DeltaTime);
        _errors.LogNew(_script);
        _area.ForceTrigger();
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        stayCompledted = false;
        Run(other.GameObject, scriptOnTriggerEnter);
    }

    protected override void OnTriggerStaying2D(Collider2D other)
    {
        base.OnTriggerStaying2D(other);
        if (VNGOTriggerArea.Stayed(ref stayCompledted, ref stayedDt, stayTime))
            Run(other.GameObject, scriptOnTriggerStay);
    }

    protected override void OnTriggerExited2D(Collider2D other)
    {
        base.OnTriggerExited2D(other);
        Run(other.GameObject, scriptOnTriggerExit);
    }

    private void Run(GameObject target, TextAsset? script)
    {
        var text = script?.Text;
        if (string.IsNullOrEmpty(text) || _script.IsRunning || target != PlayableManager.GetPlayable()?.GameObject)
            return;
        stayedDt = 0f;
        if (Tags.Count > 0 && !Tags.Contains(target.Tag))
            return;
        // A running story would have its newer values overwritten by the copy back: run only while it is paused.
        if (!VNFrame.IsPausing)
        {
            Log.Error("Call Error : VNFrame is not pausing.", this);
            return;
        }
        // Our interpreter reads the script id of the sync words as a text, so it goes in quotes.
        var nl = Environment.NewLine;
        var pid = "\"" + VNDef.MAINSCRIPTPID + "\"";
        var program = VNDef.INDENT + "syncFromAll " + pid + nl + text + nl + VNDef.INDENT + "syncToAll " + pid + nl;
        _script.Run(program, "", ok =>
        {
            if (!ok)
                _errors.Stopped(_script);
        }, null);
        _errors.Started(_script, "trigger script \"" + script!.Name + "\"");
    }
}
