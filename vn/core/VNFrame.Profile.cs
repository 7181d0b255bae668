/*
 * Holds a character profile's data with its ordered descriptions, and converts it to and from a
 * JSON object. AppendDesc and RemoveDesc edit the description list and reset the cached text that
 * DetailDesc builds from it. ToJson and FromJson must agree on key names, since a missing key is
 * read as a default rather than reported.
 */
using System.Text;
using System.Text.Json.Nodes;
using ZEK.GaleExt;

namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>One opened character profile.</summary>
    public sealed class Profile
    {
        public string uid;
        public string name = "";
        public int age;
        public VNActor.GENDER gender;
        /// <summary>
        /// A list rather than a dictionary because order counts: DescShort takes the first entry
        /// and DetailDesc joins them in sequence. Changing it directly bypasses the reset of
        /// _descStr.
        /// </summary>
        public readonly List<KeyValuePair<string, string>> _descs = [];
        public string thumbnail = "";
        public string category = "";
        public string refUID = "";
        public string extString = "";
        private string _descStr = "";

        public Profile(string uid) => this.uid = uid ?? "";

        public string UID => uid;

        public int No { get; set; }

        public string Name { get => name; set => name = value ?? ""; }

        public int Age { get => age; set => age = value; }

        public VNActor.GENDER Gender { get => gender; set => gender = value; }

        public string Thumbnail { get => thumbnail; set => thumbnail = value ?? ""; }

        public string Category { get => category; set => category = value ?? ""; }

        public string RefUID { get => refUID; set => refUID = value ?? ""; }

        public string ExtString { get => extString; set => extString = value ?? ""; }

        /// <summary>
        /// Returns the stored value as it is, while DetailDesc passes the values through
        /// SimpleTextPack.GetText.
        /// </summary>
        public string DescShort => _descs.Count > 0 ? _descs[0].Value : "";

        /// <summary>Every description's text, one a line, looked up once and kept until the descriptions change.</summary>
        public string DetailDesc
        {
            get
            {
                // Length doubles as the cache flag, so a profile without descriptions runs the
                // short build again on each read.
                if (_descStr.Length > 0)
                    return _descStr;
                var sb = new StringBuilder();
                // The stored value serves as the id for the text lookup. Two descriptions give two
                // lines, both ended by a line break.
                foreach (var (_, id) in _descs)
                    sb.Append(SimpleTextPack.GetText(id)).Append(Environment.NewLine);
                return _descStr = sb.ToString();
            }
        }

        /// <summary>Sets a description, keeping the place of an earlier text of the key.</summary>
        public void AppendDesc(string key, string desc)
        {
            _descStr = "";
            // With keys a, b in the list, setting a again replaces entry 0 and leaves b second; a
            // new key c goes to the end.
            var at = _descs.FindIndex(d => d.Key == key);
            if (at >= 0)
                _descs[at] = new(key, desc ?? "");
            else
                _descs.Add(new(key, desc ?? ""));
        }

        public void RemoveDesc(string key)
        {
            _descStr = "";
            _descs.RemoveAll(d => d.Key == key);
        }

        internal JsonObject ToJson()
        {
            // Descriptions are written as one object keyed by description key, in list order.
            var descs = new JsonObject();
            foreach (var (k, v) in _descs)
                descs[k] = v;
            return new JsonObject
            {
                ["uid"] = uid, ["name"] = name, ["age"] = age, ["gender"] = (int)gender, ["_descs"] = descs,
                ["thumbnail"] = thumbnail, ["category"] = category, ["refUID"] = refUID, ["extString"] = extString,
            };
        }

        /// <exception cref="InvalidCastException">A member has the wrong kind of value.</exception>
        internal static Profile FromJson(JsonNode? node)
        {
            var o = VNJson.Object(node);
            // A missing age or gender is read as 0. Gender is saved as its number; 1 gives FEMALE
            // and any other number gives MALE.
            var p = new Profile(VNJson.Text(o["uid"]))
            {
                name = VNJson.Text(o["name"]),
                age = (int)ZEK.ZEKJson.ToLong(o["age"] ?? 0),
                gender = ZEK.ZEKJson.ToLong(o["gender"] ?? 0) == 1 ? VNActor.GENDER.FEMALE : VNActor.GENDER.MALE,
                thumbnail = VNJson.Text(o["thumbnail"]),
                category = VNJson.Text(o["category"]),
                refUID = VNJson.Text(o["refUID"]),
                extString = VNJson.Text(o["extString"]),
            };
            // Without descriptions, or with a JSON null, the list stays empty. Entries are added
            // straight to the list, since _descStr has not been built yet.
            if (o["_descs"] is { } descs)
            {
                foreach (var (k, v) in VNJson.Object(descs))
                    p._descs.Add(new(k, VNJson.Text(v)));
            }
            return p;
        }
    }
}
