using Gale;

namespace ZEK.GaleExt.Tests;

/// <summary>
/// Base of item, inventory and crafting tests: a chart of items, the item and inventory classes registered by type
/// key, and the global inventory limits.
/// </summary>
public abstract class ItemTest : StatTest
{
    private const string CHART = """
        {"items":[
          {"UID":"potion","name":"Potion","hasSubCount":true,"consumable":true,"price":3,"weight":1,"maxItemCountOfType":10},
          {"UID":"arrow","name":"Arrow","hasSubCount":true,"equipable":true,"category":"ammo","weight":0},
          {"UID":"ore","name":"Ore","hasSubCount":true,"weight":2},
          {"UID":"coal","name":"Coal","hasSubCount":true,"weight":1},
          {"UID":"ingot","name":"Ingot","hasSubCount":true,"weight":3},
          {"UID":"scrap","name":"Scrap","hasSubCount":true,"weight":1,"maxItemCountOfType":4},
          {"UID":"sword","name":"Sword","equipable":true,"category":"weapon","price":100,"weight":10},
          {"UID":"axe","name":"Axe","equipable":true,"category":"weapon","weight":10},
          {"UID":"helm","name":"Helm","equipable":true,"category":"head","weight":5},
          {"UID":"elfbow","name":"Bow","equipable":true,"category":"weapon","avalgrpIDs":"elf,sprite"},
          {"UID":"elixir","name":"Elixir","consumable":true,"weight":1},
          {"UID":"dud","name":"Dud","consumable":true,"useFails":true}
        ]}
        """;

    protected ItemTest()
    {
        ParamCenter.AddParametersFromJson(CHART, "items", "");
        ParamCenter.SetRange(ParamDef.KEYS.DURABILITY, 0, 100);
        ParamCenter.SetRange(ParamDef.KEYS.ITEMCOUNT, 0, 1000);
        ParamCenter.SetRange(ParamDef.KEYS.ITEMSLOTCOUNT, 0, 50);
        ParamCenter.SetRange(ParamDef.KEYS.WEIGHT, 0, 1000);
        Register<TableItem>(TableItem.KEY);
        Register<Bag>(Bag.KEY);
        Register<Chest>(Chest.KEY);
    }

    protected static TableItem Item(string refUID, long count = 1, long defaultLevel = 1)
    {
        var item = new TableItem { RefUID = refUID };
        item.Count = count;
        if (defaultLevel != 1)
            item.StackLevel = defaultLevel;
        return item;
    }

    /// <summary>A unique item of the reference id added to the bag.</summary>
    protected static TableItem Give(Inventory<TableItem> bag, string refUID, long level = 1)
    {
        var item = new TableItem { RefUID = refUID, Level = level };
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, bag.AddItem(item, false, 1));
        return item;
    }

    /// <summary>What the inventory holds, as "refUID:count" in item order, copies after a bar.</summary>
    protected static string Contents<T>(Inventory<T> inventory)
        where T : ItemStat, new()
    {
        var items = inventory.Items.Select(i => i.RefUID + ":" + i.Count);
        var copies = inventory.TempItems.Select(i => i.RefUID);
        return string.Join(" ", items) + (inventory.TempItems.Count > 0 ? " | " + string.Join(" ", copies) : "");
    }

    private static void Register<T>(string key)
    {
        if (StoragableTypeManager.GetItem(key) is null)
            StoragableTypeManager.RegType<T>(key);
    }
}

/// <summary>An item that reads its data from its chart row; "useFails" makes its use fail.</summary>
public sealed class TableItem : ItemStat
{
    public const string KEY = "_@test_tableitem_";

    public int Uses { get; private set; }

    /// <summary>The level of a stackable item, saved with it, so a test can hold stacks at different levels.</summary>
    public long StackLevel
    {
        get => GetParameterL("stackLevel") is var v && v > 0 ? v : 1;
        set => SetParameterL("stackLevel", value);
    }

    public override string Name => Row("name");

    public override string Desc => "";

    public override string ImageName => "";

    public override Sprite? Image => null;

    public override string Prefab => "";

    public override bool Equipable => ParamCenter.GetParamB(RefUID, ParamDef.KEYS.EQUIPABLE);

    public override string Category => Row(ParamDef.KEYS.CATEGORY);

    public override bool Consumable => ParamCenter.GetParamB(RefUID, ParamDef.KEYS.CONSUMABLE);

    public override bool HasSubCount => ParamCenter.GetParamB(RefUID, ParamDef.KEYS.HASSUBCOUNT);

    public override long MaxCountOfType => ParamCenter.GetParamL(RefUID, ParamDef.KEYS.MAXITEMCOUNTOFTYPE) is var max && max > 0 ? max : base.MaxCountOfType;

    public override string[] AvailableCharacterSubGroupIDs =>
        Row(ParamDef.KEYS.AVAILABLECHARACTERSUBGROUPIDS) is { Length: > 0 } ids ? ids.Split(',') : [];

    public override long Price => ParamCenter.GetParamL(RefUID, ParamDef.KEYS.PRICE);

    public override double Weight => ParamCenter.GetParamD(RefUID, ParamDef.KEYS.WEIGHT);

    public override long DefaultLevel => StackLevel;

    public override bool Use(IEnumerable<BaseStat>? targets = null)
    {
        Uses++;
        return base.Use(targets) && !ParamCenter.GetParamB(RefUID, "useFails");
    }

    private string Row(string key) => ParamCenter.GetParamStr(RefUID, key);
}

public sealed class Bag : Inventory<TableItem>
{
    public const string KEY = "_@test_bag_";
}

/// <summary>A second inventory class: moving between a bag and a chest is refused.</summary>
public sealed class Chest : Inventory<TableItem>
{
    public const string KEY = "_@test_chest_";
}

/// <summary>A character of a sub-group, for items restricted to some.</summary>
public sealed class ElfStat : CharacterStat, ISubGroupID
{
    public string SubGroupID => "elf";
}
