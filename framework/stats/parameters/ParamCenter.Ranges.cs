/*
 * Keeps a minimum and maximum per string key in the shared instance's _ranges and answers bounds
 * or clamps values from them. SetRange does the writing, both for the stat setters with fixed keys
 * and for the rows of a JSON ranges table. Reads go through GetRangeRaw, so the typed getters, the
 * clamps and the Min and Max properties see the current bounds on each call. Bounds are held as
 * doubles, and the float, long and int forms convert only at the end. A key needs no range before
 * it is read: bound getters then fall back to the SeInt limits, while clamps leave the value
 * alone.
 */
namespace ZEK.GaleExt;

public sealed partial class ParamCenter
{
    /// <summary>
    /// Shared with ReadRangeRow, which returns it as the row's error before SetRange is reached, so
    /// a bad table row is logged instead of thrown.
    /// </summary>
    private const string MINMAXERROR = "error: min is than max.";

    /// <summary>
    /// Sets the range of a key. An existing range changes in place (its update event tells holders of the object);
    /// a new key gets a new range.
    /// </summary>
    /// <exception cref="ArgumentException">min is greater than max; nothing changes.</exception>
    public static void SetRange(string key, double min, double max)
    {
        // Checked before the table is touched, so a refused call leaves the old range intact.
        // Equal bounds pass and pin the key to one value.
        if (min > max)
            throw new ArgumentException(MINMAXERROR);
        var ranges = Instance._ranges;
        if (ranges.TryGetValue(key, out var range))
        {
            // The object must not be swapped here: whoever got it from GetRangeRaw would go on
            // clamping with the old bounds. Clearing _ranges, as the JSON text load does, breaks
            // that link, and the next SetRange for the key creates a new object.
            range.SetMinMax(min, max);
            return;
        }
        range = new WRange<double>(min, max, true);
        // Added before SetMinMax runs, so a lookup of the key made during that call already finds
        // the range.
        ranges.Add(key, range);
        range.SetMinMax(min, max);
    }

    /// <summary>The range object itself, which upgradable parameters hold and clamp with; null for a key without range.</summary>
    public static WRange<double>? GetRangeRaw(string? key) =>
        !string.IsNullOrEmpty(key) && Instance._ranges.TryGetValue(key, out var range) ? range : null;

    /// <summary>(min, max) of the key; the secure-int limits for a key without range.</summary>
    public static (double Min, double Max) GetRange(string? key)
    {
        // One lookup serves both bounds, so the pair comes from the same range object.
        var range = GetRangeRaw(key);
        return range is null ? (SeInt.MinValue, SeInt.MaxValue) : (range.Min, range.Max);
    }

    /// <summary>
    /// The fallback applies only when no range exists; a stored minimum of 0 is answered as 0.
    /// </summary>
    public static double GetMinD(string? key) => GetRangeRaw(key)?.Min ?? SeInt.MinValue;

    public static double GetMaxD(string? key) => GetRangeRaw(key)?.Max ?? SeInt.MaxValue;

    public static float GetMinF(string? key) => (float)GetMinD(key);

    public static float GetMaxF(string? key) => (float)GetMaxD(key);

    /// <summary>
    /// The cast drops the fraction toward zero, so a minimum of 1.5 is answered as 1 and one of
    /// -1.5 as -1.
    /// </summary>
    public static long GetMinL(string? key) => (long)GetMinD(key);

    public static long GetMaxL(string? key) => (long)GetMaxD(key);

    /// <summary>
    /// The bound has to fit an int, since the cast does not clamp it.
    /// </summary>
    public static int GetMinI(string? key) => (int)GetMinD(key);

    public static int GetMaxI(string? key) => (int)GetMaxD(key);

    /// <summary>The value clamped into the key's range; unchanged for an empty key or a key without range.</summary>
    public static double Clamp(string? key, double value)
    {
        var range = GetRangeRaw(key);
        if (range is null)
            return value;
        // With a range of 0 to 100, -5 is raised to 0 here and passes the next line, while 150
        // stays 150 here and is lowered to 100 there.
        var v = value < range.Min ? range.Min : value;
        return range.Max < v ? range.Max : v;
    }

    public static float ClampF(string? key, double value) => (float)Clamp(key, value);

    /// <summary>Clamps through a 64-bit float, so integers beyond 2^53 lose their lowest digits.</summary>
    public static long ClampL(string? key, long value) => (long)Clamp(key, value);

    /// <summary>
    /// An int survives the trip through double exactly, but a fractional bound is cut afterwards: 3
    /// against a maximum of 2.5 becomes 2.5, then 2.
    /// </summary>
    public static int ClampI(string? key, int value) => (int)Clamp(key, value);

    /// <summary>
    /// The key text is the only link between a setter, its readers and the uid of a table row, so a
    /// change to it must be made in all of them.
    /// </summary>
    public static void SetLevelRange(long min, long max) => SetRange("level", min, max);

    public static void SetExpRange(long min, long max) => SetRange("exp", min, max);

    public static void SetHPRange(double min, double max) => SetRange("hp", min, max);

    public static void SetSpeedRange(double min, double max) => SetRange("speed", min, max);

    public static void SetSpeedLevelRange(long min, long max) => SetRange("speedLevel", min, max);

    public static void SetMaxStatPTRange(long min, long max) => SetRange("maxStatPt", min, max);

