using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Common;

/// <summary>The stage's scenery in the fight: its wall swallows shots leaving the screen, not those of a soldier at the edge of its area.</summary>
public sealed class KQStageTemplatesTests : ContentTest
{
    public KQStageTemplatesTests() => SeededStage.Build(Host, 7, new FakePopups { Answer = PopupManager.RESULT.CANCEL });

    public override void Dispose()
    {
        SeededStage.TearDown();
        base.Dispose();
    }

    // Creatures' contact knocks soldiers to the left edge of their area, and gunners only step up and down: a soldier
    // there whose shots the wall ate at birth never hit again, and as the last one the stage never ended.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void ASoldierAtTheLeftEdgeOfItsAreaHitsACreatureInItsRow(float row)
    {
        MessageManager.PostMessage(Messages.LoadStage);
        MessageManager.PostMessage(Messages.IsPlaying);
        Host.Step(1);
        foreach (var point in GaleObject.FindAll<ObjectSpawnPoint>())
            point.SpawnLock = true;
        var enemies = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES)!.Transform;
        enemies.DestroyChildren();
        var players = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!;
        var area = players.GetComponent<PlayerSpawnArea>()!.Rect;

        var soldier = Place(IDPACK.SOLDIER1, players.Transform, new Vector2(area.XMin, row));
        var creature = Place(IDPACK.CREATURE1, enemies, new Vector2(area.XMin + 2.5f, row));

        Host.RunUntil(() => creature.Stat!.HP < creature.Stat.MaxHP, 60);
        Assert.Equal(area.XMin, soldier.Transform.Position.x);
    }

    private static Character Place(string id, Transform layer, Vector2 at)
    {
        var go = AssetLoader.Instantiate(id)!;
        var character = go.GetComponent<Character>()!;
        character.Stat ??= new KQCharacterStat(id, 1);
        character.Stat!.IsActivated = true;
        layer.AddChild(go.Transform, false);
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        return character;
    }
}
