namespace ZEK.GaleExt;

/// <summary>A timed influence on a stat, defined by one row of the parameter center; concrete effects derive from it.</summary>
public class StatEffect
{
}
