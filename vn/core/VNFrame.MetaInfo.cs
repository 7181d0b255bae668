namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>The save image of a game in progress. So far what the cut runner restores from it.</summary>
    public sealed partial class MetaInfo
    {
        public string funcName = "";
        public string cutAssetName = "";
        public List<string> subCutNames = [];
        public List<SKVP<string, VariableMeta>> variablesMeta = [];
        public Stack<string> nextNodes = new();
        public string boardStr = "";
        public string questInfos = "";
        public string mainStatInfo = "";
        public string tooltipsMeta = "";
        public List<string> hiddenCustomUIGroups = [];

        public string FuncName => funcName;

        public string CutAssetName => cutAssetName;

        public List<string> SubCutNames => subCutNames;

        public List<SKVP<string, VariableMeta>> VariablesMeta => variablesMeta;

        public Stack<string> NextNodes => nextNodes;

        public string BoardStr => boardStr;

        public string QuestInfos => questInfos;

        public string MainStatInfo => mainStatInfo;

        public string TooltipsMeta => tooltipsMeta;

        public List<string> HiddenCustomUIGroups => hiddenCustomUIGroups;
    }
}
