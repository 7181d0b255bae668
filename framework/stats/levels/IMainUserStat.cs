namespace ZEK.GaleExt;

/// <summary>The player's record as the injector hands it out: score, tier, currencies, tickets and progress.</summary>
public interface IMainUserStat : IInjectable
{
    long Score { get; set; }

    long Tier { get; set; }

    long Golds { get; set; }

    long Gems { get; set; }

    long Cards { get; set; }

    RefreshableLong Tickets { get; set; }

    long ClearedStage { get; set; }

    DateTime LastPlayedTime { get; set; }
}
