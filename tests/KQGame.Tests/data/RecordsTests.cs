/*
 * Pins how the typed records read the rows of the data tables, using the tables that GameTest
 * loads by default. Records are made either from a uid with the constructor or through
 * ParamGroupManager, and both ways are used here. The tests cover the fallbacks for missing or
 * unfit values, equality between records, and CardInfo, which joins a roulette row with the row
 * its id points to.
 */
using ZEK.GaleExt;

public class RecordsTests : GameTest
{
    /// <summary>
    /// Building a record for an uid without a row does not throw. Each field falls back to its own
    /// default, so callers see an empty string or zero and not null.
    /// </summary>
    [Fact]
    public void AnUnknownUidReadsEmptyTextsZerosAndTheFirstEnumerationValues()
    {
        var character = new CharacterValue("nobody");
        Assert.Equal(("", "", 0, 0f), (character.Name, character.Prefab, character.DefaultLv, character.HpRate));
        Assert.Equal(CharacterValue.SIDE.PLAYER, character.Side);
        Assert.Equal(CharacterValue.WEAPONTYPE.GUN, character.Weapontype);
        Assert.Equal(RouletteValue.TYPE.ITEM, new RouletteValue("nobody").Type);
        Assert.Equal(0L, new StatEffectValue("nobody").MaxCount);
        Assert.Equal("", new ItemValue("nobody").Image);
    }

    /// <summary>
    /// The row of creature2 shows the fallback: a side that cannot be parsed becomes PLAYER, not an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("soldier1", CharacterValue.SIDE.PLAYER)]
    [InlineData("soldier2", CharacterValue.SIDE.PLAYER)]
    [InlineData("creature1", CharacterValue.SIDE.ENEMY)]
    [InlineData("creature2", CharacterValue.SIDE.PLAYER)]
    public void SidesParseIgnoringCaseAndAnUnknownNameIsThePlayer(string uid, CharacterValue.SIDE side) =>
        Assert.Equal(side, ParamGroupManager<CharacterValue>.Get(uid)!.Side);

    [Fact]
    public void FieldsReadTheirKeysAndANumberInATextFieldReadsEmpty()
    {
        var creature = ParamGroupManager<CharacterValue>.Get("creature1")!;
        // The name in this row is a number. It is not turned into text but read as if it were
        // missing.
        Assert.Equal("", creature.Name);
        Assert.Equal((4, 2f), (creature.DefaultLv, creature.HpRate));
        Assert.Equal(CharacterValue.WEAPONTYPE.SLASH, ParamGroupManager<CharacterValue>.Get("soldier2")!.Weapontype);
        Assert.Equal(RouletteValue.TYPE.SPAWN, ParamGroupManager<RouletteValue>.Get("R_SPAWN")!.Type);
        var card = ParamGroupManager<RouletteValue>.Get("R_GUN1")!;
        Assert.Equal(("gun1", 2f), (card.RefUID, card.Rate));
        var effect = ParamGroupManager<StatEffectValue>.Get("SEGUNUP1")!;
        Assert.Equal(("SEGunUp1", 0.1f, 30f, 3L), (effect.ClassName, effect.GunAtk, effect.Duration, effect.MaxCount));
        Assert.Equal(5, ParamGroupManager<StageValue>.Get("ST2")!.OpenLv);
    }

    /// <summary>
    /// Equality goes by content, not by reference, and the hash must agree with it for records to
    /// work as dictionary keys.
    /// </summary>
    [Fact]
    public void RecordsOfOneEntryAndCopiesAreEqualAndHashAlike()
    {
        var a = new CharacterValue("soldier1");
        var b = new CharacterValue("soldier1");
        var copy = new CharacterValue(a);
        Assert.Equal(a, b);
        Assert.Equal(a, copy);
        Assert.Equal(a.GetHashCode(), copy.GetHashCode());
        Assert.NotEqual(a, new CharacterValue("soldier2"));
        Assert.Equal(new StatEffectValue("SEGUNUP1"), new StatEffectValue(new StatEffectValue("SEGUNUP1")));
        // Only the start is compared, up to "Params = ", because the text after it is left open.
        Assert.StartsWith("StageValue { UID = ST1, Name = Field, Prefab = Stage_Field, OpenLv = 1, Params = ", new StageValue("ST1").ToString());
    }

    /// <summary>
    /// The roulette row is R_GUN1 in all three cases, so the id passed as second argument decides
    /// the level. An empty id gives 1, a row without the key gives 0, and ST2 gives its own 5.
    /// </summary>
    [Theory]
    [InlineData("", 1L)]
    [InlineData("gun1", 0L)]
    [InlineData("ST2", 5L)]
    public void CardOpenLevelIsOneForAnEmptyIdAndZeroWithoutTheKey(string refUID, long openLv)
    {
        var card = new CardInfo(ParamGroupManager<RouletteValue>.Get("R_GUN1")!, refUID);
        Assert.Equal(openLv, card.OpenLv);
    }

    [Fact]
    public void CardNamesComeFromTheRowOfItsId()
    {
        var card = new CardInfo(ParamGroupManager<RouletteValue>.Get("R_GUN1")!, "gun1");
        Assert.Equal(("TXT_GUN1", ""), (card.Name, card.Desc));
        // An empty id gives a null image here, whereas an ItemValue of an unknown uid gives an
        // empty string.
        Assert.Null(new CardInfo(card.Value, "").Image);
    }
}
