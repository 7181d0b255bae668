using Gale;
using ZEK.GaleExt;

public class CharacterTargetTests : FieldTest
{
    public CharacterTargetTests()
    {
        // The gunner's natural enemy is the shooter's kind; walkers are of another.
        var datas = FIELDDATAS
            .Replace("{\"uid\":\"gunner\",", "{\"uid\":\"gunner\",\"natrualenemy\":\"beast\",", StringComparison.Ordinal)
            .Replace("{\"uid\":\"shooter\",", "{\"uid\":\"shooter\",\"ctype\":\"beast\",", StringComparison.Ordinal)
            .Replace("{\"uid\":\"walker\",", "{\"uid\":\"walker\",\"ctype\":\"plain\",", StringComparison.Ordinal);
        ParamCenter.AddParametersFromJson(datas, "characters", "characters");
        ParamGroupManager<CharacterValue>.Create("characters", true);
    }

    // Candidates along the soldier's row: w = walker, s = shooter (the natural enemy), the number its x, "!" not
    // activated. The answer is the index of the chosen candidate, -1 for none.
    [Theory]
    [InlineData("w2 s5", 1)]
    [InlineData("w3 s3", 1)]
    [InlineData("s5 s-5", 0)]
    [InlineData("w3 w-3", 0)]
    [InlineData("w4 w2", 1)]
    [InlineData("s2! w3 s6", 2)]
    [InlineData("s12 w3", 1)]
    [InlineData("w2! s12", -1)]
    [InlineData("", -1)]
    public void ASoldierTakesItsNearestNaturalEnemyElseTheNearestCreatureTheEarlierOnATie(string layout, int expected)
    {
        var soldier = Make<PlayerCharacter>("gunner", Vector2.Zero);
        var parts = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var candidates = new Character[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var activated = !p.EndsWith('!');
            var x = float.Parse(p[1..].TrimEnd('!'), System.Globalization.CultureInfo.InvariantCulture);
            candidates[i] = Make<EnemyCharacter>(p[0] == 's' ? "shooter" : "walker", new Vector2(x, 0f), activated);
        }

        var chosen = soldier.FindTarget(candidates);

        Assert.Equal(expected, chosen is null ? -1 : Array.IndexOf(candidates, chosen));
    }
}
