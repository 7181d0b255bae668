using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A component that attaches a stat to its scene object, and the lookups between objects, stats and controllers
/// through the registry's <see cref="ObjectManagers.OBJMGRTYPE.STAT"/> tables.
/// </summary>
public interface IStatController
{
    private const string KeysListID = "IStatController";

    /// <summary>The attached stat (made on first use when the controller makes empty stats); setting one of another class is ignored.</summary>
    BaseStat? BaseStat { get; set; }

    /// <summary>Raised with (previous, current) when another stat is attached.</summary>
    event Action<BaseStat?, BaseStat?>? OnChanged;

    /// <summary>Copies the object's world position into the stat.</summary>
    void SyncTo();

    /// <summary>Moves the object to the stat's world position.</summary>
    void SyncFrom();

    /// <summary>The controller registered under <paramref name="obj"/>.</summary>
    static IStatController? Get(GameObject? obj) =>
        obj is null ? null : ObjectManagers.GetInternal<GameObject, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, obj);

    /// <summary>The controller of <paramref name="stat"/>, found by the stat's uid.</summary>
    static IStatController? Get(BaseStat? stat) => stat is null ? null : Get(stat.UID);

    /// <summary>The first controller registered under an object whose stat has <paramref name="uid"/>.</summary>
    static IStatController? Get(string? uid)
    {
        var controllers = uid is null ? null : ObjectManagers.GetsInternal<GameObject, IStatController>(ObjectManagers.OBJMGRTYPE.STAT);
        if (controllers is null)
            return null;
        for (var i = 0; i < controllers.Count; i++)
        {
            var stat = controllers[i].BaseStat;
            if (stat is not null && stat.UID == uid)
                return controllers[i];
        }
        return null;
    }

    /// <summary>The first controller registered under an object that the query accepts.</summary>
    static IStatController? Get(Func<GameObject, IStatController, bool>? query) =>
        ObjectManagers.GetInternal(ObjectManagers.OBJMGRTYPE.STAT, query);

    /// <summary>The controllers registered under objects that the query accepts, in a lent list.</summary>
    static List<IStatController>? Gets(Func<GameObject, IStatController, bool>? query = null) =>
        ObjectManagers.GetsInternal(ObjectManagers.OBJMGRTYPE.STAT, query);

    /// <summary>The keys of the controllers registered under text keys, in a list lent under "IStatController".</summary>
    static List<string> Keys
    {
        get
        {
            var list = ListPoolWithID<string>.New(KeysListID, true);
            var keys = ObjectManagers.GetKeysInternal<string, IStatController>(ObjectManagers.OBJMGRTYPE.STAT);
            if (keys is not null)
                list.AddRange(keys);
            return list;
        }
    }
}
