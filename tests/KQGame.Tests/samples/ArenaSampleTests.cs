/*
 * Builds the arena sample, runs it for 240 steps and checks that its four soldiers and the
 * creatures really fight: some soldier has a target and some creature has lost health.
 */
using Gale;
using KQGame;
using ZEK.GaleExt;

public class ArenaSampleTests : ContentTest
{
    public ArenaSampleTests()
        : base(false)
    {
    }

    [Fact]
    public void SoldiersTakeCreaturesAsTargetsAndHurtThem()
    {
        ArenaSample.Build();
        Host.Step(240);
        var soldiers = PlayerCharacterManager.Objects;
        var creatures = EnemyCharacterManager.Objects;
        Assert.Equal(4, soldiers.Length);
        Assert.Contains(soldiers, s => s.Target is not null);
        Assert.Contains(creatures, c => c.Stat!.HP < c.Stat.MaxHP);
        Assert.Empty(Logs.Errors);
    }
}
