/*
 * Turns script values into a plain tree that can be saved, and back. FromVariable and ToVariable
 * mirror each other type by type and recurse through a table's members. An object value is held as
 * a small JSON text of kind and data, written by ObjectForm and read by ReadObject, which needs a
 * running cut to find engine objects again.
 */
using System.Globalization;
using System.Text.Json;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>The saved form of one script value: its type, its value as text and, for a table, its members.</summary>
public sealed class VariableMeta
{
    /// <summary>
    /// These four strings are written into saved data, so changing one leaves objects in existing
    /// saves unrecognised on load.
    /// </summary>
    private const string SOTYPE = "sotype";
    private const string SODATA = "sodata";
    private const string KIND_OBJECT = "uobj";
    private const string KIND_MENUITEM = "vnm";

    public Variable.VARTYPE type;
    public string? value;
    /// <summary>
    /// Filled for tables only; for other types it stays empty.
    /// </summary>
    public Dictionary<string, VariableMeta> members = [];

    /// <summary>The saved form of a value; a function keeps only its type.</summary>
    public static VariableMeta FromVariable(Variable v)
    {
        var meta = new VariableMeta { type = v.Type };
        switch (v.Type)
        {
            case Variable.VARTYPE.BOOL:
                meta.value = v.Bool ? "True" : "False";
                break;
            case Variable.VARTYPE.NUMBER:
                // The invariant culture keeps the text independent of the device's language: 0.5
                // is written as "0.5" even where the decimal sign is a comma, and ToVariable
                // parses it the same way.
                meta.value = v.Number.ToString("R", CultureInfo.InvariantCulture);
                break;
            case Variable.VARTYPE.STRING:
                meta.value = v.String;
                break;
            case Variable.VARTYPE.SCRIPTOBJECT:
                meta.value = ObjectForm(v.Obj.obj);
                break;
            case Variable.VARTYPE.TABLE:
                for (int i = 0; i < v.MemberSize; i++)
                {
                    if (v.GetMemberValueFromIndex(i) is { } member)
                        meta.members[v.GetMemberNameFromIndex(i)] = FromVariable(member);
                }
                break;
        }
        return meta;
    }

    /// <summary>A new pooled script value rebuilt from the saved form.</summary>
    /// <exception cref="FormatException">The saved text does not read as its type.</exception>
    public Variable ToVariable()
    {
        // The value comes from the script's pool, and a type without a case below, such as a
        // function, is returned just as created.
        var v = SimpleScript.CreateVariable();
        switch (type)
        {
            case Variable.VARTYPE.NONE:
            case Variable.VARTYPE.NULLTYPE:
                v.SetNull();
                break;
            case Variable.VARTYPE.BOOL:
                // A missing text becomes "", which bool.Parse rejects, so it raises
                // FormatException rather than reading as false; the number case behaves alike.
                v.Bool = bool.Parse(value ?? "");
                break;
            case Variable.VARTYPE.NUMBER:
                v.Number = double.Parse(value ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
                break;
            case Variable.VARTYPE.STRING:
                v.String = value ?? "";
                break;
            case Variable.VARTYPE.SCRIPTOBJECT:
                ReadObject(v);
                break;
            case Variable.VARTYPE.TABLE:
                v.SetTable();
                foreach (var (name, member) in members)
                {
                    var rebuilt = member.ToVariable();
                    v.AddMember(name, rebuilt);
                    // The temporary goes back to the pool as soon as it is added, so rebuilt must
                    // not be used after this.
                    SimpleScript.DestroyVariable(rebuilt);
                }
                break;
        }
        return v;
    }

    private static string ObjectForm(object? obj)
    {
        // A destroyed engine object fails the "when go" test and gets the empty kind, like any
        // unsupported object. A live one named Lamp gives {"sotype":"uobj","sodata":"Lamp"}.
        var (kind, data) = obj switch
        {
            VNMenu.MenuItem item => (KIND_MENUITEM, item.JsonText()),
            GaleObject go when go => (KIND_OBJECT, go.Name),
            _ => ("", ""),
        };
        return JsonSerializer.Serialize(new Dictionary<string, string> { [SOTYPE] = kind, [SODATA] = data });
    }

    private static GaleObject? InPack(VNCut.ResPack res, string name)
    {
        // The first object of that name wins, in pack order; the pack may hold empty entries,
        // hence the test on o.
        foreach (var o in res.Objects)
        {
            if (o && o.Name == name)
                return o;
        }
        return null;
    }

    // Objects come back only while a cut runs: engine objects by name from its pack, menu items from their JSON.
    private void ReadObject(Variable v)
    {
        if (!VNCutRunner.Cut)
            return;
        using var doc = JsonDocument.Parse(value ?? "");
        var root = doc.RootElement;
        var kind = root.TryGetProperty(SOTYPE, out var k) ? k.GetString() : "";
        var data = root.TryGetProperty(SODATA, out var d) ? d.GetString() ?? "" : "";
        object? obj;
        switch (kind)
        {
            case KIND_OBJECT:
                // A name not found in the pack gives null, and the value still becomes a script
                // object, wrapped around null.
                obj = InPack(VNCutRunner.Cut!.Res, data);
                break;
            case KIND_MENUITEM:
                var item = new VNMenu.MenuItem();
                item.ReadJson(data);
                obj = item;
                break;
            default:
                return;
        }
        v.Obj = new ScriptObject(obj, "");
    }
}
