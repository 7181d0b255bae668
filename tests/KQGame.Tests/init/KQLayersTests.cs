/*
 * Checks what KQLayers.Apply writes into fresh ProjectSettings: which layer pairs collide, and
 * that layer 0 keeps its name and still meets the players. Layers are looked up by name after
 * Apply, since the tests hold no fixed numbers for them.
 */
using Gale;

public class KQLayersTests
{
    [Theory]
    [InlineData(LAYERMASK.PLAYERBULLETS, LAYERMASK.ENEMIES, true)]
    [InlineData(LAYERMASK.PLAYERBULLETS, LAYERMASK.MAPOBJECTS, true)]
    [InlineData(LAYERMASK.ENEMIES, LAYERMASK.PLAYERS, true)]
    [InlineData(LAYERMASK.WALLS, LAYERMASK.PLAYERS, true)]
    [InlineData(LAYERMASK.ENEMIES, LAYERMASK.WALLS, true)]
    [InlineData(LAYERMASK.PLAYERBULLETS, LAYERMASK.PLAYERS, false)]
    [InlineData(LAYERMASK.ENEMIES, LAYERMASK.ENEMIES, false)]
    [InlineData(LAYERMASK.PLAYERBULLETS, LAYERMASK.PLAYERBULLETS, false)]
    [InlineData(LAYERMASK.EFFECTS, LAYERMASK.ENEMIES, false)]
    public void TheMatrixLetsOnlyTheGamesPairsTouch(string a, string b, bool touch)
    {
        var settings = new ProjectSettings();
        KQLayers.Apply(settings);
        int la = Layer(settings, a), lb = Layer(settings, b);
        // The setting says "ignore", hence the negation; both orders are asked because a pair must
        // behave the same either way round.
        Assert.Equal(!touch, settings.GetIgnoreLayerCollision(la, lb));
        Assert.Equal(!touch, settings.GetIgnoreLayerCollision(lb, la));
    }

    [Fact]
    public void LayersBelowTheGamesOwnKeepTheirNames()
    {
        var settings = new ProjectSettings();
        string before = settings.GetLayerName(0);
        KQLayers.Apply(settings);
        Assert.Equal(before, settings.GetLayerName(0));
        Assert.False(settings.GetIgnoreLayerCollision(0, Layer(settings, LAYERMASK.PLAYERS)));
    }

    private static int Layer(ProjectSettings settings, string name)
    {
        for (int i = 0; i < ProjectSettings.LayerCount; i++)
        {
            if (settings.GetLayerName(i) == name)
                return i;
        }
        // Throwing makes a layer that Apply did not name fail the test at once, instead of passing
        // a wrong index on.
        throw new ArgumentException(name);
    }
}
