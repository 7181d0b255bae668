using System.Collections.ObjectModel;
using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The backlog: spoken lines grouped in sections, oldest first; the last section is the open one.
public sealed partial class VNFrame
{
    private readonly List<BackLogsInSection> _backLogsInSections = [];
    private ReadOnlyCollection<BackLogsInSection>? _readonlyBackLogsInSections;
    private BackLogsMeta? _backLogsMeta;

    public static BackLogsInSection[] GetBackLogs(string sectionName)
    {
        var list = new List<BackLogsInSection>();
        foreach (var s in Instance._backLogsInSections)
        {
            if (s.sectionName == sectionName)
                list.Add(s);
        }
        return [.. list];
    }

    /// <summary>The last sections, in order; a count of 0 or less answers none.</summary>
    public static BackLogsInSection[] GetFromLastBackLogSections(int count)
    {
        var all = Instance._backLogsInSections;
        count = Math.Clamp(count, 0, all.Count);
        return [.. all.GetRange(all.Count - count, count)];
    }

    public static IReadOnlyList<BackLogsInSection> BackLogsAll => Instance._readonlyBackLogsInSections ??= Instance._backLogsInSections.AsReadOnly();

    public static string[] BackLogSectionNames
    {
        get
        {
            var all = Instance._backLogsInSections;
            var names = new string[all.Count];
            for (int i = 0; i < names.Length; i++)
                names[i] = all[i].sectionName;
            return names;
        }
    }

    partial void AddBacklogSection(string name)
    {
        if (_backLogsInSections.Count > 0 && _backLogsInSections[^1].sectionName == name)
            return;
        _backLogsInSections.RemoveAll(static s => s._backLogs.Count == 0);
        _backLogsInSections.Add(new BackLogsInSection(name));
    }

    partial void InitStateEvents()
    {
        EventBus.AddHandler<VNTalkMessageArgs>(OnTalkMessage, this);
        EventBus.AddHandler<VNSectionArgs>(e => AddSection(e.sectionName), this);
        EventBus.AddHandler<VNTriggeredArgs>(e => Trigger(e.triggerName), this);
        EventBus.AddHandler<VNMakeCanvasPreMetaArgs>(OnMakeCanvasPreMeta, this);
        EventBus.AddHandler<VNMakeMainFramePreMetaArgs>(OnMakeMainFramePreMeta, this);
        EventBus.AddHandler<VNShowSpriteLayerArgs>(static e =>
        {
            if (e.sprite)
                UnlockImage(e.sprite!.Name);
        }, this);
    }

    // The id every line of an older backlog holds: dialog ids were once lost on the way to the talk event. Such a
    // line matches its replay whatever the replay's id, so a save of then does not list its lines twice.
    private const string UNREADUID = "null";

    // A line replayed after a load or a jump is recorded once per section name. A line without an actor is kept.
    private void OnTalkMessage(VNTalkMessageArgs e)
    {
        if (!_enableBacklog || _backLogsInSections.Count == 0 || e.actor is { enableBacklog: false })
            return;
        var open = _backLogsInSections[^1];
        for (int i = _backLogsInSections.Count - 1; i >= 0; i--)
        {
            var s = _backLogsInSections[i];
            if (s.sectionName != open.sectionName)
                continue;
            foreach (var line in s._backLogs)
            {
                if (line.rawName == e.rawName && line.rawMsg == e.rawTxt && (line.uid == e.uid || line.uid == UNREADUID))
                    return;
            }
        }
        open.AddMsg(e.uid, e.rawName, e.rawTxt, e.actor?.thumbnailName ?? "", e.conti, new Dictionary<string, string>(e.extraParams), e.actor);
    }

    // Restores the sections of a loaded backlog image, or none.
    private void AdoptBacklog(BackLogsMeta? meta)
    {
        _backLogsInSections.Clear();
        _backLogsMeta = meta;
        if (meta != null)
            _backLogsInSections.AddRange(meta.BackLogs);
    }

