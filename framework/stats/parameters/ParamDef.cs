/*
 * Supplies the constants that let stats, parties and the parameter center agree on names and
 * outcomes; nothing here runs or holds state. A key string passed to a stat names the value on its
 * board and, unless a separate limit key is given, also the range in ParamCenter that clamps it.
 * PartyStat uses keys the same way to name its member list and its capacity parameter, and those
 * names end up in the saved JSON. Changing a string therefore cuts code off from existing saves
 * and data tables, even though everything still compiles. The enums carry explicit numbers, so
 * adding or reordering names leaves the other results unchanged.
 */
namespace ZEK.GaleExt;

/// <summary>
/// The stats' shared vocabulary: the parameter keys under which stats, items, inventories, parties and the user
/// record keep their values, and the result codes of level-ups, inventory operations and item-level comparisons.
/// The level range of a parameter is kept under its key followed by <see cref="KEYS._POSTFIXLEVEL"/> ("atkLevel").
/// </summary>
public class ParamDef
{
    /// <summary>The result of an upgrade check. Not comparable with <see cref="INVENTORYRESULT"/>: both have their own -5.</summary>
    public enum LEVELUPRESULT
    {
        /// <summary>
        /// Success is the positive value and the refusals are negative. Zero has no name, so a
        /// default LEVELUPRESULT is neither success nor a listed failure; compare with SUCCESS, as
        /// PartyStat does, rather than testing for nonzero.
        /// </summary>
        SUCCESS = 1,
        FAIL = -1,
        MAXLEVEL = -5,
        NOTOPENED = -6,
        NOTENOUGHEXP = -7,
        NOTENOUGHASSETS = -10,
        EXTRA1 = -21,
        EXTRA2 = -22,
        EXTRA3 = -23,
        EXTRA4 = -24,
        EXTRA5 = -25,
    }

    /// <summary>The result of an inventory operation.</summary>
    public enum INVENTORYRESULT
    {
        /// <summary>
        /// Once cast to int, these codes lose their meaning without the enum type: -6 is
        /// MAXITEMSLOTCOUNT here but NOTOPENED in LEVELUPRESULT, and -21 is
        /// UNAVAILABLECHARACTERSUBTYPE here but EXTRA1 there.
        /// </summary>
        SUCCESS = 1,
        FAIL = -1,
        ALREADYEXIST = -2,
        ERRMOVE = -3,
        NOITEM = -4,
        MAXITEMCOUNT = -5,
        MAXITEMSLOTCOUNT = -6,
        MAXITEMCOUNTPERTYPE = -7,
        ERRHASSUBCOUNT = -8,
        ERRNOSUBCOUNT = -9,
        OTHEREQUIPPED = -10,
        NOTEQUIPABLE = -11,
        NOCONSUMABLE = -12,
        NOTENOUGH = -15,
        NOTENOUGH_ALREADYEQUIPPED = -16,
        NOTAVAILABLE = -20,
        UNAVAILABLECHARACTERSUBTYPE = -21,
        MAXWEIGHT = -22,
    }

    /// <summary>How an item's level is compared with a given level when items are looked up by reference id.</summary>
    public enum ITEMLEVELOP
    {
        /// <summary>
        /// Being zero, this is also what an unset ITEMLEVELOP means, so a default value asks for an
        /// exact level match.
        /// </summary>
        EQUAL = 0,
        LESS = 1,
        LESSEQUAL = 2,
        GREATER = 3,
        GREATEREQUAL = 4,
    }

