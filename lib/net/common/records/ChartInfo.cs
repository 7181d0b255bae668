namespace NettraCommonLib;

/// <summary>A versioned data chart.</summary>
public class ChartInfo
{
    public int Ver { get; set; }

    public string? Data { get; set; }
}
