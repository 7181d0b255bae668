using System.Text.Json.Nodes;
using ZEK;
using ZEK.GaleExt;

namespace ZEKLib2.Tests.values.records;

/// <summary>A small record of the kind later stat classes are: values on the board, one live cell, sub-objects.</summary>
public class HeroStat : StoragableData
{
    public const string KEY = "_@hero_";

    private readonly RefSL _level;

    public HeroStat()
    {
        _level = RefPropertySeLong("level");
    }

    public int UidSets { get; private set; }

    public int AfterLoads { get; private set; }

    public long Level
    {
        get => _level;
        set => SetPropertyLong("level", value);
    }

    public string? Name
    {
        get => GetPropertyString("name");
        set => SetPropertyString("name", value);
    }

    public void Register(string key, IJsonSerializable? obj) => RegisterAutoJsonProperty(key, obj);

    public JsonObject? Json(string key) => GetPropertyJson(key);

    public void SetItems(IEnumerable<Item> items) => SetPropertyJsonArrayFromArray("items", items);

    public List<Item?> Items(string propertyName = "items") => GetPropertyJsonArrayToArray<Item>(propertyName);

    public Task SetParty(IEnumerable<HeroStat> party) => SetPropertyJsonArrayFromStoragableArray("party", party);

    public Task<List<HeroStat?>> Party() => GetPropertyJsonArrayToStoragableArray<HeroStat>("party");

    protected override void OnSetUID() => UidSets++;

    protected override Task OnAfterDeserialize()
    {
        AfterLoads++;
        return Task.CompletedTask;
    }
}

/// <summary>A record class of its own, registered beside <see cref="HeroStat"/>.</summary>
public sealed class ChestStat : StoragableData
{
    public const string KEY = "_@chest_";
}

/// <summary>A plain record for the object lists: public fields, one of them protected.</summary>
public class Item
{
    public string id = "";
    public SeLong count;
}

/// <summary>A sub-object that remembers what it was handed.</summary>
public sealed class Note : IJsonSerializable
{
    public string Text { get; set; } = "";

    public List<JsonObject?> Loaded { get; } = [];

    public Task<JsonObject> ToJson() => Task.FromResult(new JsonObject { ["text"] = Text });

    public Task FromJson(JsonObject? value)
    {
        Loaded.Add(value);
        Text = value?["text"]?.GetValue<string>() ?? "";
        return Task.CompletedTask;
    }
}
