using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>Quests bundled under a group id, with an optional expiration date after which the manager drops them.</summary>
public partial class QuestGroup : DataAsset
{
    public string groupID = "";
    public bool useExpiration;
    public string expiration = "";
    public Quest[] quests = [];

    // The expiration text is parsed once; a changed text is parsed again.
    private string? _parsedText;
    private DateTime? _parsed;

    /// <summary>The group id; the asset's name when none is authored.</summary>
    public string ID => string.IsNullOrEmpty(groupID) ? Name : groupID;

    public Quest[] Quests => quests;

    /// <summary>The expiration date; a hundred years ahead when unused or unreadable, so the group never expires.</summary>
    public DateTime Expiration => ParsedExpiration ?? ZEKExtUtil.GetCorrectedUTCNow().AddYears(100);

    /// <summary>The first quest of the id, or none.</summary>
    public Quest? Find(string questID)
    {
        for (var i = 0; i < quests.Length; i++)
        {
            if (quests[i] is { } quest && quest.ID == questID)
                return quest;
        }
        return null;
    }

    /// <summary>Whether the group has expired at the time given; never for an unused or unreadable date.</summary>
    internal bool IsExpiredAt(DateTime now) => ParsedExpiration is { } at && at <= now;

    private DateTime? ParsedExpiration
    {
        get
        {
            if (!useExpiration)
                return null;
            if (!ReferenceEquals(_parsedText, expiration))
            {
                _parsedText = expiration;
                _parsed = DateTime.TryParse(expiration, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
                    ? at
                    : null;
            }
            return _parsed;
        }
    }
}
