using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One item record of the story inventory; its description comes from the item's parameter group.</summary>
public class VNItemStat : ItemStat
{
    public const string TYPEKEY = "@vnitem";

    private string name = "";
    private string desc = "";
    private string imageName = "";
    private Sprite? image;
    private string prefab = "";
    private bool equipable;
    private string itemCategory = "";
    private string[] availableCharacterSubGroupIDs = [];
    private bool consumable;
    private bool hasSubCount;
    private SeLong price;
    private SeFloat weight;
    private SeLong maxCountInSlot = SeLong.MaxValue;

    public override string Name => name;

    public override string Desc => desc;

    public override string ImageName => imageName;

    public override Sprite? Image => image;

    public override string Prefab => prefab;

    public override bool Equipable => equipable;

    public override string Category => itemCategory;

    public override bool Consumable => consumable;

    public override bool HasSubCount => hasSubCount;

    public override long MaxCountOfType => maxCountInSlot;

    public override string[] AvailableCharacterSubGroupIDs => availableCharacterSubGroupIDs;

    public override long Price => price;

    public override double Weight => weight;

    // A stackable item cannot be equipped; no "maxItemCountOfType" means no limit.
    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        if (ParamCenter.GetParamGroup(RefUID) is not { } g)
            return;
        name = g.GetStr("name");
        desc = g.GetStr("desc");
        imageName = g.GetStr("image");
        image = g.GetObj("image") as Sprite;
        prefab = g.GetStr("prefab");
        itemCategory = g.GetStr("category");
        consumable = g.GetBool("consumable");
        hasSubCount = g.GetBool("hasSubCount");
        equipable = g.GetBool("equipable") && !hasSubCount;
        availableCharacterSubGroupIDs = g.GetStrArray("avalgrpIDs");
        price = g.GetL("price");
        weight = (float)g.GetD("weight");
        var max = g.GetL("maxItemCountOfType");
        maxCountInSlot = max > 0 ? max : SeLong.MaxValue;
    }
}
