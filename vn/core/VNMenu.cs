using System.Globalization;
using System.Text.Json;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>A choice menu: its items, each with an index the script receives when it is chosen.</summary>
public class VNMenu : DataAsset
{
    public List<MenuItem> items = [];

    public VNMenu()
    {
    }

    public VNMenu(MenuItem[] items) => this.items = [.. items];

    public IReadOnlyList<MenuItem> Items => items;

    /// <summary>Makes the variable a table with one member per item, named by its index; a later item of one index wins.</summary>
    public void SetToTable(Variable table)
    {
        table.SetTable();
        foreach (var item in items)
        {
            var v = SimpleScript.CreateVariable();
            v.Obj = new ScriptObject(item, "");
            table.AddMember(item.index.ToString(CultureInfo.InvariantCulture), v);
            SimpleScript.ReleaseValue(v);
        }
    }

    /// <summary>One choice; its text form is its name.</summary>
    public sealed class MenuItem
    {
        private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

        public string itemName = "";
        public int index;
        public Sprite? image;
        public GaleObject? Object;

        public override string ToString() => itemName;

        /// <summary>The saved form: name, index and the names of the image and object ("" without one).</summary>
        public Task<string> ToJson() => Task.FromResult(JsonText());

        /// <summary>Reads the saved form; images and objects are found among the running cut's resources by name.</summary>
        public Task FromJson(string json)
        {
            ReadJson(json);
            return Task.CompletedTask;
        }

        // The saved form, written and read at once: saved story variables holding an item use these directly.
        internal string JsonText() => JsonSerializer.Serialize(new Saved
        {
            itemName = itemName,
            index = index,
            image = image ? image!.Name : "",
            Object = Object ? Object!.Name : "",
        }, _options);

        internal void ReadJson(string json)
        {
            var saved = JsonSerializer.Deserialize<Saved>(json, _options) ?? new Saved();
            itemName = saved.itemName ?? "";
            index = saved.index;
            image = null;
            Object = null;
            var res = VNCutRunner.Cut?.Res;
            if (!string.IsNullOrEmpty(saved.image) && res != null)
                image = FirstOf<Sprite>(res, saved.image);
            if (!string.IsNullOrEmpty(saved.Object) && res != null)
                Object = FirstOf<GaleObject>(res, saved.Object);
        }

        private static T? FirstOf<T>(VNCut.ResPack res, string name)
            where T : GaleObject
        {
            foreach (var o in res.Objects)
            {
                if (o is T t && o.Name == name)
                    return t;
            }
            return null;
        }

        private sealed class Saved
        {
            public string? itemName;
            public int index;
            public string? image;
            public string? Object;
        }
    }
}
