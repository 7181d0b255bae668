/*
 * Holds a running story's state as plain mutable data and converts it to and from JSON text.
 * ToJsonText builds one JSON object from the fields, and FromJsonText fills a new instance by
 * switching on the same key names, so a key must be spelled alike in both. Several parts, such as
 * the inventory and relationships, are kept as text that this class passes through without looking
 * inside. Script variables are the exception: ReadVariables rebuilds them on loading to prove that
 * they restore.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZEK.Script;

namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>The save image of a game in progress: everything needed to put a running story back where it was.</summary>
    public sealed partial class MetaInfo
    {
        /// <summary>
        /// The serializer ignores public fields by default, so IncludeFields is needed for members
        /// that VariableMeta keeps as fields. Writing and reading share these options so that both
        /// see the same members.
        /// </summary>
        private static readonly JsonSerializerOptions _variableOptions = new() { IncludeFields = true };

        public List<string> hiddenCustomUIGroups = [];
        public bool enableAutoSave;
        public bool enableTouch;
        public readonly List<string> sceneNames = [];
        public string cutAssetName = "";
        public List<string> subCutNames = [];
        public string funcName = "";
        public List<SKVP<string, VariableMeta>> variablesMeta = [];
        public string boardStr = "";
        /// <summary>
        /// Order matters: the top of the stack is written first, and FromJsonText has to rebuild it
        /// with the same element on top.
        /// </summary>
        public Stack<string> nextNodes = new();
        public readonly List<string> callStackFuncNames = [];

        /// <summary>The canvas's own state, kept as its JSON; none without a canvas.</summary>
        public JsonObject? canvasMeta;

        /// <summary>The music's own state, kept as its JSON; none without a music component.</summary>
        public JsonObject? musicMeta;
        public bool enableBackLogs;
        public string sectionName = "";
        public List<string> unlockedImageNames = [];
        public List<string> commonFlags = [];
        /// <summary>
        /// Null is a value of its own here. It is written as a JSON null and read with TextOrNull,
        /// so it comes back as null rather than as text.
        /// </summary>
        public string? inventoryMeta;
        public string? relationshipMeta;
        public string? manualSchedulerMeta;
        public List<string> writedMemos = [];
        public ZoneInfo zoneInfos = new();
        public string questInfos = "";
        public string? mainStatInfo = "";
        public string statInfos = "";
        public string tooltipsMeta = "";
        public List<Profile> openedProfiles = [];
        /// <summary>
        /// Null and an empty list are kept apart in the JSON: null is written as a JSON null, an
        /// empty list as an empty array. Triggers follows the same rule.
        /// </summary>
        public List<string>? readedTutorialIDs;
        public List<string>? triggers;
        public string extensionMeta = "";

        /// <summary>
        /// The list properties below return the stored collections themselves, not copies, so a
        /// change made through one of them changes the image.
        /// </summary>
        public List<string> HiddenCustomUIGroups => hiddenCustomUIGroups;

        public bool EnableAutoSave => enableAutoSave;

        public bool EnableTouch => enableTouch;

        public List<string> SceneNames => sceneNames;

        public string CutAssetName => cutAssetName;

        public List<string> SubCutNames => subCutNames;

        public string FuncName => funcName;

        public List<SKVP<string, VariableMeta>> VariablesMeta => variablesMeta;

        public string BoardStr => boardStr;

        public Stack<string> NextNodes => nextNodes;

        public List<string> CallStackFuncNames => callStackFuncNames;

        public bool EnableBackLogs => enableBackLogs;

        public string SectionName => sectionName;

        public List<string> UnlockedImageNames => unlockedImageNames;

        public List<string> CommonFlags => commonFlags;

        public string? InventoryMeta => inventoryMeta;

        public string? RelationshipMeta => relationshipMeta;

        public string? ManualSchedulerMeta => manualSchedulerMeta;

        public List<string> WritedMemos => writedMemos;

        public ZoneInfo ZoneInfos => zoneInfos;

        public string QuestInfos => questInfos;

        public string? MainStatInfo => mainStatInfo;

        public string StatInfos => statInfos;

        public string TooltipsMeta => tooltipsMeta;

        public List<Profile> OpenedProfiles => openedProfiles;

        public List<string>? ReadedTutorialIDs => readedTutorialIDs;

        public List<string>? Triggers => triggers;

        public string ExtensionMeta => extensionMeta;

        /// <summary>The image as indented JSON, one key per member.</summary>
        public string ToJsonText()
        {
            // Variables become an object keyed by variable name, each value serialized from its
            // VariableMeta. Setting by key means that if a name occurred twice in variablesMeta,
            // the later entry would replace the earlier one.
            var variables = new JsonObject();
            foreach (var v in variablesMeta)
                variables[v.key] = JsonSerializer.SerializeToNode(v.value, _variableOptions);
            var profiles = new JsonArray();
            foreach (var p in openedProfiles)
                profiles.Add(p.ToJson());
            // Each key needs a matching case in FromJsonText, or its value is dropped on loading.
            // The canvas and music nodes are cloned because a JsonNode can have only one parent:
            // adding the stored node itself would tie it to this root and make the next save
            // throw.
            var root = new JsonObject
            {
                ["HiddenCustomUIGroups"] = VNJson.Texts(hiddenCustomUIGroups),
                ["EnableAutoSave"] = enableAutoSave,
                ["EnableTouch"] = enableTouch,
                ["SceneNames"] = VNJson.Texts(sceneNames),
                ["CutAssetName"] = cutAssetName,
                ["SubCutNames"] = VNJson.Texts(subCutNames),
                ["FuncName"] = funcName,
                ["VariablesMeta"] = variables,
                ["BoardStr"] = boardStr,
                ["NextNodes"] = VNJson.Texts(nextNodes),
                ["CallStackFuncNames"] = VNJson.Texts(callStackFuncNames),
                ["CanvasMeta"] = canvasMeta?.DeepClone(),
                ["MusicMeta"] = musicMeta?.DeepClone(),
                ["EnableBackLogs"] = enableBackLogs,
                ["SectionName"] = sectionName,
                ["UnlockedImageNames"] = VNJson.Texts(unlockedImageNames),
                ["CommonFlags"] = VNJson.Texts(commonFlags),
                ["InventoryMeta"] = inventoryMeta,
                ["RelationshipMeta"] = relationshipMeta,
                ["ManualSchedulerMeta"] = manualSchedulerMeta,
                ["WritedMemos"] = VNJson.Texts(writedMemos),
                ["ZoneInfos"] = zoneInfos.ToJson(),
                ["QuestInfos"] = questInfos,
                ["MainStatInfo"] = mainStatInfo,
                ["StatInfos"] = statInfos,
                ["TooltipsMeta"] = tooltipsMeta,
                ["OpenedProfiles"] = profiles,
                ["ReadedTutorialIDs"] = readedTutorialIDs == null ? null : VNJson.Texts(readedTutorialIDs),
                ["Triggers"] = triggers == null ? null : VNJson.Texts(triggers),
                ["ExtensionMeta"] = extensionMeta,
            };
            return ZEK.ZEKJson.ToText(root);
        }

        /// <summary>
        /// An image read from <see cref="ToJsonText"/>'s form, every saved script value checked to read back.
        /// </summary>
        /// <exception cref="JsonException">The text is not a JSON object.</exception>
        /// <exception cref="InvalidCastException">A member has the wrong kind of value.</exception>
        /// <exception cref="FormatException">A saved script value does not read as its type.</exception>
        public static MetaInfo FromJsonText(string text)
        {
            // Throws for text that is not a JSON object, before an image is created.
            var root = ZEK.ZEKJson.ParseObject(text);
            // Starts from the field initializers, so a key absent from the text leaves its member
            // at the default.
            var m = new MetaInfo();
            // Keys are handled in the order they occur in the text, and a key without a case is
            // ignored. An exception from a member leaves the method, so the caller gets a complete
            // image or none.
            foreach (var (name, value) in root)
            {
                switch (name)
                {
                    case "HiddenCustomUIGroups": VNJson.ReadTexts(value, m.hiddenCustomUIGroups); break;
                    case "EnableAutoSave": m.enableAutoSave = Bool(value); break;
                    case "EnableTouch": m.enableTouch = Bool(value); break;
                    case "SceneNames": VNJson.ReadTexts(value, m.sceneNames); break;
                    case "CutAssetName": m.cutAssetName = VNJson.Text(value); break;
                    case "SubCutNames": VNJson.ReadTexts(value, m.subCutNames); break;
                    case "FuncName": m.funcName = VNJson.Text(value); break;
                    case "VariablesMeta": ReadVariables(value, m.variablesMeta); break;
                    case "BoardStr": m.boardStr = VNJson.Text(value); break;
                    // Goes through a temporary list because pushing the texts in file order would
                    // turn the stack upside down.
                    case "NextNodes":
                        var nodes = new List<string>();
                        VNJson.ReadTexts(value, nodes);
                        // Pushes from the last to the first. A stack with A on top, then B and C,
                        // is written as A, B, C; pushing C, B, A puts A back on top.
                        for (int i = nodes.Count - 1; i >= 0; i--)
                            m.nextNodes.Push(nodes[i]);
                        break;
                    case "CallStackFuncNames": VNJson.ReadTexts(value, m.callStackFuncNames); break;
                    // The parsed node still belongs to root, so a detached clone is kept. A JSON
                    // null stays null, and a node that is not an object is refused by
                    // VNJson.Object.
                    case "CanvasMeta": m.canvasMeta = value == null ? null : VNJson.Object(value.DeepClone()); break;
                    case "MusicMeta": m.musicMeta = value == null ? null : VNJson.Object(value.DeepClone()); break;
                    case "EnableBackLogs": m.enableBackLogs = Bool(value); break;
                    case "SectionName": m.sectionName = VNJson.Text(value); break;
                    case "UnlockedImageNames": VNJson.ReadTexts(value, m.unlockedImageNames); break;
                    case "CommonFlags": VNJson.ReadTexts(value, m.commonFlags); break;
                    case "InventoryMeta": m.inventoryMeta = VNJson.TextOrNull(value); break;
                    case "RelationshipMeta": m.relationshipMeta = VNJson.TextOrNull(value); break;
                    case "ManualSchedulerMeta": m.manualSchedulerMeta = VNJson.TextOrNull(value); break;
                    case "WritedMemos": VNJson.ReadTexts(value, m.writedMemos); break;
                    case "ZoneInfos": m.zoneInfos = ZoneInfo.FromJson(value); break;
                    case "QuestInfos": m.questInfos = VNJson.Text(value); break;
                    case "MainStatInfo": m.mainStatInfo = VNJson.TextOrNull(value); break;
                    case "StatInfos": m.statInfos = VNJson.Text(value); break;
                    case "TooltipsMeta": m.tooltipsMeta = VNJson.Text(value); break;
                    case "OpenedProfiles":
                        // A JSON null leaves the profile list empty instead of failing.
                        if (value != null)
                        {
                            foreach (var p in VNJson.Array(value))
                                m.openedProfiles.Add(Profile.FromJson(p));
                        }
                        break;
                    // Uses Texts rather than ReadTexts into an existing list, because a null must
                    // stay null here.
                    case "ReadedTutorialIDs": m.readedTutorialIDs = Texts(value); break;
                    case "Triggers": m.triggers = Texts(value); break;
                    case "ExtensionMeta": m.extensionMeta = VNJson.Text(value); break;
                }
            }
            return m;
        }

        /// <summary>
        /// A JSON null reads as false; other values go to ToBool, which decides what counts as a
        /// boolean.
        /// </summary>
        private static bool Bool(JsonNode? node) => node != null && ZEK.ZEKJson.ToBool(node);

        /// <summary>
        /// Returns null for a null node and a new list otherwise, so the difference between no list
        /// and an empty list survives a save and load.
        /// </summary>
        private static List<string>? Texts(JsonNode? node)
        {
            if (node == null)
                return null;
            var list = new List<string>();
            VNJson.ReadTexts(node, list);
            return list;
        }

        // Each value is rebuilt once and dropped, so a value that would not restore refuses the whole image here.
        private static void ReadVariables(JsonNode? node, List<SKVP<string, VariableMeta>> into)
        {
            if (node == null)
                return;
            // Goes through the object's members in text order, and the entries are added to the
            // target list in that order.
            foreach (var (name, value) in VNJson.Object(node))
            {
                // A JSON null deserializes to null, which is turned into an exception naming the
                // variable so that the bad entry can be found.
                var meta = value.Deserialize<VariableMeta>(_variableOptions) ?? throw new InvalidCastException("A saved variable is empty: " + name);
                // Text that leaves members out, or gives it as null, would leave the field null;
                // an empty list is put in before ToVariable uses the meta.
                meta.members ??= [];
                // This call is the check itself: a value that cannot be rebuilt throws here,
                // before its meta is added to the list.
                var check = meta.ToVariable();
                // The trial variable is destroyed because only the meta goes into the image;
                // without this each load would leave unused variables behind.
                SimpleScript.DestroyVariable(check);
                into.Add(new SKVP<string, VariableMeta>(name, meta));
            }
        }
    }
}
