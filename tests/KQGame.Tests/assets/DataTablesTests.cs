/*
 * Checks the game's real data tables, which ContentTest loads from the asset root before each
 * test. The first test parses the raw JSON and holds it against _fields, since a wrong kind is
 * visible there before any record class converts it. The others read the loaded values through
 * ParamCenter and ParamGroupManager and check what spans several records: rising orders,
 * references between tables and sprites that exist. Failure messages mostly carry the uid or key,
 * so the faulty row can be found.
 */
using System.Text.Json;
using Gale;
using ZEK.GaleExt;

public class DataTablesTests : ContentTest
{
    /// <summary>
    /// How a record class reads a key. Text and Enum are both JSON strings; Enum must also name a
    /// member of the given type.
    /// </summary>
    private enum Kind
    {
        Text,
        Number,
        Enum,
    }

    // The keys each record class reads, and how it reads them.
    private static readonly Dictionary<string, (string Key, Kind Kind, Type? Enum)[]> _fields = new()
    {
        ["characters"] =
        [
            ("side", Kind.Enum, typeof(CharacterValue.SIDE)), ("name", Kind.Text, null), ("weapontype", Kind.Enum, typeof(CharacterValue.WEAPONTYPE)),
            ("prefab", Kind.Text, null), ("characterPoint", Kind.Number, null), ("defaultLv", Kind.Number, null), ("viewRange", Kind.Number, null),
            ("wave", Kind.Number, null), ("spawnRatio", Kind.Number, null), ("speed", Kind.Number, null), ("defenseRate", Kind.Number, null),
            ("attackRate", Kind.Number, null), ("hpRate", Kind.Number, null), ("desc", Kind.Text, null), ("image", Kind.Text, null),
            ("ctype", Kind.Text, null), ("natrualenemy", Kind.Text, null),
        ],
        ["stages"] = [("name", Kind.Text, null), ("prefab", Kind.Text, null), ("openLv", Kind.Number, null)],
        ["items"] = [("image", Kind.Text, null), ("name", Kind.Text, null), ("desc", Kind.Text, null)],
        ["roulette"] = [("type", Kind.Enum, typeof(RouletteValue.TYPE)), ("refUID", Kind.Text, null), ("rate", Kind.Number, null)],
        ["statEffects"] =
        [
            ("className", Kind.Text, null), ("interval", Kind.Number, null), ("duration", Kind.Number, null), ("maxCount", Kind.Number, null),
            ("maxDuration", Kind.Number, null), ("gunAtk", Kind.Number, null), ("slashAtk", Kind.Number, null), ("defsense", Kind.Number, null),
            ("speed", Kind.Number, null),
        ],
    };

    /// <summary>
    /// The counts are exact, so adding or removing a row means changing them here. The 52
    /// characters are the 14 soldiers and 38 creatures that the tests below walk by number.
    /// </summary>
    [Theory]
    [InlineData("characters", 52)]
    [InlineData("stages", 5)]
    [InlineData("items", 9)]
    [InlineData("roulette", 10)]
    [InlineData("statEffects", 7)]
    public void EveryRecordHasTheKeysItsClassReadsWithTheirKind(string group, int count)
    {
        // The records are views into this document, so it has to stay open until the loop is done.
        using var doc = JsonDocument.Parse(Text(ASSETIDPACK.RES_DATAS_JSON));
        var records = doc.RootElement.GetProperty(group).EnumerateArray().ToList();
        Assert.Equal(count, records.Count);
        foreach (var record in records)
        {
            string uid = record.GetProperty("uid").GetString()!;
            foreach (var (key, kind, enumType) in _fields[group])
            {
                // Optional keys do not exist here: a text with nothing to say must still be
                // present as an empty string.
                Assert.True(record.TryGetProperty(key, out var value), $"{uid} has no \"{key}\"");
                var expected = kind == Kind.Number ? JsonValueKind.Number : JsonValueKind.String;
                Assert.True(value.ValueKind == expected, $"{uid}.{key} is {value.ValueKind}, read as {kind}");
                if (kind == Kind.Enum)
                    Assert.True(Enum.TryParse(enumType!, value.GetString(), true, out _), $"{uid}.{key} \"{value.GetString()}\" names no value");
                // A number in a text field would read as empty text.
                if (kind == Kind.Text && value.GetString()!.Length > 0)
                    Assert.False(double.TryParse(value.GetString(), System.Globalization.CultureInfo.InvariantCulture, out _), $"{uid}.{key} is numeric text");
            }
        }
    }

    [Fact]
    public void CommonHoldsEveryValueAndRangeTheGameReads()
    {
        // A value must be above 0 once read as a whole number, while a range only has to exist,
        // whatever its limits.
        string[] values = ["startgrenade", "starthpbox", "heartrefresh", "grenaderefresh", "retrygrenade", "retryhpbox", "maxsurvivors", "maxfloor", "rouletterbuttoncount"];
        string[] ranges = ["maxhpbox", "maxgrenade", "score", "hp", "atk", "defense", "speed", "extatk", "extdefense", "extspeed", "level"];
        foreach (string key in values)
            Assert.True(ParamCenter.GetValueI(key) > 0, key + " is missing or 0");
        foreach (string key in ranges)
        {
            var range = ParamCenter.GetRangeRaw(key);
            Assert.True(range is not null, key + " has no range");
        }
        // The upper limit must lie between the starting amount and 99; a start of 2 with a limit
        // of 1 would fail, as a new player would begin above the limit.
        Assert.InRange(ParamCenter.GetMaxI(IDPACK.MAXHPBOX), ParamCenter.GetValueI(IDPACK.STARTHPBOX), 99);
        Assert.InRange(ParamCenter.GetMaxI(IDPACK.MAXGRENADE), ParamCenter.GetValueI(IDPACK.STARTGRENADE), 99);
    }

