namespace NettraCommonLib;

/// <summary>The grade, level and experience of a levelled stat, for transfer.</summary>
public interface INetLevelBasedStat
{
    long Grade { get; set; }

    long Level { get; set; }

    long EXP { get; set; }
}
