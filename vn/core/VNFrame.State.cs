using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The small story state scripts and widgets read: unlocks, story nodes, notes, profiles, tutorials, triggers, coins
// and tickets. Unlocks, story nodes, read dialogs, coins and tickets are shared by every slot.
public sealed partial class VNFrame
{
    private List<Profile> _openedProfiles = [];

    public static bool IsImageUnlocked(string imgName) => Instance._commons.unlockedImageNames.Contains(imgName);

    public static bool HasImageLoaded(string imageName) => IsImageUnlocked(imageName);

    public static void UnlockImage(string imgName) => UnlockOnce(Instance._commons.unlockedImageNames, imgName);

    public static string[] UnlockedImageNames => [.. Instance._commons.unlockedImageNames];

    public static bool IsCommonFlagUnlocked(string flagName) => Instance._commons.unlockedFlags.Contains(flagName);

    public static void UnlockCommonFlag(string flagName) => UnlockOnce(Instance._commons.unlockedFlags, flagName);

    public static string[] UnlockedFlags => [.. Instance._commons.unlockedFlags];

    /// <summary>Activates a story-map node once; an empty id keeps no entry but is still announced.</summary>
    public static void ActiveStoryNodeUID(string nodeID)
    {
        if (IsActivatedStoryNode(nodeID))
            return;
        var ids = Instance._commons.activatedStoryNodeIDs;
        ids.Add(nodeID);
        ids.RemoveAll(static id => string.IsNullOrEmpty(id));
        SaveCommonDatas();
        var e = ArgsPool.New<VNActivatedStoryNodeArgs>();
        e.storyNodeUID = nodeID ?? "";
        EventBus.Post(e);
    }

    public static bool IsActivatedStoryNode(string nodeID) => Instance._commons.activatedStoryNodeIDs.Contains(nodeID);

    public static IReadOnlyList<string> ActivatedStoryNodeIDs => Instance._commons.activatedStoryNodeIDs;

    /// <summary>The comment of the story-map room of that node; "" without story map or room.</summary>
    public static string GetStoryNodeComment(string nodeID) =>
        VNInitSettings.Instance?.StoryMapSetting?.Graph?.GetBlock(nodeID)?.Comment ?? "";

    /// <summary>Writes a note once; false when it was written already. Announced when the memo group has it.</summary>
    public static bool AddMemo(string memoUID)
    {
        var f = Instance;
        if (f._writedMemos.Contains(memoUID))
            return false;
        f._writedMemos.Add(memoUID);
        if (GetMemo(memoUID) is { } memo)
        {
            var e = ArgsPool.New<VNMemoAddedArgs>();
            e.title = memo.Title;
            e.image = memo.Image;
            EventBus.Post(e);
        }
        return true;
    }

    /// <exception cref="InvalidOperationException">The settings name no memo group.</exception>
    public static VNNoteMemo? GetMemo(string uid)
    {
        var f = Instance;
        if (f._memoGroup == null)
            throw new InvalidOperationException("Memo Group is null. Please set memo group first in vnsettings.");
        foreach (var memo in f._memoGroup.Memos)
        {
            if (memo != null && memo.UID == uid && f._writedMemos.Contains(uid))
                return memo;
        }
        return null;
    }

    /// <summary>Written notes of a category (all with ""), in a pooled list lent per category.</summary>
    public static List<VNNoteMemo> GetMemos(string category)
    {
        var list = ListPoolWithID<VNNoteMemo>.New("VNFrame" + category, true);
        var f = Instance;
        if (f._memoGroup == null)
            return list;
        foreach (var memo in f._memoGroup.Memos)
        {
            if (memo != null && f._writedMemos.Contains(memo.UID) && (category.Length == 0 || memo.category == category))
                list.Add(memo);
        }
        return list;
    }

