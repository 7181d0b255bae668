namespace NettraCommonLib;

/// <summary>A stat record with a grade, a level and a running total of experience.</summary>
public interface INetLevelBasedStat
{
    long Grade { get; set; }

    long Level { get; set; }

    long EXP { get; set; }
}
