/*
 * A click runs ShowAd, which picks the advert call by adType, awaits its result, then grants the
 * reward or shows the text matching the outcome. The touched flag, set once a result is in, makes
 * later clicks return at once.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A button that shows one advert and grants coins and tickets on success; its result texts show as toasts. Each
/// button tries at most one advert; a reward still in its interval leaves it untried.
/// </summary>
public class VNButtonToShowAd : VNButtonComponent
{
    public AdManager.ADTYPE adType = AdManager.ADTYPE.REWARDAD;
    public string adID = "";
    public int coins;
    public int ticket;
    public string successMsg = "";
    public string failMsg = "";
    public string cancelMsg = "";
    public string noAdMsg = "";
    public bool touched;

    public bool IsRewarded => adType == AdManager.ADTYPE.REWARDAD;

    public override void OnClicked() => ShowAd().Forget(this);

    public async Task ShowAd()
    {
        if (touched)
            return;
        AdManager.RESULT result;
        switch (adType)
        {
            case AdManager.ADTYPE.INTERAD:
                result = await AdManager.ShowInterAdAsync();
                break;
            case AdManager.ADTYPE.REWARDAD:
                // Returns before touched is set, so the button works again once the remaining time
                // has run down to 0.
                if (AdManager.GetRewardRemainingTime(adID) > 0f)
                    return;
                result = await AdManager.ShowRewardAdAsync(adID, false);
                break;
            default:
                // An advert type without a case here counts as a failed try and uses up the
                // button.
                touched = true;
                Toast(SimpleTextPack.GetText(failMsg));
                return;
        }
        // Set for every result, so a failed, cancelled or missing advert uses up the button just
        // as a success does.
        touched = true;
        switch (result)
        {
            case AdManager.RESULT.SUCCESS:
                VNFrame.AddTickets(ticket);
                VNFrame.AddCoins(coins);
                // The text's format arguments are coins first, then tickets.
                Toast(SimpleTextPack.GetFmtText(successMsg, coins, ticket));
                break;
            case AdManager.RESULT.FAIL:
                Toast(SimpleTextPack.GetText(failMsg));
                break;
            case AdManager.RESULT.NOADS:
                Toast(SimpleTextPack.GetText(noAdMsg));
                break;
            case AdManager.RESULT.CANCELLED:
                Toast(SimpleTextPack.GetText(cancelMsg));
                break;
        }
    }

    private static void Toast(string text)
    {
        // A message left empty shows no toast, provided its looked-up text is empty too.
        if (text.Length > 0)
            ToastCanvas.AddMsg(text);
    }
}