    /// <summary>Parameter keys: board keys of the stats, range keys of <see cref="ParamCenter"/> and data-table columns.</summary>
    public class KEYS
    {
        public const string UID = "UID";
        public const string REFUID = "refUID";
        public const string NAME = "name";
        public const string DESC = "desc";
        public const string COUNT = "count";
        public const string IMAGE = "image";
        public const string PREFAB = "prefab";
        public const string GRADE = "grade";
        public const string LEVEL = "level";
        public const string VALUE = "value";
        public const string EXP = "exp";
        public const string HP = "hp";
        /// <summary>
        /// Holding this value does not by itself cap "hp": BaseStat clamps "hp" by the center's
        /// range named "hp". Passing "maxHp" as the limit key selects the center's range of that
        /// name, not the number stored on the stat.
        /// </summary>
        public const string MAXHP = "maxHp";
        public const string LIFE = "life";
        public const string MAXLIFE = "maxLife";
        public const string SKILLS = "_skills_";
        public const string POS = "pos";
        public const string PREFIXTIME = "_time_";
        public const string INTERVAL = "interval";
        public const string COMMONPARAM = "_commonparam_";
        public const string SCORE = "score";
        public const string SCORE_MAIN = "_smv_";
        public const string TIER = "tier";
        public const string COINS = "coins";
        public const string GOLDS = "golds";
        public const string GEMS = "gems";
        public const string CARDS = "cards";
        public const string TICKETS = "tickets";
        public const string CLEAREDSTAGE = "clearedStage";
        public const string LASTPLAYEDTIME = "lastPlayedTime";
        public const string PARTY = "party";
        /// <summary>
        /// PartyStat's list key, and the property name of that list in the saved sub-stats. After a
        /// rename, an old save would still load its list under "members", but the party would look
        /// elsewhere and appear empty.
        /// </summary>
        public const string MEMBERS = "members";
        /// <summary>
        /// In PartyStat this is the capacity, not the number of members present, which is counted
        /// from the "members" list. A maximum value of 5.7 gives 5 places, and 0 still gives 1.
        /// </summary>
        public const string MEMBERCOUNT = "memberCount";
        public const string INVENTORY = "inventory";
        public const string SPEED = "speed";
        public const string STATPT = "statPt";
        public const string MAXSTATPT = "maxStatPt";
        public const string ATK = "atk";
        public const string DEF = "def";
        public const string HIT = "hit";
        public const string DODGE = "dodge";
        public const string BLOCK = "block";
        /// <summary>
        /// All lower case, unlike "maxHp" or "statPt". ParamCenter compares keys ordinally, so
        /// "criticalChance" would be a different key and would silently find nothing.
        /// </summary>
        public const string CRITICALCHANCE = "criticalchance";
        public const string CRITICALDAMAGE = "criticaldamage";
        public const string CLASS = "class";
        public const string MP = "mp";
        public const string AP = "ap";
        public const string SP = "sp";
        public const string STR = "str";
        public const string INT = "int";
        public const string WIS = "wis";
        public const string DEX = "dex";
        public const string CON = "con";
        public const string CHA = "cha";
        /// <summary>
        /// Appended unchanged, so its capital L matters: "memberCount" becomes "memberCountLevel".
        /// LEVEL ("level") cannot replace it, since "memberCountlevel" would be another key.
        /// </summary>
        public const string _POSTFIXLEVEL = "Level";
        public const string PHYSICALATK = "physicalatk";
        public const string PHYSICALDEF = "physicaldef";
        public const string MAGICALATK = "magicalatk";
        public const string MAGICALDEF = "magicaldef";
        public const string PHYSICALSUBATK = "physicalsubatk";
        public const string PHYSICALSUBDEF = "physicalsubdef";
        public const string ITEMS = "items";
        public const string EQUIPABLETEMPITEMS = "equipableTempItems";
        public const string CATEGORY = "category";
        public const string EQUIPABLE = "equipable";
        public const string CONSUMABLE = "consumable";
        public const string HASSUBCOUNT = "hasSubCount";
        public const string ITEMCOUNT = "itemCount";
        public const string ITEMSLOTCOUNT = "itemSlotCount";
        /// <summary>
        /// The key of a stored limit; INVENTORYRESULT.MAXITEMCOUNT shares the name but is a result
        /// code.
        /// </summary>
        public const string MAXITEMCOUNT = "maxItemCount";
        public const string MAXITEMSLOTCOUNT = "maxItemSlotCount";
        public const string MAXITEMCOUNTOFTYPE = "maxItemCountOfType";
        public const string WEIGHT = "weight";
        public const string MAXWEIGHT = "maxWeight";
        public const string OWNERUID = "ownerUID";
        public const string EQUIPPEDOWNERUID = "equippedOwnerUID";
        public const string AVAILABLECHARACTERSUBGROUPIDS = "avalgrpIDs";
        public const string PRICE = "price";
        /// <summary>
        /// Read from the center's single values, not from a parameter group. A stored 0 is kept and
        /// makes the rate 0, while -0.5 falls back to 1.
        /// </summary>
        public const string SELLPRICERATE = "sellPriceRate";
        public const string DURABILITY = "durability";
        public const string MAXDURABILITY = "maxDurability";
        public const string ACTIVATING = "activating";
        public const string ACTIVATEDTIME = "activatedTime";
        public const string EQUIPABLESOURCEITEMUID = "equipSrcUID";
    }
}
