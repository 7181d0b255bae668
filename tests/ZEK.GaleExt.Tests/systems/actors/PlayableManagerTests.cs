/*
 * Drives PlayableManager through a headless host. The constructor registers the prefab templates,
 * Stage builds the layer and marker that spawns refer to by name, and Manager adds the component
 * with a chosen backup flag. Tests that call Stage step the host once before spawning, then read
 * the outcome through the static queries. The spawn tests cover placement, reuse and failure; the
 * last two cover per-frame events and actors kept across scene loads.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Actors;

public class PlayableManagerTests : FrameworkTest
{
    private sealed class Hero : StatController<CharacterStat>, IPlayableActor;

    /// <summary>
    /// Names its own prefab, so a spawn with an empty prefab argument can still find the "hero"
    /// template.
    /// </summary>
    private sealed class NamedHero : CharacterStat
    {
        public override string Prefab => "hero";
    }

    public PlayableManagerTests()
    {
        Templates.Register("hero", go => go.AddComponent<Hero>());
        // This template exists but adds no Hero, which separates a missing component from a
        // missing prefab.
        Templates.Register("plain", _ => { });
    }

    private static void Stage()
    {
        var layer = new GameObject("players");
        // Inactive while the component is added, so customLayerName is already set when the object
        // becomes active.
        layer.SetActive(false);
        layer.AddComponent<LayerRoot>().customLayerName = "Players";
        layer.SetActive(true);
        var marker = new GameObject("start");
        marker.Transform.Position = new Vector3(3, 4, 0);
        marker.AddComponent<TransformKey>().key = "Start";
    }

    private static PlayableManager Manager(bool backup)
    {
        var go = new GameObject("manager");
        // The backup flag likewise has to be in place before activation.
        go.SetActive(false);
        go.AddComponent<PlayableManager>().backupOnDestroyed = backup;
        go.SetActive(true);
        return go.GetComponent<PlayableManager>()!;
    }

    [Fact]
    public void SpawnTakesTheStatsTemplateAndPlacesItAtTheMarker()
    {
        Stage();
        Host.Step();
        var stat = new NamedHero();

        // The empty prefab argument falls back to stat.Prefab. "Players" matches customLayerName,
        // while the parent found below is the object named "players".
        var hero = PlayableManager.Spawn<Hero>(stat, "", "Players", "Start", false)!;

        Assert.Same(stat, hero.BaseStat);
        Assert.Equal("players", hero.Transform.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(3, 4, 0), hero.Transform.Position);
        Assert.Same(hero, PlayableManager.GetPlayable());
        Assert.True(PlayableManager.IsPlayerActorStat(stat));
    }

    [Fact]
    public void ARegisteredActorIsReusedAndTheCurrentOneSwitchedOffWhateverTheFlag()
    {
        Stage();
        Host.Step();
        var first = PlayableManager.Spawn<Hero>(new CharacterStat(), "hero", "Players", "", false)!;
        var secondStat = new CharacterStat();
        var second = PlayableManager.Spawn<Hero>(secondStat, "hero", "Players", "", false)!;
        Assert.True(first.GameObject.ActiveSelf);

        // The stat instance identifies the registered actor, so no third Hero is made, and the
        // marker still moves the reused one to (3, 4, 0).
        var again = PlayableManager.Spawn<Hero>(secondStat, "hero", "Players", "Start", changeActivation: false);

        Assert.Same(second, again);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), second.Transform.Position);
        Assert.Equal(2, GaleObject.FindAll<Hero>(includeInactive: true).Count);
    }

    [Theory]
    [InlineData("", "Prefab Name is empty.")]
    [InlineData("missing", "Prefab is null.")]
    [InlineData("plain", "Prefab is null.")]
    public void AFailedSpawnLogsAndAnswersNull(string prefab, string message)
    {
        // An unknown template and one without a Hero end in the same message. With "" the plain
        // CharacterStat offers no name either, so the empty name is reported instead.
        Assert.Null(PlayableManager.Spawn<Hero>(new CharacterStat(), prefab, "", "", true));
        Assert.True(Host.Log.Contains(message, LogLevel.Error));
        Assert.Null(PlayableManager.GetPlayable());
    }

    [Fact]
    public void QueriesRunBetweenTheCurrentActorAndEveryController()
    {
        Stage();
        Host.Step();
        var hero = PlayableManager.Spawn<Hero>(new CharacterStat(), "hero", "Players", "", true)!;
        var other = new GameObject("other").AddComponent<Hero>();
        other.BaseStat = new CharacterStat();
        var hits = new List<IStatController>();
        PlayableManager.AddEvent("near", (me, them) => !ReferenceEquals(me, them), hits.Add);
        // Adding the same key again must not double the callback: one step gives one hit.
        PlayableManager.AddEvent("near", (me, them) => !ReferenceEquals(me, them), hits.Add);

        Host.Step();
        Assert.Equal([other], hits);

        PlayableManager.EnableEvent("near", false);
        Host.Step();
        Assert.Single(hits);
        Assert.Same(hero, PlayableManager.GetPlayable<Hero>());
    }

    [Fact]
    public void ParkedActorsSurviveTwoSceneLoadsRegisteredButNotCurrent()
    {
        // The loaded scene brings its own manager with backup on, so the actor can be parked again
        // at the second load.
        Scenes.Register("next", _ => Manager(true));
        Manager(true);
        Stage();
        Host.Step();
        var stat = new CharacterStat();
        var hero = PlayableManager.Spawn<Hero>(stat, "hero", "Players", "", true)!;

        Scenes.Load("next");
        Host.Step();
        Assert.True(hero.IsAlive);
        Assert.True(PlayableManager.IsPlayerActorStat(stat));
        Assert.Null(PlayableManager.GetPlayable());

        Scenes.Load("next");
        Host.Step();
        Assert.True(hero.IsAlive);
        Assert.Equal(NoDestroyedPlayableManager.OBJECTNAME, hero.Transform.Parent!.GameObject.Name);
        Assert.True(PlayableManager.IsPlayerActorStat(stat));
    }
}
