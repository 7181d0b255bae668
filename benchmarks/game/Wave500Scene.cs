using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks.game;

/// <summary>
/// A stage of the real content for the big-wave benchmarks: the game's tables, templates, pools and layer roots, 12
/// soldiers and 500 creatures from their templates on the field, everyone at full health after every frame so the
/// wave stays whole while all of them fire. Build it on a running engine (headless or windowed).
/// </summary>
internal static class Wave500Scene
{
    public const int Soldiers = 12;
    public const int Creatures = 500;

    /// <summary>The game's asset folder in the repository.</summary>
    public static string AssetRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                    return Path.Combine(dir.FullName, "game", "assets");
            }
            throw new DirectoryNotFoundException("The repository root (ZEK.slnx) was not found.");
        }
    }

    /// <summary>Builds the stage and puts the squad and the wave on it; answers every character.</summary>
    public static List<Character> Build(Random random)
    {
        KQInit.LoadContent();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        new GameObject("toasts").AddComponent<ToastCanvas>();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
        KQScenes.PoolTemplates();
        KQHudTemplates.Pool();
        KQScenes.StageRoots();
        var players = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!.Transform;
        var enemies = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES)!.Transform;
        _ = GameFrame.Current.User;
        _ = GameFrame.Current.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);

        var soldiers = new List<CharacterValue>();
        var creatures = new List<CharacterValue>();
        for (var i = 0; i < ParamGroupManager<CharacterValue>.Count; i++)
        {
            if (ParamGroupManager<CharacterValue>.Get(i) is { Prefab.Length: > 0 } v)
                (v.Side == CharacterValue.SIDE.PLAYER ? soldiers : creatures).Add(v);
        }
        var all = new List<Character>(Soldiers + Creatures);
        var area = KQScenes.PLAYERSAREA;
        for (var i = 0; i < Soldiers; i++)
            Place(all, soldiers[i % soldiers.Count], players, new Vector2(area.x + random.NextSingle() * area.width, area.y + random.NextSingle() * area.height));
        for (var i = 0; i < Creatures; i++)
            Place(all, creatures[i % Math.Min(3, creatures.Count)], enemies, new Vector2(-1f + random.NextSingle() * 7f, -3.3f + random.NextSingle() * 6.6f));
        return all;
    }

    /// <summary>Everyone back to full health, so the next frame fights the same wave.</summary>
    public static void Heal(List<Character> all)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Stat is { } stat)
                stat.HP = stat.MaxHP;
        }
    }

    private static void Place(List<Character> all, CharacterValue value, Transform layer, Vector2 at)
    {
        if (AssetLoader.Instantiate(value.Prefab) is not { } built || built.GetComponent<Character>() is not { } character)
            throw new InvalidOperationException("No character template: " + value.Prefab);
        character.Stat ??= new KQCharacterStat(value.UID, 5);
        layer.AddChild(built.Transform, false);
        built.Transform.Position = new Vector3(at.x, at.y, 0f);
        character.Stat!.IsActivated = true;
        all.Add(character);
    }
}
