/*
 * Holds what a quest list shows of one quest, joining its definition with values the manager
 * writes in. The constructor builds the rows once, in the order of the definition's requirements
 * and rewards, while names and images are looked up at each access. The manager sets the flags
 * when the state changes and refreshes row values and distance during its frame. Completion is
 * judged on the record or the linked stat, not on these rows.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>
    /// The live view of one activated quest in <see cref="QuestInfos"/>: progress flags, time stamp, elapsed time,
    /// distance to its next target point, and one row per requirement, reward and fail line for a quest list.
    /// </summary>
    public sealed class QuestInfo
    {
        private string _questID = "";

        public QuestInfo(Quest quest)
        {
            Quest = quest;
            var reqs = quest.requirements;
            ReqInfos = new ReqInfo[reqs.Length];
            // Row i belongs to requirement i; ConsumeRequirements relies on this order when it
            // lowers the row values.
            for (var i = 0; i < reqs.Length; i++)
                ReqInfos[i] = new ReqInfo(this, reqs[i]);
            var rewards = quest.rewards;
            RewardInfos = new RewardInfo[rewards.Length];
            for (var i = 0; i < rewards.Length; i++)
                RewardInfos[i] = new RewardInfo(this, rewards[i]);
            // A quest without a fail line still gets this row, with a null Requirement, so readers
            // must test that and not FailInfo itself.
            FailInfo = new ReqInfo(this, quest.fail);
        }

        public Quest Quest { get; }

        public string QuestID
        {
            get
            {
                // Keeps the first non-empty ID it reads, so a later change of the quest's ID is
                // not seen here.
                if (_questID.Length == 0)
                    _questID = Quest.ID;
                return _questID;
            }
        }

        public ReqInfo[] ReqInfos { get; }

        public RewardInfo[] RewardInfos { get; }

        public ReqInfo FailInfo { get; }

        /// <summary>
        /// Stays at its last result when no unmet requirement has a registered point, so it may be
        /// out of date on a completed quest.
        /// </summary>
        public int Distance { get; set; }

        public int Distance2D { get; set; }

        public Vector3 DirVec { get; set; }

        /// <summary>
        /// Ticks of the corrected UTC time of activation. They are carried over when the quest
        /// fails or is rewarded, so the list stays ordered by start.
        /// </summary>
        public long TimeStampTick { get; set; }

        /// <summary>
        /// Once this is set, Check answers COMPLETED without looking at the requirements or the
        /// fail line again, so values lost afterwards do not undo it.
        /// </summary>
        public bool IsCompleted { get; set; }

        public bool IsOnceCompleted { get; set; }

        public bool IsRewarded { get; set; }

        public bool IsFailed { get; set; }

        public float ActivatedTime { get; set; }

        public Quest.CATEGORY Category => Quest.Category;

        public bool IsMainQuest => Quest.Category == Quest.CATEGORY.MAIN;

        public string Title => Quest.Title;

        public string Desc => Quest.Desc;

        public Sprite? Image => Quest.Image;

        public string TargetLocalPointID => Quest.TargetLocalPointID;

        public string TargetLocalPointName => QuestPointManager.Get(Quest.TargetLocalPointID)?.TargetPointName ?? "";

        /// <summary>The mean share of each requirement reached (not clamped); 1 for a quest without requirements.</summary>
        public float Progress
        {
            get
            {
                // An empty array would divide by zero below. With 5 of 10 and 8 of 4, the ratios
                // 0.5 and 2 average 1.25, so a Progress of 1 or more does not prove that every
                // requirement is met.
                if (ReqInfos.Length == 0)
                    return 1f;
                var sum = 0f;
                for (var i = 0; i < ReqInfos.Length; i++)
                    sum += ReqInfos[i].Ratio;
                return sum / ReqInfos.Length;
            }
        }

        /// <summary>The first requirement row on the variable, or none.</summary>
        public ReqInfo? GetRequirement(string varName)
        {
            for (var i = 0; i < ReqInfos.Length; i++)
            {
                if (ReqInfos[i].VarName == varName)
                    return ReqInfos[i];
            }
            return null;
        }

        /// <summary>One requirement (or fail) line and the player's current value on it.</summary>
        public sealed class ReqInfo
        {
            internal ReqInfo(QuestInfo info, Quest.Requirement? requirement)
            {
                QuestInfo = info;
                Requirement = requirement;
            }

            public QuestInfo QuestInfo { get; }

            public Quest.Requirement? Requirement { get; }

            /// <summary>
            /// Starts at 0 and is filled by the manager's next frame; it is also lowered at once
            /// when accepting rewards uses up the requirement.
            /// </summary>
            public float YourValue { get; set; }

            public string VarName => Requirement?.varName ?? "";

            public float ReqValue => Requirement?.value ?? 0f;

            /// <summary>
            /// Empty means that the requirement uses the quest's own target point.
            /// </summary>
            public string OverrideTargetLocalPointID => Requirement?.overrideTargetLocalPointID ?? "";

            public string RequirementName => QuestInfo.Quest.GetVarDef(VarName)?.displayName ?? "";

            public Sprite? Image => QuestInfo.Quest.GetVarDef(VarName)?.image;

            /// <summary>The value reached in whole percent; a requirement of 0 is always met, so 100.</summary>
            public int Percent => ReqValue == 0f ? 100 : (int)(YourValue * 100f / ReqValue);

            public string OverrideTargetLocalPointName => QuestPointManager.Get(OverrideTargetLocalPointID)?.TargetPointName ?? "";

            public bool Show => QuestInfo.Quest.GetVarDef(VarName)?.show ?? true;

            /// <summary>
            /// A requirement of 0, or a fail row without a line, would divide by zero, so it counts
            /// as fully reached.
            /// </summary>
            internal float Ratio => ReqValue == 0f ? 1f : YourValue / ReqValue;
        }

        /// <summary>One reward line for display.</summary>
        public sealed class RewardInfo
        {
            internal RewardInfo(QuestInfo info, Quest.Reward reward)
            {
                QuestInfo = info;
                Reward = reward;
            }

            public QuestInfo QuestInfo { get; }

            public Quest.Reward Reward { get; }

            public string VarName => Reward.varName;

            public int Value => Reward.value;

            public string RewardName => QuestInfo.Quest.GetVarDef(VarName)?.displayName ?? "";

            public Sprite? Image => QuestInfo.Quest.GetVarDef(VarName)?.image;

            /// <summary>
            /// A variable without a definition is shown, with an empty name and no image, so a
            /// reward stays visible unless its definition hides it.
            /// </summary>
            public bool Show => QuestInfo.Quest.GetVarDef(VarName)?.show ?? true;
        }
    }
}