    /// <summary>One backlog line.</summary>
    public sealed class BackLog
    {
        public string uid = "";
        public string rawName = "";
        public string rawMsg = "";
        public string thumbnail = "";
        public bool conti;
        public Dictionary<string, string> extraArgs = [];
        public string actorAssetName = "";

        internal JsonObject ToJson()
        {
            var extras = new JsonObject();
            foreach (var (k, v) in extraArgs)
                extras[k] = v;
            return new JsonObject
            {
                ["uid"] = uid, ["rawName"] = rawName, ["rawMsg"] = rawMsg, ["thumbnail"] = thumbnail,
                ["conti"] = conti, ["extraArgs"] = extras, ["actorAssetName"] = actorAssetName,
            };
        }

        internal static BackLog FromJson(JsonNode? node)
        {
            var o = VNJson.Object(node);
            var line = new BackLog
            {
                uid = VNJson.Text(o["uid"]), rawName = VNJson.Text(o["rawName"]), rawMsg = VNJson.Text(o["rawMsg"]),
                thumbnail = VNJson.Text(o["thumbnail"]), conti = o["conti"] != null && ZEKJson.ToBool(o["conti"]),
                actorAssetName = VNJson.Text(o["actorAssetName"]),
            };
            if (o["extraArgs"] is { } extras)
            {
                foreach (var (k, v) in VNJson.Object(extras))
                    line.extraArgs[k] = VNJson.Text(v);
            }
            return line;
        }
    }

    /// <summary>The lines of one backlog section.</summary>
    public sealed class BackLogsInSection
    {
        public string sectionName;
        public readonly List<BackLog> _backLogs = [];

        public BackLogsInSection(string sectionName) => this.sectionName = sectionName ?? "";

        public string SectionName => sectionName;

        public List<BackLog> BackLogs => _backLogs;

        /// <summary>Appends a line; one without name and text is dropped, and it continues the last only when its text repeats.</summary>
        public void AddMsg(string uid, string rawName, string rawMsg, string thumbnail, bool conti, Dictionary<string, string> extras, VNActor? actor)
        {
            if (string.IsNullOrEmpty(rawMsg) && string.IsNullOrEmpty(rawName))
                return;
            if (_backLogs.Count > 0)
                conti = conti && _backLogs[^1].rawMsg == rawMsg;
            _backLogs.Add(new BackLog
            {
                uid = uid ?? "", rawName = rawName ?? "", rawMsg = rawMsg ?? "", thumbnail = thumbnail ?? "", conti = conti,
                extraArgs = extras ?? [], actorAssetName = actor ? actor!.Name : "",
            });
        }
    }

    /// <summary>The backlog as a slot writes it.</summary>
    public sealed class BackLogsMeta
    {
        public readonly List<BackLogsInSection> BackLogs = [];

        internal JsonObject ToJson()
        {
            var sections = new JsonArray();
            foreach (var s in BackLogs)
            {
                var lines = new JsonArray();
                foreach (var line in s._backLogs)
                    lines.Add(line.ToJson());
                sections.Add(new JsonObject { ["sectionName"] = s.sectionName, ["_backLogs"] = lines });
            }
            return new JsonObject { ["BackLogs"] = sections };
        }

        /// <exception cref="InvalidCastException">A member has the wrong kind of value.</exception>
        internal static BackLogsMeta FromJson(JsonObject root)
        {
            var meta = new BackLogsMeta();
            foreach (var node in VNJson.Array(root["BackLogs"]))
            {
                var o = VNJson.Object(node);
                var s = new BackLogsInSection(VNJson.Text(o["sectionName"]));
                if (o["_backLogs"] is { } lines)
                {
                    foreach (var line in VNJson.Array(lines))
                        s._backLogs.Add(BackLog.FromJson(line));
                }
                meta.BackLogs.Add(s);
            }
            return meta;
        }
    }
}
