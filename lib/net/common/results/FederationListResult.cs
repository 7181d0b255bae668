namespace NettraCommonLib;

public class FederationListResult : SResult
{
    public List<Federation> Federations { get; set; } = [];

    public class Federation
    {
        public FEDERATIONPLATFORM Platform { get; set; } = FEDERATIONPLATFORM.NONE;

        public string ID { get; set; } = "";
    }
}
