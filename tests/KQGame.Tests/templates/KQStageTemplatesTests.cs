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

    // A shake moves the camera up to MAXSHAKE from its rest: the ground reaches at least that far past every edge of
    // the view, so no black strip of the clear colour shows under any shake the game plays.
    [Fact]
    public void EveryStagesGroundCoversTheViewUnderTheStrongestShake()
    {
        float halfHeight = KQGame.KQScenes.OrthographicSize, halfWidth = halfHeight * KQGame.KQScenes.REFERENCE.x / KQGame.KQScenes.REFERENCE.y;
        foreach (var (key, _) in KQStageTemplates.Stages)
        {
            var ground = Templates.Instantiate(key)!.Transform.Find("Background")!.GetComponent<SpriteRenderer>()!.WorldBounds();
            Assert.True(ground.XMin <= -halfWidth - KQStageTemplates.MAXSHAKE && ground.XMax >= halfWidth + KQStageTemplates.MAXSHAKE, $"{key}: {ground}");
            Assert.True(ground.YMin <= -halfHeight - KQStageTemplates.MAXSHAKE && ground.YMax >= halfHeight + KQStageTemplates.MAXSHAKE, $"{key}: {ground}");
        }
        // Every camera shake of the content: the shake presets and the feedback presets that shake.
        var shakes = 0;
        foreach (var file in Directory.EnumerateFiles(AssetRoot, "*.json"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
                continue;
            foreach (var name in new[] { "Strength", "shakeStrength" })
            {
                if (!doc.RootElement.TryGetProperty(name, out var strength))
                    continue;
                shakes++;
                foreach (var axis in new[] { "x", "y" })
                    Assert.True(strength.GetProperty(axis).GetSingle() <= KQStageTemplates.MAXSHAKE, $"{Path.GetFileName(file)} shakes by {strength}");
            }
        }
        Assert.True(shakes >= 8, $"only {shakes} shakes found");
    }
}
