using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using NettraSocketLib;
using ZEK;

namespace NettraCommonLib;

/// <summary>A mailbox post with its rewards and its validity in days.</summary>
public class PostInfo
{
    private List<Reward>? _rewards;

    public long UID { get; set; }

    public string? Title { get; set; }

    public string? SenderName { get; set; }

    public string? SenderID { get; set; }

    public string? Msg { get; set; }

    /// <summary>A JSON object of reward key to integer amount.</summary>
    public string RewardExtra { get; set; } = "{}";

    public DateTime Created { get; set; }

    /// <summary>Days the post stays valid after <see cref="Created"/>.</summary>
    public int ExpireDays { get; set; }

    public bool IsAccepted { get; set; } = true;

    /// <summary>
    /// The rewards of <see cref="RewardExtra"/>, read on first use and kept; none while the text is empty or not a
    /// JSON object of integers (the next use tries again).
    /// </summary>
    public List<Reward>? Rewards
    {
        get
        {
            if (_rewards != null)
                return _rewards;
            if (string.IsNullOrEmpty(RewardExtra))
                return null;
            Dictionary<string, int>? amounts;
            try
            {
                amounts = JsonSerializer.Deserialize<Dictionary<string, int>>(RewardExtra);
            }
            catch (JsonException e)
            {
                EngineLog.LogWarning($"Post {UID} rewards unreadable: {e.Message}");
                return null;
            }
            if (amounts == null)
                return null;
            var rewards = new List<Reward>(amounts.Count);
            foreach (KeyValuePair<string, int> amount in amounts)
                rewards.Add(new Reward { KEY = amount.Key, Value = amount.Value });
            _rewards = rewards;
            return rewards;
        }
    }

    /// <summary>Whole days left until the post expires, never below 0.</summary>
    public int RemainingDays
    {
        get
        {
            TimeSpan left = Created.AddDays(ExpireDays) - PacketFactory.Clock.GetLocalNow().DateTime;
            return Math.Max(0, left.Days);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1}) -  Data : {2} ", Title, RewardExtra, Created);

    /// <summary>One reward of a post; only <see cref="KEY"/> and <see cref="Value"/> come from the post.</summary>
    public class Reward
    {
        public string? KEY { get; set; }

        public int Value { get; set; }

        public string? DisplayName { get; set; }

        public string? Image { get; set; }
    }
}