    [Fact]
    public void SoldiersUnlockInRisingPointsWithEveryWeaponType()
    {
        // Goes by uid, soldier1 to soldier14, not by table order, so the numbering itself must
        // follow the unlock order. A gap in the numbers yields null and fails at the first use.
        var soldiers = Enumerable.Range(1, 14).Select(n => ParamGroupManager<CharacterValue>.Get("soldier" + n)!).ToList();
        Assert.Equal(0, soldiers[0].CharacterPoint);
        // Strictly rising: two soldiers with equal points fail. The first costs 0, so one is there
        // from the start.
        for (int i = 1; i < soldiers.Count; i++)
            Assert.True(soldiers[i].CharacterPoint > soldiers[i - 1].CharacterPoint, soldiers[i].UID);
        Assert.All(soldiers, s => Assert.Equal(CharacterValue.SIDE.PLAYER, s.Side));
        Assert.Equal(3, soldiers.Select(s => s.Weapontype).Distinct().Count());
    }

    [Fact]
    public void CreaturesArriveInRisingWavesAndHuntAKindThatExists()
    {
        // Creatures are also taken by number, creature1 to creature38, so a new one placed in the
        // middle means renumbering those after it.
        var creatures = Enumerable.Range(1, 38).Select(n => ParamGroupManager<CharacterValue>.Get("creature" + n)!).ToList();
        Assert.Equal(1, creatures[0].Wave);
        for (int i = 1; i < creatures.Count; i++)
        {
            // Waves must rise strictly, so no two creatures first arrive together, but the level
            // may stay level: 3, 3, 4 passes and 3, 4, 3 fails.
            Assert.True(creatures[i].Wave > creatures[i - 1].Wave, creatures[i].UID + " does not arrive after the one before");
            Assert.True(creatures[i].DefaultLv >= creatures[i - 1].DefaultLv, creatures[i].UID + " is weaker than the one before");
        }
        Assert.All(creatures, c => Assert.Equal(CharacterValue.SIDE.ENEMY, c.Side));
        Assert.All(creatures, c => Assert.True(c.SpawnRatio > 0, c.UID));
        // Soldiers and creatures share one set of kinds, so an enemy kind is valid when at least
        // one character of either side has it.
        var all = Enumerable.Range(1, 14).Select(n => ParamGroupManager<CharacterValue>.Get("soldier" + n)!).Concat(creatures).ToList();
        var kinds = all.Select(c => c.Ctype).ToHashSet();
        Assert.All(all, c => Assert.Contains(c.Natrualenemy, kinds));
    }

    [Fact]
    public void CardsItemsStagesAndEffectsPointAtWhatExists()
    {
        foreach (var card in ParamGroupManager<RouletteValue>.Values)
        {
            // Only item cards have their RefUID looked up; the rate has to be above 0 for cards of
            // every type.
            if (card.Type == RouletteValue.TYPE.ITEM)
                Assert.True(ParamGroupManager<ItemValue>.Get(card.RefUID) is not null, card.UID + " names no item");
            Assert.True(card.Rate > 0, card.UID);
        }
        Assert.Equal(RouletteValue.TYPE.SPAWN, ParamGroupManager<RouletteValue>.Get(IDPACK.R_SPAWN)!.Type);
        foreach (var effect in ParamGroupManager<StatEffectValue>.Values)
        {
            // The effect type is found by uid and its plain name, without namespace, compared with
            // the table's className, so renaming a class means changing the table too.
            var type = StatEffectsSetup.GetEffectType(effect.UID);
            Assert.True(type is not null && type.Name == effect.ClassName, effect.UID + " names no effect class");
        }
        // At least one stage must open at level 1, or a player at that level would have none to
        // play.
        Assert.Contains(ParamGroupManager<StageValue>.Values, s => s.OpenLv == 1);
    }

    // An item card shows the icon drawn for its own item, not one of the amounts another item carries ("30").
    [Fact]
    public void EveryItemCardShowsTheIconOfItsOwnItem()
    {
        // The expected key is built from the card's RefUID: a card for gun1 needs an item whose
        // image is the sprites prefix followed by items/gun1.
        foreach (var card in ParamGroupManager<RouletteValue>.Values.Where(static c => c.Type == RouletteValue.TYPE.ITEM))
            Assert.Equal(KQTemplates.SPRITES + "items/" + card.RefUID, ParamGroupManager<ItemValue>.Get(card.RefUID)!.Image);
    }

    [Fact]
    public void EverySpriteTheDataNamesIsAnAsset()
    {
        // Covers the images of characters and items. Loading as Sprite fails a key that is
        // missing, and an empty image is not skipped.
        var keys = ParamGroupManager<CharacterValue>.Values.Select(c => c.Image).Concat(ParamGroupManager<ItemValue>.Values.Select(i => i.Image));
        foreach (string key in keys)
            Assert.True(Assets.Load<Sprite>(key) is not null, key + " is no sprite");
    }
}
