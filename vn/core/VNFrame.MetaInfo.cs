namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>The save image of a game in progress. So far only the function the story was in.</summary>
    public sealed partial class MetaInfo
    {
        public string funcName = "";

        public string FuncName => funcName;
    }
}
