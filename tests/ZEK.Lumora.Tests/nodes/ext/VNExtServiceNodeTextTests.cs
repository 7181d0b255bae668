/*
 * Compares the script text that service nodes generate with exact expected strings, without
 * running it. A node is added to a fresh cut under a known name, and its CompiledCode is then
 * read. Blank lines, trailing spaces and missing semicolons count, so a change to a generator's
 * layout fails here even when the script would behave the same.
 */
using ZEK.LumoraExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes.Ext;

public sealed class VNExtServiceNodeTextTests : LumoraTest
{
    /// <summary>
    /// The part both reward nodes share, joined with line feeds, so an empty string is a blank
    /// line. The return after NoAds matters: an answer with success False and noAds True would
    /// otherwise go on to invoke Failed as well.
    /// </summary>
    private static readonly string[] _rewardTail =
    [
        "    __isSuccess__=__rewardShowRewardRet__[\"success\"];", "",
        "    __noAds__=__rewardShowRewardRet__[\"noAds\"];", "",
        "    if __isSuccess__==True then", "        invoke(0,\"Won\");", "    endIf", "",
        "    if __noAds__==True then", "        invoke(0,\"NoAds\");", "        return", "    endIf", "",
        "    if __isSuccess__==False then", "        invoke(0,\"Failed\");", "    endIf", "",
        "endFunc", "", "",
    ];

    /// <summary>
    /// IDs differ in quoting: the remaining-time node writes its ID as typed, while the leaderboard
    /// and achievement nodes put quotes around theirs. Both score cases fill in value and variable,
    /// so that useVariable alone decides between 10 and kills. The command names are matched letter
    /// by letter, odd spellings included.
    /// </summary>
    public static TheoryData<string, VNNode, string> Texts() => new()
    {
        { "ignore", new VNNodeAdsIgnore { ignore = true }, Lines("func N()", "    ", "endFunc", "") },
        { "remaining time", new VNNodeAdsRemainingRewardTime { rewardAdID = "which", toSave = "left" },
            Lines("func N()", "    left=remainingRewardAdTime(which);", "    ", "endFunc", "") },
        { "inter advert", new VNNodeAdsShowInterAd(), Lines("func N()", "    showInterAd();", "    ", "endFunc", "") },
        { "sign in", new VNNodePlayCenterSignin(), Lines("func N()", "    signIn()", "endFunc") },
        { "score as digits", new VNNodePlayCenterSubmitScore { leaderboardID = "best", value = 10, variable = "kills" },
            Lines("func N()", "    submitScore(\"best\",10);", "endFunc") },
        { "score of a variable", new VNNodePlayCenterSubmitScore { leaderboardID = "best", value = 10, useVariable = true, variable = "kills" },
            Lines("func N()", "    submitScore(\"best\",kills);", "endFunc") },
        { "leaderboard", new VNNodePlayCenterShowLeaderboard { leaderboardID = "best" }, Lines("func N()", "    showLeaderboard(\"best\")", "endFunc") },
        { "achievement", new VNNodePlayCenterUnlockAchievement { achievementID = "first" }, Lines("func N()", "    unlockAchivement(\"first\")", "endFunc") },
        { "achievements", new VNNodeShowAchievements(), Lines("func N()", "    showAchivements()", "endFunc") },
        { "consent", new VNNodePrivacyConsent(), Lines("func N()", "    showPrivacyConsent();", "endFunc") },
        { "review", new VNNodeInAppReview { percentage = 0 }, Lines("func N()", "    inAppReview(0)", "endFunc") },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ServiceNodesWriteTheirExactText(string setting, VNNode node, string expected)
    {
        // The label only names the case in the test output; this check gives the parameter a use.
        Assert.NotEmpty(setting);
        Add(Cut(), node, "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardNodesReturnAfterTheNoAdvertExit(bool interstitial)
    {
        var cut = Cut();
        // Only the plain rewarded node has an ID and an amount variable, so only its head passes
        // "RETRY" and copies the amount into n.
        VNNode node = interstitial ? new VNNodeAdsShowRewardedInterAd() : new VNNodeAdsShowRewardAd { rewardAdID = "RETRY", amountVarName = "n" };
        Add(cut, node, "N");
        string[] targets = ["Won", "Failed", "NoAds"];
        // The connector index fixes the meaning: 0 is Won, 1 is Failed, 2 is NoAds. The generated
        // text takes the target names from these links, though it tests NoAds before Failed.
        for (int i = 0; i < 3; i++)
            cut.linkeLines.Add(new VNLinkLine { fromNode = node, fromConnectorIndex = i, toNode = Add(cut, new VNNodeEnd(), targets[i]) });

        string[] head = interstitial
            ? ["func N()", "    __rewardShowRewardRet__=[];", "", "    showRewardedInterAd();"]
            : ["func N()", "    __rewardShowRewardRet__=[];", "", "    showRewardAd(\"RETRY\");", "    n=__rewardShowRewardRet__[\"amount\"];"];
        Assert.Equal(string.Join("\n", [.. head, .. _rewardTail]), node.CompiledCode);
    }
}
