/*
 * Copies an item's description into private fields, so the overridden properties answer without a
 * lookup. SetupHandlers fills them in one pass from the parameter group that ParamCenter gives for
 * RefUID. Without such a group they keep their initial values, such as empty texts, false flags
 * and no count limit. A later change in the group shows here only after SetupHandlers runs again.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One item record of the story inventory; its description comes from the item's parameter group.</summary>
public class VNItemStat : ItemStat
{
    public const string TYPEKEY = "@vnitem";

    private string _name = "";
    private string _desc = "";
    private string _imageName = "";
    private Sprite? _image;
    private string _prefab = "";
    private bool _equipable;
    private string _itemCategory = "";
    private string[] _availableCharacterSubGroupIDs = [];
    private bool _consumable;
    private bool _hasSubCount;
    private SeLong _price;
    private SeFloat _weight;
    private SeLong _maxCountInSlot = SeLong.MaxValue;

    public override string Name => _name;

    public override string Desc => _desc;

    public override string ImageName => _imageName;

    public override Sprite? Image => _image;

    public override string Prefab => _prefab;

    public override bool Equipable => _equipable;

    public override string Category => _itemCategory;

    public override bool Consumable => _consumable;

    public override bool HasSubCount => _hasSubCount;

    public override long MaxCountOfType => _maxCountInSlot;

    public override string[] AvailableCharacterSubGroupIDs => _availableCharacterSubGroupIDs;

    public override long Price => _price;

    public override double Weight => _weight;

    // A stackable item cannot be equipped; no "maxItemCountOfType" means no limit.
    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        if (ParamCenter.GetParamGroup(RefUID) is not { } g)
            return;
        _name = g.GetStr("name");
        _desc = g.GetStr("desc");
        _imageName = g.GetStr("image");
        // The "image" key is read twice, as a text for the name and as an object for the picture;
        // an object that is not a Sprite leaves null.
        _image = g.GetObj("image") as Sprite;
        _prefab = g.GetStr("prefab");
        _itemCategory = g.GetStr("category");
        _consumable = g.GetBool("consumable");
        _hasSubCount = g.GetBool("hasSubCount");
        // Needs _hasSubCount from the line before, so keep this order.
        _equipable = g.GetBool("equipable") && !_hasSubCount;
        _availableCharacterSubGroupIDs = g.GetStrArray("avalgrpIDs");
        _price = g.GetL("price");
        _weight = (float)g.GetD("weight");
        var max = g.GetL("maxItemCountOfType");
        // A limit of 5 stays 5, while 0 or -1 becomes SeLong.MaxValue.
        _maxCountInSlot = max > 0 ? max : SeLong.MaxValue;
    }
}