    /// <summary>Opens the actor's profile, or refreshes it; announced only when new.</summary>
    public static void AddProfile(VNActor? actor)
    {
        if (actor == null || !actor.addToProfiles)
            return;
        var profiles = Instance._openedProfiles;
        profiles.RemoveAll(static p => string.IsNullOrEmpty(p.uid));
        var profile = FindProfile(actor.UID);
        var made = profile == null;
        if (profile == null)
        {
            profile = new Profile(actor.UID);
            profiles.Add(profile);
            profile.AppendDesc("__@defaultDesc__", actor.desc);
        }
        profile.name = actor.actorName;
        profile.category = actor.category;
        profile.age = actor.age;
        profile.gender = actor.gender;
        profile.thumbnail = actor.thumbnailName;
        profile.refUID = actor.RefUIDForStat;
        SaveCommonDatas();
        if (!made)
            return;
        var e = ArgsPool.New<VNProfileAddedArgs>();
        e.actor = actor;
        e.appendedDescText = actor.desc;
        EventBus.Post(e);
    }

    public static void AppendProfileDesc(VNActor? actor, string descKey, string descTxt)
    {
        if (actor is { addToProfiles: true } && FindProfile(actor.UID) is { } p)
            p.AppendDesc(descKey, descTxt);
    }

    public static void RemoveProfileDesc(VNActor? actor, string descKey)
    {
        if (actor is { addToProfiles: true } && FindProfile(actor.UID) is { } p)
            p.RemoveDesc(descKey);
    }

    public static Profile? GetProfile(string name)
    {
        foreach (var p in Instance._openedProfiles)
        {
            if (p.name == name)
                return p;
        }
        return null;
    }

    /// <summary>Opened profiles, optionally filtered, in a pooled list lent per query.</summary>
    public static List<Profile> GetProfiles(Predicate<Profile>? query)
    {
        var list = ListPoolWithID<Profile>.New(query == null ? "VNFrame" : "VNFrame" + query.GetHashCode(), true);
        foreach (var p in Instance._openedProfiles)
        {
            if (query == null || query(p))
                list.Add(p);
        }
        return list;
    }

    public static List<Profile> GetProfilesWithCategory(string category) => GetProfiles(p => p.category == category);

    public static List<Profile> ProfilesAll => GetProfiles(null);

    public static int CompletedTutorialCount() => Instance._readedTutorialIDs.Count;

    public static void TutorialComplete(string tutorialID)
    {
        var ids = Instance._readedTutorialIDs;
        if (!ids.Contains(tutorialID))
            ids.Add(tutorialID);
    }

    public static bool IsTutorialReaded(string tutorialID) => Instance._readedTutorialIDs.Contains(tutorialID);

    /// <exception cref="InvalidOperationException">The settings declare triggers and this is none of them.</exception>
    public static bool IsTriggered(string trigger)
    {
        var f = Instance;
        if (f._vns?.triggers is not { } declared)
            return false;
        if (declared.Triggers.Contains(trigger))
            return f._triggers.Contains(trigger);
        throw new InvalidOperationException("No Trigger in VNFrame. Please declare the trigger first. - " + trigger);
    }

    public void Trigger(string trigger)
    {
        if (!IsTriggered(trigger))
            _triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger)
    {
        if (IsTriggered(trigger))
            _triggers.Remove(trigger);
    }

    public static CommonCacheAndTickets UserCacheAndTickets => Instance._commons._cacheAndTickets;

    /// <summary>Changes the tickets when the result stays within 0 and the "tickets" maximum; written at once.</summary>
    public static bool AddTickets(int value) => AddInRange(value, "tickets", static ct => ct.Tickets, static (ct, v) => ct.Tickets = v);

    /// <summary>Changes the coins when the result stays within 0 and the "coins" maximum; written at once.</summary>
    public static bool AddCoins(int value) => AddInRange(value, "coins", static ct => ct.Cache, static (ct, v) => ct.Cache = v);

    private static bool AddInRange(int value, string key, Func<CommonCacheAndTickets, long> get, Action<CommonCacheAndTickets, long> set)
    {
        var ct = Instance._commons._cacheAndTickets;
        var next = get(ct) + value;
        if (next < 0 || next > ParamCenter.GetMaxL(key))
            return false;
        set(ct, next);
        SaveCommonDatas();
        return true;
    }

    // Unlocks only grow, and each new one reaches the shared file at once.
    private static void UnlockOnce(List<string> unlocked, string name)
    {
        if (unlocked.Contains(name))
            return;
        unlocked.Add(name);
        SaveCommonDatas();
    }

    private static Profile? FindProfile(string uid)
    {
        foreach (var p in Instance._openedProfiles)
        {
            if (p.uid == uid)
                return p;
        }
        return null;
    }
}
