using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The parameter tables of the story's stats, loaded into the parameter center with the story settings.</summary>
public partial class VNParamCenterAssets : DataAsset
{
    public ParamSheet value = new();
    public ParamSheet range = new();
    public List<ParamSheet> parameters = [];

    /// <summary>Loads the values, the ranges and each parameter sheet that has a text; sheets without one are skipped.</summary>
    public void Load()
    {
        if (value.json != null)
            ParamCenter.InitValuesFromJson(value.json.GetDecodedString(), value.sheetName, value.json.FileName());
        if (range.json != null)
            ParamCenter.InitRangeFromJson(range.json.GetDecodedString(), range.sheetName, range.json.FileName());
        foreach (var sheet in parameters)
        {
            if (sheet?.json != null)
                ParamCenter.AddParametersFromJson(sheet.json.GetDecodedString(), sheet.sheetName, "", sheet.json.FileName());
        }
    }

    public sealed class ParamSheet
    {
        public TextAsset? json;
        public string sheetName = "";
    }
}
