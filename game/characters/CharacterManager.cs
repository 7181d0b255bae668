using Gale;
using ZEK.GaleExt;

/// <summary>
/// The scene-wide registry of one side's live characters, keyed by their scene objects. Soldiers and creatures each
/// have their own manager; every operation is static and answers a neutral value while no manager lives.
/// </summary>
public abstract class CharacterManager<TSelf> : SingletonComponent<TSelf>
    where TSelf : CharacterManager<TSelf>
{
    private static readonly Character[] _empty = [];

    private ObjMgr<GameObject, Character>? _objs;

    /// <summary>Prefix of the registry's ids.</summary>
    protected abstract string Prefix { get; }

    private ObjMgr<GameObject, Character> Objs => _objs ??= new ObjMgr<GameObject, Character>(Prefix);

    /// <summary>Creates the manager when none lives.</summary>
    public static void Init() => Create(true);

    /// <summary>Registers the character, making the manager first when none lives: a pooled character may be
    /// handed out before any character has been enabled.</summary>
    public static bool Add(GameObject? sceneObject, Character? character) =>
        sceneObject is not null && character is not null && (Live() ?? Create(true)) is { } m && m.Objs.Add(sceneObject, character);

    public static bool Remove(GameObject? sceneObject) => sceneObject is not null && Live() is { } m && m.Objs.Remove(sceneObject);

    public static bool RemoveSafe(GameObject? sceneObject, Character? character) =>
        sceneObject is not null && character is not null && Live() is { } m && m.Objs.RemoveSafe(sceneObject, character);

    public static Character? Get(GameObject? sceneObject) => Live() is { } m ? m.Objs.Get(sceneObject) : null;

    public static T? Get<T>(GameObject? sceneObject)
        where T : Component => Get(sceneObject) is { } c ? c.GetComponent<T>() : null;

    /// <summary>The first registered character holding that stat.</summary>
    public static Character? Get(KQCharacterStat? stat)
    {
        if (stat is null)
            return null;
        var all = Objects;
        for (var i = 0; i < all.Length; i++)
        {
            if (ReferenceEquals(all[i].Stat, stat))
                return all[i];
        }
        return null;
    }

    public static int Count => Live() is { } m ? m.Objs.Count : 0;

    /// <summary>The registered characters, an array the registry makes anew after each change; per-frame code reads <see cref="Current"/>.</summary>
    public static Character[] Objects => Live() is { } m ? m.Objs.Values : _empty;

    /// <summary>The registered characters in a buffer the registry refills after a change: what per-frame searches read.</summary>
    public static ReadOnlySpan<Character> Current => Live() is { } m ? m.Objs.ValueSpan : _empty;

    private static TSelf? Live() => IsInstancedNow ? Instance : null;
}
