using System.Text;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// Base of the reward advert kinds. The call pauses the story until the advert service answers; the answer lands
/// in a result table, and the node leaves on exit 0 when the reward was earned, 2 when no advert was available and
/// 1 otherwise (failed, or closed before the reward).
/// </summary>
public abstract class VNNodeAdsRewardBase : VNExtNode
{
    public const string RetVarName = "__rewardShowRewardRet__";
    public const string IsSuccessVarName = "__isSuccess__";
    public const string IsNoAds = "__noAds__";

    /// <summary>Game seconds between the answer and the story going on.</summary>
    public const float RESUMEDELAY = 0.05f;

    [VNVar]
    public string rewardTypeVarName = "";

    [VNVar]
    public string amountVarName = "";

    protected VNNodeAdsRewardBase(float height) => size = new(320f, height);

    /// <summary>The call statement, without its line.</summary>
    protected abstract string Call { get; }

    public override string CompiledCode => StatementFunction(AppendReward, null, StatementClose.SpacedFooter);

    private void AppendReward(StringBuilder sb)
    {
        Line(sb, RetVarName + "=[];");
        sb.Append(NL);
        Line(sb, Call);
        if (rewardTypeVarName.Length > 0)
            Line(sb, rewardTypeVarName + "=" + RetVarName + "[\"type\"];");
        if (amountVarName.Length > 0)
            Line(sb, amountVarName + "=" + RetVarName + "[\"amount\"];");
        Line(sb, IsSuccessVarName + "=" + RetVarName + "[\"success\"];");
        sb.Append(NL);
        Line(sb, IsNoAds + "=" + RetVarName + "[\"noAds\"];");
        sb.Append(NL);
        Branch(sb, IsSuccessVarName + "==True", 0, false);
        // No advert is also no success: the block returns so only exit 2 is taken.
        Branch(sb, IsNoAds + "==True", 2, true);
        Branch(sb, IsSuccessVarName + "==False", 1, false);
    }

    private void Branch(StringBuilder sb, string condition, int output, bool returns)
    {
        Line(sb, "if " + condition + " then");
        sb.Append(INDENT2).Append(GetNextNodeCode(output));
        if (returns)
            sb.Append(INDENT2).Append("return").Append(NL);
        Line(sb, "endIf");
        sb.Append(NL);
    }

    /// <summary>
    /// Starts one advert call: pauses the story first, so an answer given at once still finds the pause, and
    /// resumes it once, <see cref="RESUMEDELAY"/> game seconds after the first answer, with the result written.
    /// </summary>
    protected static void ShowAndWait(Action<AdManager.OnRewardHandler> show)
    {
        if (VNScriptController.Script is not { } script)
            return;
        var call = new RewardCall(script, script.GetVariable(RetVarName, true), script.Pause());
        show(call.Answer);
    }

    private sealed class RewardCall(SimpleScript script, Variable? table, long handle)
    {
        private bool _answered;

        public void Answer(AdManager.RESULT result)
        {
            // The adapter owes one answer per show; a second one must not resume another pause.
            if (_answered)
                return;
            _answered = true;
            WTask.Invoke(() => Finish(result), RESUMEDELAY);
        }

        private void Finish(AdManager.RESULT result)
        {
            if (table != null)
            {
                table.GetMember("success").Bool = result == AdManager.RESULT.SUCCESS;
                table.GetMember("noAds").Bool = result == AdManager.RESULT.NOADS;
            }
            script.Resume(handle);
        }
    }
}
