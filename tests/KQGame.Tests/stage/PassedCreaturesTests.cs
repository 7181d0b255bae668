using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using KQGame;

/// <summary>
/// Creatures that got past the squad, on the real stage with a camera that sees past the creatures' area on the left
/// (a phone's 20:9 screen, or a camera left off its place, as after a revival): each walks off the screen, comes back
/// from the spawner into the squad's fire, and the wave ends.
/// </summary>
public sealed class PassedCreaturesTests : ContentTest
{
    public enum View
    {
        Phone,
        CameraMovedLeft,
    }

    private readonly FakePopups _popups = new() { Answer = PopupManager.RESULT.CANCEL };

    public PassedCreaturesTests() => SeededStage.Build(Host, 7, _popups);

    public override void Dispose()
    {
        SeededStage.TearDown();
        base.Dispose();
    }

    // Each step length with each placement, and each view with each of them.
    [Theory]
    [InlineData(0.1, false, View.Phone)]
    [InlineData(0.1, true, View.CameraMovedLeft)]
    [InlineData(1.0 / 60, false, View.CameraMovedLeft)]
    [InlineData(1.0 / 60, true, View.Phone)]
    public void CreaturesPastTheSquadComeBackFromTheSpawnerAndTheWaveEnds(double step, bool squeezedAgainstTheEdge, View view)
    {
        if (view == View.Phone)
            Host.SetScreen(2340, 1080);
        SeededStage.Start();
        var run = Frame.PlayingData;
        Host.RunUntil(() => SCENE_Stage.Instance is { IsSpawnCompleted: true }, 3600);
        int wave = run.Wave;
        var camera = Camera.Main!;
        if (view == View.CameraMovedLeft)
            camera.Transform.Position = new Vector3(-1f, 0f, -10f);
        Assert.True(camera.GetOrthographicRect().XMin < KQScenes.ENEMIESAREA.XMin - 0.5f);

        // The squad in a column, holding its fire; the rest of the wave behind it in the squad's rows: a unit past it,
        // or between it and the edge.
        var area = KQScenes.ENEMIESAREA;
        var soldiers = PlayerCharacterManager.Objects;
        Assert.NotEmpty(soldiers);
        float soldierX = squeezedAgainstTheEdge ? KQScenes.PLAYERSAREA.x : -4f;
        foreach (var soldier in soldiers)
        {
            Place(soldier, new Vector2(soldierX, soldier.Transform.Position.y));
            soldier.Shooter!.Enabled = false;
        }
        var creatures = EnemyCharacterManager.Objects.ToList();
        Assert.NotEmpty(creatures);
        float creatureX = squeezedAgainstTheEdge ? (area.x + soldierX) / 2f : soldierX - 1f;
        for (int i = 0; i < creatures.Count; i++)
            Place(creatures[i], new Vector2(creatureX, soldiers[i % soldiers.Length].Transform.Position.y));

        var spawner = TransformKey.Get(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT)!.Position;
        var back = new HashSet<Character>();
        for (double t = 0; t < 10 && back.Count < creatures.Count; t += step)
        {
            Host.Step(step);
            foreach (var creature in creatures)
            {
                if (!creature.IsDyingOrDead && Vector2.Distance((Vector2)creature.Transform.Position, (Vector2)spawner) < 0.75f)
                    back.Add(creature);
            }
        }
        var held = creatures.Where(c => !back.Contains(c)).Select(static c => c.Transform.Position.ToString());
        Assert.True(back.Count == creatures.Count, "Held behind the squad: " + string.Join(", ", held));

        foreach (var soldier in soldiers)
            soldier.Shooter!.Enabled = true;

        for (double t = 0; t < 120 && run.Wave == wave; t += step)
            Host.Step(step);
        Assert.True(run.Wave > wave, $"Wave {wave} did not end: {EnemyCharacterManager.Count} creatures left, {run.survivors.Count} soldiers.");
    }

    private static void Place(Character character, Vector2 at)
    {
        character.Transform.Position = new Vector3(at.x, at.y, character.Transform.Position.z);
        if (character.RigidBody is { } body)
            body.Position = at;
    }
}
