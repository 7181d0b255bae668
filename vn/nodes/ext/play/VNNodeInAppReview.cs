using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// Asks for a store review with the rate as a fraction (0 skips almost always, 1 always asks) and holds the story
/// until the review service answers.
/// </summary>
public class VNNodeInAppReview : VNNodeExtStatement
{
    private static readonly HOSTFUNC _review = static a =>
    {
        if (Lumora.VNScriptController.Script is not { } script)
            return;
        // Paused first, so an answer given at once still finds its pause.
        var handle = script.Pause();
        InAppReview.Show(ExtCallArgs.Whole(a, 0, 0), answer =>
        {
            Log.Info("InAppReview : " + answer);
            script.Resume(handle);
        });
    };

    public int percentage = 1;

    public VNNodeInAppReview()
        : base(180f, 150f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_INAPPREVIEW + "(" + Whole(percentage) + ")";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_INAPPREVIEW, _review, 3);
    }
}
