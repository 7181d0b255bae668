namespace NettraCommonLib;

public class ChartsResult : SResult
{
    public List<KVP> Charts { get; set; } = [];

    /// <summary>A chart under its name.</summary>
    public class KVP(string chartName, ChartInfo chart)
    {
        public string ChartName { get; } = chartName;

        public ChartInfo Chart { get; } = chart;

        public override string ToString() => ChartName;
    }
}
