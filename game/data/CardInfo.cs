using Gale;
using ZEK.GaleExt;

/// <summary>One card of the roulette: the entry drawn and the id it stands for (the item, or the soldier chosen).</summary>
public sealed class CardInfo
{
    private Sprite? _image;

    public CardInfo(RouletteValue value, string customRefUID)
    {
        Value = value;
        CustomRefUID = customRefUID ?? "";
    }

    public RouletteValue Value { get; }

    public string CustomRefUID { get; set; }

    /// <summary>The sprite named by "image" of the id's row, loaded once; none for an empty key.</summary>
    public Sprite? Image
    {
        get
        {
            if (_image is null && Text(DATAKEYS.IMAGE) is { Length: > 0 } key)
                _image = AssetLoader.LoadAsset<Sprite>(key, true, ZEKExtDef.LOCALE.AUTO);
            return _image;
        }
    }

    /// <summary>"openLv" of the id's row; 1 for an empty id.</summary>
    public long OpenLv => CustomRefUID.Length == 0 ? 1 : ParamCenter.GetParamGroup(CustomRefUID)?.GetL(DATAKEYS.OPENLV) ?? 0;

    public string Name => Text(DATAKEYS.NAME);

    public string Desc => Text(DATAKEYS.DESC);

    private string Text(string key) => CustomRefUID.Length == 0 ? "" : ParamCenter.GetParamGroup(CustomRefUID)?.GetStr(key) ?? "";
}