    public static void SetMPRange(double min, double max) => SetRange("mp", min, max);

    public static void SetATKRange(double min, double max) => SetRange("atk", min, max);

    public static void SetATKLevelRange(long min, long max) => SetRange("atkLevel", min, max);

    public static void SetDEFRange(double min, double max) => SetRange("def", min, max);

    public static void SetDEFLevelRange(long min, long max) => SetRange("defLevel", min, max);

    public static void SetHITRange(double min, double max) => SetRange("hit", min, max);

    public static void SetHITLevelRange(long min, long max) => SetRange("hitLevel", min, max);

    public static void SetDODGERange(double min, double max) => SetRange("dodge", min, max);

    public static void SetDODGELevelRange(long min, long max) => SetRange("dodgeLevel", min, max);

    public static void SetBLOCKRange(double min, double max) => SetRange("block", min, max);

    public static void SetBLOCKLevelRange(long min, long max) => SetRange("blockLevel", min, max);

    /// <summary>
    /// The key is "criticalchance", not the name used in the method, and table rows and lookups
    /// have to spell it that way.
    /// </summary>
    public static void SetCRITICALRange(double min, double max) => SetRange("criticalchance", min, max);

    public static void SetCRITICALLevelRange(long min, long max) => SetRange("criticalchanceLevel", min, max);

    public static void SetSPRange(double min, double max) => SetRange("sp", min, max);

    public static void SetSPLevelRange(long min, long max) => SetRange("spLevel", min, max);

    public static void SetAPRange(double min, double max) => SetRange("ap", min, max);

    public static void SetAPLevelRange(long min, long max) => SetRange("apLevel", min, max);

    public static void SetSTRRange(double min, double max) => SetRange("str", min, max);

    public static void SetSTRLevelRange(long min, long max) => SetRange("strLevel", min, max);

    public static void SetINTRange(double min, double max) => SetRange("int", min, max);

    public static void SetINTLevelRange(long min, long max) => SetRange("intLevel", min, max);

    public static void SetWISRange(double min, double max) => SetRange("wis", min, max);

    public static void SetWISLevelRange(long min, long max) => SetRange("wisLevel", min, max);

    public static void SetDEXRange(double min, double max) => SetRange("dex", min, max);

    public static void SetDEXLevelRange(long min, long max) => SetRange("dexLevel", min, max);

    public static void SetCONRange(double min, double max) => SetRange("con", min, max);

    public static void SetCONLevelRange(long min, long max) => SetRange("conLevel", min, max);

    public static void SetCHARange(double min, double max) => SetRange("cha", min, max);

    public static void SetCHALevelRange(long min, long max) => SetRange("chaLevel", min, max);

    /// <summary>
    /// No property below reads "coins"; its bounds are reached by passing the key to the getters or
    /// clamps.
    /// </summary>
    public static void SetCoinRange(long min, long max) => SetRange("coins", min, max);

    public static void SetGoldRange(long min, long max) => SetRange("golds", min, max);

    public static void SetGemRange(long min, long max) => SetRange("gems", min, max);

    public static void SetCardRange(long min, long max) => SetRange("cards", min, max);

    public static void SetTicketRange(long min, long max) => SetRange("tickets", min, max);

    /// <summary>
    /// Looked up on each read, so a later SetLevelRange shows at once.
    /// </summary>
    public static long MinLevel => GetMinL("level");

    public static long MaxLevel => GetMaxL("level");

    public static long MinExp => GetMinL("exp");

    public static long MaxExp => GetMaxL("exp");

    public static long MinHP => GetMinL("hp");

    /// <summary>
    /// HP bounds are set as doubles but answered whole: a maximum of 99.9 reads as 99.
    /// </summary>
    public static long MaxHP => GetMaxL("hp");

    public static long MinMP => GetMinL("mp");

    public static long MaxMP => GetMaxL("mp");

    public static long MinAP => GetMinL("atk");

    public static long MaxAP => GetMaxL("atk");

    public static long MinDP => GetMinL("dex");

    public static long MaxDP => GetMaxL("dex");

    public static long MinSP => GetMinL("sp");

    public static long MaxSP => GetMaxL("sp");

    public static long MinGolds => GetMinL("golds");

    public static long MaxGolds => GetMaxL("golds");

    public static long MinGems => GetMinL("gems");

    public static long MaxGems => GetMaxL("gems");

    public static long MinCards => GetMinL("cards");

    public static long MaxCards => GetMaxL("cards");

    /// <summary>
    /// No named setter above covers "itemCount"; its range comes from a ranges table row or a
    /// direct SetRange call, as with "itemSlotCount", "weight" and "durability".
    /// </summary>
    public static long MinItemCount => GetMinL("itemCount");

    public static long MaxItemCount => GetMaxL("itemCount");

    public static long MinItemSlotCount => GetMinL("itemSlotCount");

    public static long MaxItemSlotCount => GetMaxL("itemSlotCount");

    public static long MinTotalWeight => GetMinL("weight");

    public static long MaxTotalWeight => GetMaxL("weight");

    /// <summary>
    /// Answered as a float, so a fractional bound such as 0.5 is kept, where the long properties
    /// would give 0.
    /// </summary>
    public static float MinDurability => (float)GetMinD("durability");

    public static float MaxDurability => (float)GetMaxD("durability");
}
