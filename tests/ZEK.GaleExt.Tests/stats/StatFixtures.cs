/*
 * Provides the base class and the small stat, party, item and inventory classes on which the stat
 * tests are built. StatTest's constructor registers the classes under their type keys, which has
 * to happen before Reload can turn saved JSON back into objects. The fixture stats pass protected
 * members of the record through public methods, and FakeInventory notes equip calls without
 * changing what is worn.
 */
using System.Text.Json.Nodes;

namespace ZEK.GaleExt.Tests;

/// <summary>Base of stat tests: the framework's and the fixtures' stat classes registered by type key.</summary>
public abstract class StatTest : RecordedLogTest
{
    protected StatTest()
    {
        Register<BaseStat>(DefStatTypes.BASE);
        Register<UserStat>(DefStatTypes.USER);
        Register<PartyStat>(DefStatTypes.PARTY);
        Register<CharacterStat>(DefStatTypes.CHARACTER);
        Register<TestItem>(DefStatTypes.ITEM);
        Register<HolderStat>(HolderStat.KEY);
        Register<MemberStat>(MemberStat.KEY);
        Register<TestParty>(TestParty.KEY);
        Register<FragileStat>(FragileStat.KEY);
    }

    /// <summary>
    /// Saves the stat and builds a new object from the text, choosing the class by the saved type
    /// key. The cast throws if that key names a class that is not a T.
    /// </summary>
    protected static async Task<T> Reload<T>(T stat)
        where T : BaseStat => (T)(await StoragableTypeManager.CreateFromJson(await stat.ToJsonStr()))!;

    private static void Register<T>(string key)
    {
        // The type manager is static while xUnit runs this constructor for every test, so a key
        // that is already registered is left alone. The first class registered under a key
        // therefore keeps it.
        if (StoragableTypeManager.GetItem(key) is null)
            StoragableTypeManager.RegType<T>(key);
    }
}

/// <summary>A stat with skill states that opens the protected parts of the record to the tests.</summary>
public class HolderStat : BaseStat
{
    public const string KEY = "_@test_holder_";

    public HolderStat()
    {
        UseSkillStates();
    }

    /// <summary>
    /// Names of the hooks in the order they ran. C# runs this initializer before the base
    /// constructor, so the list exists even for a hook called during base construction.
    /// </summary>
    public List<string> Hooks { get; } = [];

    /// <summary>
    /// Counts the runs of InitDefaultValues, so a test can tell one run from a repeated one.
    /// </summary>
    public int Defaults { get; private set; }

    public void Permit(params string[] names) => PermitUpgradableParameterNames(names);

    public bool Add(string key, BaseStat stat, int index = -1) => AddSubStatInternal(key, stat, index);

    public bool Remove(string key, BaseStat stat) => RemoveSubStatInternal(key, stat);

    public List<BaseStat> List(string key) => GetStatArrayInternal(key);

    public void ByUidOnly(string key) => IgnoreSubStatsSerializing(key);

    public string[] SavedUids() => GetNonSeraizliedSubStatUIDs();

    public JsonObject? Json(string key) => GetPropertyJson(key);

    protected override void SetupHandlers() => Hooks.Add("setup");

    protected override void SetupExtHandlers() => Hooks.Add("ext");

    protected override void OnSetRefUID() => Hooks.Add("ref");

    protected override void InitDefaultValues()
    {
        Hooks.Add("defaults");
        Defaults++;
    }

    protected override void OnKeyRemoving() => Hooks.Add("keys");
}

/// <summary>A plain sub-stat with a parent link.</summary>
public sealed class MemberStat : BaseStat, IHasParentStat
{
    public const string KEY = "_@test_member_";

    public BaseStat? ParentStat { get; set; }
}

/// <summary>A sub-stat class no type key names, so its saved form cannot be re-created.</summary>
public sealed class UnregisteredStat : BaseStat, IHasParentStat
{
    public BaseStat? ParentStat { get; set; }
}

/// <summary>A stat whose next load, once asked to, fails after the board was read.</summary>
public sealed class FragileStat : BaseStat
{
    public const string KEY = "_@test_fragile_";

    public bool FailNextLoad { get; set; }

    public bool Add(string key, BaseStat stat) => AddSubStatInternal(key, stat);

    public List<BaseStat> List(string key) => GetStatArrayInternal(key);

    protected override async Task OnAfterDeserialize()
    {
        // The base step is awaited first, so the failure strikes a stat whose own loading work is
        // already done.
        await base.OnAfterDeserialize();
        if (!FailNextLoad)
            return;
        // Cleared before the throw, so just one load fails and a later one on the same object goes
        // through.
        FailNextLoad = false;
        throw new InvalidDataException("The load failed.");
    }
}

/// <summary>A party whose members the tests add directly.</summary>
public sealed class TestParty : PartyStat
{
    public const string KEY = "_@test_party_";

    /// <summary>
    /// Writes straight into the member list under MEMBERSKEY and does not pass through AddMember.
    /// </summary>
    public void Join(CharacterStat member) => AddSubStatInternal(MEMBERSKEY, member);
}

public sealed partial class TestItem : ItemStat
{
    private string _category = "weapon";

    public override string Category => _category;

    /// <summary>
    /// Returns the item itself so that it can be created and categorised in one expression; without
    /// this call the category is "weapon".
    /// </summary>
    public TestItem In(string category)
    {
        _category = category;
        return this;
    }
}

/// <summary>An inventory that records what characters ask of it.</summary>
public sealed partial class FakeInventory : IInventory
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Filled by the tests themselves: EquipItem only records its call and adds nothing here.
    /// </summary>
    public List<ItemStat> Equipped { get; } = [];

    public ParamDef.INVENTORYRESULT EquipItem(string itemUID, CharacterStat owner, bool force)
    {
        Calls.Add("equip " + itemUID);
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    public ParamDef.INVENTORYRESULT EquipItemMulti(string itemUID, CharacterStat owner, bool force)
    {
        Calls.Add("equipMulti " + itemUID);
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    public ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner)
    {
        Calls.Add("unequip");
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    public ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner, string category)
    {
        Calls.Add("unequip " + category);
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    /// <summary>
    /// Gives a new list for whichever owner asks, so changing the result leaves Equipped as it was.
    /// </summary>
    public List<ItemStat> GetEquippedItems(CharacterStat owner) => [.. Equipped];
}
