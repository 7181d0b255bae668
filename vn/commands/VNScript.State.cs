/*
 * Connects story scripts to the saved state kept by VNFrame, QuestManager and the main stat.
 * StateHandlerOf picks a handler by command name; the handler converts its arguments, calls the
 * state operation and, where the script expects an answer, hands it back through MakeReturnValue.
 * Longer commands have their own methods below the table. Wrongly typed arguments tend to become
 * defaults such as 0 or an empty text instead of stopping the script.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Story state commands: common flags, profiles, memos, story nodes, items and crafting, relationships, the scheduler,
// zones, quests, tickets and triggers. Most convert their arguments and call one frame or quest operation.
public partial class VNScript
{
    /// <summary>
    /// Returns null for an unknown name. Defaults for a missing count differ: adding, consuming and
    /// dropping items use 0, while the existence check uses 1, so asking about an item without a
    /// count means "at least one".
    /// </summary>
    private HOSTFUNC? StateHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_UNLOCKCOMMONFLAG => static a => VNFrame.UnlockCommonFlag(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_ISCOMMONFLAGUNLOCKED => a => MakeReturnValue(VNFrame.IsCommonFlagUnlocked(StringOrEmpty(a, 0))),
        VNSDef.CMDFUNC_ADDPROFILE => static a => VNFrame.AddProfile(ObjAt(a, 0) as VNActor),
        VNSDef.CMDFUNC_APPENDPROFILEDESC => static a => VNFrame.AppendProfileDesc(ObjAt(a, 0) as VNActor, StringOrEmpty(a, 1), StringOrEmpty(a, 2)),
        VNSDef.CMDFUNC_REMOVEPROFILEDESC => static a => VNFrame.RemoveProfileDesc(ObjAt(a, 0) as VNActor, StringOrEmpty(a, 1)),
        VNSDef.CMDFUNC_ACTIVESTORYNODE => static a => VNFrame.ActiveStoryNodeUID(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_ADDMEMO => static a => VNFrame.AddMemo(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_EXISTMEMO => a => MakeReturnValue(VNFrame.GetMemo(StringOrEmpty(a, 0)) != null),
        VNSDef.CMDFUNC_ADDITEM => a => MakeReturnValue(VNFrame.AddItem(ItemUID(a, 0), WholeAt(a, 1, 0)) == (int)ParamDef.INVENTORYRESULT.SUCCESS),
        VNSDef.CMDFUNC_EXISTITEM => a => MakeReturnValue(VNFrame.GetItemCount(ItemUID(a, 0)) >= WholeAt(a, 1, 1)),
        VNSDef.CMDFUNC_CONSUMEITEM => a => MakeReturnValue(Folded(VNFrame.ConsumeItem(RefUIDOrSelected(a, 0), WholeAt(a, 1, 0)))),
        VNSDef.CMDFUNC_DROPITEM => a => MakeReturnValue(VNFrame.DropItem(RefUIDOrSelected(a, 0), WholeAt(a, 1, 0)) == (int)ParamDef.INVENTORYRESULT.SUCCESS),
        VNSDef.CMDFUNC_GETITEMCOUNT => a => MakeReturnValue((double)VNFrame.GetItemCount(ItemUID(a, 0))),
        VNSDef.CMDFUNC_CRAFT => ProcessCommand_craft,
        VNSDef.CMDFUNC_ISAVAILABLECRAFTING => a => MakeReturnValue(VNFrame.IsAvailableCrafting(StringOrEmpty(a, 0))),
        VNSDef.CMDFUNC_READYITEMFORCRAFTING => static a => VNFrame.ReadyItemForCraftWithRefUID(RefUIDOrSelected(a, 0)).Forget(),
        VNSDef.CMDFUNC_RESTOREITEMTOINVENTORY => static a => VNFrame.RestoreItemToInventoryWithRefUID(RefUIDOrSelected(a, 0)),
        VNSDef.CMDFUNC_RESTOREITEMSALLTOINVENTORY => static _ => VNFrame.RestoreItemsAllToInventory(),
        VNSDef.CMDFUNC_ADDLOVEPOINT => static a =>
        {
            // Both arguments must be actors; otherwise no points are added and the script goes on
            // without an error.
            if (ObjAt(a, 0) is VNActor actorA && ObjAt(a, 1) is VNActor actorB)
                VNFrame.AddRelationPoint(actorA, actorB, NumberAt(a, 2, 0f));
        },
        VNSDef.CMDFUNC_FEEL => a => MakeReturnValue(ObjAt(a, 0) is VNActor actorA && ObjAt(a, 1) is VNActor actorB
            && VNFrame.Feel(actorA, actorB, StringOrEmpty(a, 2), BoolAt(a, 3, false))),
        VNSDef.CMDFUNC_STARTSCHEDULER => static _ => VNFrame.StartScheduler(),
        VNSDef.CMDFUNC_STOPSCHEDULER => static _ => VNFrame.StopScheduler(),
        VNSDef.CMDFUNC_CLEARSCHEDULES => static _ => VNFrame.ClearSchedules(),
        VNSDef.CMDFUNC_ADDSCHEDULERTIMEOFFSET => static a =>
            VNFrame.AddSchedulerTimeOffset(new TimeSpan(WholeAt(a, 0, 0), WholeAt(a, 1, 0), WholeAt(a, 2, 0), WholeAt(a, 3, 0))),
        VNSDef.CMDFUNC_GETMAINSTAT => ProcessCommand_getMainStat,
        VNSDef.CMDFUNC_SETMAINSTAT => static a => SetMainStat(StringOrEmpty(a, 0), IsType(a, 1, Variable.VARTYPE.NUMBER) ? a[1].Number : 0),
        VNSDef.CMDFUNC_GETCURRENTZONE => a => MakeReturnValue(VNFrame.GetCurrentZone()),
        VNSDef.CMDFUNC_OPENZONE => static a => VNFrame.OpenZone(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_CLOSEZONE => static a => VNFrame.CloseZone(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_ISCURRENTZONE => a => MakeReturnValue(StringOrEmpty(a, 0) == VNFrame.GetCurrentZone()),
        VNSDef.CMDFUNC_GETQUESTVAR => a => MakeReturnValue((double)(BoolAt(a, 1, false)
            ? QuestManager.GetLocalVar(StringOrEmpty(a, 0), "") : QuestManager.GetVar(StringOrEmpty(a, 0)))),
        VNSDef.CMDFUNC_SETQUESTVAR => static a => SetQuestVar(StringOrEmpty(a, 0), WholeAt(a, 1, 0), BoolAt(a, 2, false), BoolAt(a, 3, false)),
        VNSDef.CMDFUNC_ACTIVEQUEST => static a => QuestManager.ActiveQuest(StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_CHECKQUEST => a => MakeReturnValue((double)(int)QuestManager.CheckQuestState(StringOrEmpty(a, 0), true)),
        VNSDef.CMDFUNC_REWARDQUEST => ProcessCommand_rewardQuest,
        "setCurrentLocalTargetPoint" => static a => QuestManager.CurrentPoint = StringOrEmpty(a, 0),
        VNSDef.CMDFUNC_ADDTICKETS => static a => VNFrame.AddTickets(WholeAt(a, 0, 0)),
        VNSDef.CMDFUNC_CONSUMETICKET => a => MakeReturnValue(VNFrame.AddTickets(-1)),
        VNSDef.CMDFUNC_HASTICKET => a => MakeReturnValue(VNFrame.UserCacheAndTickets.Tickets > 0),
        VNSDef.CMDFUNC_ISTRIGGERED => a => MakeReturnValue(VNFrame.IsTriggered(StringOrEmpty(a, 0))),
        VNSDef.CMDFUNC_TRIGGERON => static a =>
        {
            // Announces the trigger as a pooled event instead of calling VNFrame, so its effect
            // depends on the receivers of VNTriggeredArgs.
            var e = ArgsPool.New<VNTriggeredArgs>();
            e.triggerName = StringOrEmpty(a, 0);
            EventBus.Post(e);
        },
        _ => null,
    };

    // Whole-number arguments are truncated toward zero.
    private static int WholeAt(List<Variable> a, int i, int def) => IsType(a, i, Variable.VARTYPE.NUMBER) ? (int)Math.Truncate(a[i].Number) : def;

    /// <summary>
    /// Yields an empty uid when the argument isn't an item, so the inventory call is still made,
    /// with that empty uid.
    /// </summary>
    private static string ItemUID(List<Variable> a, int i) => (ObjAt(a, i) as VNItem)?.uid ?? "";

    // An empty reference id means the item the player selected in an item list.
    private static string RefUIDOrSelected(List<Variable> a, int i)
    {
        var id = StringOrEmpty(a, i);
        // A written id wins over the selection. With neither, the result is empty and the
        // inventory operation receives an empty id.
        return id.Length > 0 ? id : VNFrame.GetObject<VNItemStat>(VNDef.DEFUIEXTSELECTEDVNITEM)?.RefUID ?? "";
    }

    /// <summary>
    /// Reduces inventory results to three numbers for scripts: 1 for success, -12 for NOCONSUMABLE
    /// and -1 for any other result. Adding and dropping items answer with a bool instead, so
    /// scripts must test consumption by number; both failures are nonzero.
    /// </summary>
    private static double Folded(int result) => result switch
    {
        (int)ParamDef.INVENTORYRESULT.NOCONSUMABLE => -12,
        (int)ParamDef.INVENTORYRESULT.SUCCESS => 1,
        _ => -1,
    };

    private static void SetQuestVar(string name, int value, bool add, bool local)
    {
        // The combined case has to come first, or the plain add branch would catch it and change
        // the non-local variable. With value 2, add raises the variable by 2, while without add it
        // is set to 2.
        if (add && local)
            QuestManager.AddLocalVar(name, value, "");
        else if (add)
            QuestManager.AddVar(name, value);
        else if (local)
            QuestManager.SetLocalVar(name, value, "");
        else
            QuestManager.SetVar(name, value);
    }

    private void ProcessCommand_getMainStat(List<Variable> a)
    {
        // Without a main stat the command makes no return value, rather than returning 0.
        if (VNMainStatAccessor.Stat is not { } stat)
            return;
        var key = StringOrEmpty(a, 0);
        // The long parameters are asked first; a key not found there is read as a D parameter,
        // even if it is unknown to both.
        MakeReturnValue(stat.Board.IsExistLong(key) ? stat.GetParameterL(key) : stat.GetParameterD(key));
    }

    // The value is truncated to a whole number and kept as the kind of parameter the stat already holds.
    private static void SetMainStat(string key, double value)
    {
        // Without a main stat the new value is dropped silently.
        if (VNMainStatAccessor.Stat is not { } stat)
            return;
        // Truncates toward zero, so 7.9 becomes 7 and -7.9 becomes -7, for both kinds of
        // parameter. The command passes the raw number rather than using WholeAt, which keeps
        // values beyond the int range intact up to this long.
        var whole = (long)Math.Truncate(value);
        // Writing by the same test that getMainStat reads by keeps a key in one place; a key that
        // isn't a long goes to the D parameters.
        if (stat.Board.IsExistLong(key))
            stat.SetParameterL(key, whole);
        else
            stat.SetParameterD(key, whole, 5);
    }

    /// <summary>
    /// Crafts by the given text and returns the crafted item as a script object. The first part of
    /// the result is discarded, so a script learns of a failure just from the lack of a returned
    /// object.
    /// </summary>
    private void ProcessCommand_craft(List<Variable> a)
    {
        var (_, item) = VNFrame.CraftItem(StringOrEmpty(a, 0));
        if (item == null)
            return;
        // The item is wrapped in a ScriptObject so that later commands can take it as an object
        // argument, as ItemUID does.
        var v = SimpleScript.CreateVariable();
        v.Obj = new ScriptObject(item, "");
        MakeReturnValue(v);
    }

    // Each reward raises the script variable it names by its value, from the variable's whole part.
    private void ProcessCommand_rewardQuest(List<Variable> a)
    {
        // A variable at 4.7 with a reward of 3 ends at 7, because the fraction is cut before
        // adding. The variable is read again for each reward, so two rewards naming the same one
        // add up.
        foreach (var reward in QuestManager.AcceptRewards(StringOrEmpty(a, 0), true))
            SetNumber(reward.varName, Math.Truncate(GetNumber(reward.varName)) + reward.value);
    }
}
