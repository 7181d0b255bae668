using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Plays a game-feel feedback preset, shaking the story canvas too when asked.</summary>
[VNNodeCategory("Feedback/Feedback", false)]
public class VNNodeFeedback : VNNodeStatement
{
    public FeedbackPreset? feedback;
    public bool applyToVNCanvas = true;

    public VNNodeFeedback() => size = new(220f, 150f);

    /// <summary>The preset's name + "_Feedback"; the bare "_Feedback" without one.</summary>
    public string PresetVarName => (feedback ? feedback!.Name : "") + "_Feedback";

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PresetVarName, feedback, VNSDef.TYPE_OBJECT);
    }

    protected override string Statement => "feedback(" + PresetVarName + "," + Bool(applyToVNCanvas) + ")";
}
