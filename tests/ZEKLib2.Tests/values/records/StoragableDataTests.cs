using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ZEK;
using ZEK.GaleExt;

namespace ZEKLib2.Tests.values.records;

public partial class StoragableDataTests : LibTest
{
    public StoragableDataTests()
    {
        StoragableTypeManager.Reset();
        StoragableTypeManager.RegType<HeroStat>(HeroStat.KEY);
        StoragableTypeManager.RegType<ChestStat>(ChestStat.KEY);
    }

    [GeneratedRegex("^sd[A-Za-z0-9]{16}[0-9]{8}$")]
    private static partial Regex UidForm();

    [Fact]
    public void ANewRecordHasAFreshUidOfTwentySixCharacters()
    {
        var a = new HeroStat();
        var b = new HeroStat();
        Assert.Matches(UidForm(), a.UID);
        Assert.NotEqual(a.UID, b.UID);
        Assert.Equal(1, a.UidSets);
    }

    [Fact]
    public async Task ARegisteredRecordWritesItsGroupsThenUidAndType()
    {
        var hero = new HeroStat { Level = 3 };
        var text = await hero.ToJsonStr();
        Assert.Equal($$"""
            {
              "sl": {
                "level": 3
              },
              "aaUID": "{{hero.UID}}",
              "aaTYPE": "_@hero_"
            }
            """, text);
        Assert.Empty(WLogManager.Errors);
    }

    [Fact]
    public async Task AnUnregisteredClassWritesNoTypeAndLogs()
    {
        StoragableTypeManager.Reset();
        var json = await new ChestStat().ToJson();
        Assert.False(json.ContainsKey("aaTYPE"));
        Assert.True(json.ContainsKey("aaUID"));
        var error = Assert.Single(WLogManager.Errors);
        Assert.EndsWith(" ChestStat's type-string is undefined. ", error);
        Assert.DoesNotContain("records.ChestStat", error);
    }

    [Fact]
    public async Task TheRegistryRebuildsARecordFromItsText()
    {
        var hero = new HeroStat { Level = 12, Name = "Aki" };
        var rebuilt = Assert.IsType<HeroStat>(await StoragableTypeManager.CreateFromJson(await hero.ToJsonStr()));
        Assert.Equal((hero.UID, 12L, "Aki"), (rebuilt.UID, rebuilt.Level, rebuilt.Name));
        Assert.Equal((1, 1), (rebuilt.UidSets, rebuilt.AfterLoads));
    }

    [Fact]
    public async Task ADocumentWithoutUidKeepsTheRecordsOwn()
    {
        var hero = new HeroStat();
        var uid = hero.UID;
        Assert.True(await hero.FromJson(new JsonObject { ["sl"] = new JsonObject { ["level"] = 4 } }));
        Assert.Equal((uid, 4L), (hero.UID, hero.Level));
    }

    public static TheoryData<string> BadRecords() =>
    [
        "{not json",
        """{"sl": {"level": "high"}, "aaUID": "sdX"}""",
        """{"sl": {"level": 1}, "aaUID": 5}""",
        """{"str": 1}""",
    ];

    [Theory]
    [MemberData(nameof(BadRecords))]
    public async Task ABadDocumentLeavesTheRecordAsItWas(string text)
    {
        var hero = new HeroStat { Level = 7, Name = "kept" };
        var note = new Note { Text = "n" };
        hero.Register("note", note);
        var uid = hero.UID;

        Assert.False(await hero.FromJsonStr(text));

        Assert.Equal((uid, 7L, "kept", 0), (hero.UID, hero.Level, hero.Name, hero.AfterLoads));
        Assert.Empty(note.Loaded);
        Assert.Single(WLogManager.Errors);
        Assert.Null(await StoragableData.CreateFromJsonStr<HeroStat>(text));
    }

    [Fact]
    public async Task SubObjectsTravelInTheJsonGroupInRegistrationOrder()
    {
        var hero = new HeroStat();
        var first = new Note { Text = "one" };
        hero.Register("a", new Note());
        hero.Register("b", new Note { Text = "two" });
        hero.Register("a", first);
        hero.Register("none", null);
        Assert.Contains("RegisterJson Error - obj is null.", Assert.Single(WLogManager.Errors));

        var json = await hero.ToJson();
        Assert.Equal(["a", "b"], json["json"]!.AsObject().Select(m => m.Key));
        Assert.Equal("one", hero.Json("a")!["text"]!.GetValue<string>());

        var loaded = new HeroStat();
        var a = new Note();
        var missing = new Note();
        loaded.Register("a", a);
        loaded.Register("c", missing);
        await loaded.FromJson(json);
        Assert.Equal("one", a.Text);
        Assert.Equal([null], missing.Loaded);
    }

    [Fact]
    public async Task ACloneReadsAndWritesItsOwnCopyOfTheValues()
    {
        var source = new HeroStat { Level = 5, Name = "src" };
        var heard = new List<string>();
        source.Board.OnLongChanged += (k, _, n) => heard.Add($"{k}={n}");

        var clone = (HeroStat)source.Clone();
        Assert.Equal((source.UID, 5L, "src", 1), (clone.UID, clone.Level, clone.Name, clone.UidSets));

        clone.Level = 9;
        Assert.Equal((9L, 5L), (clone.Level, source.Level));
        Assert.Empty(heard);
        Assert.Contains("\"level\": 9", await clone.ToJsonStr());

        var shared = new KVPBoard();
        source.Board = shared;
        var second = (HeroStat)source.Clone();
        Assert.Same(shared, second.Board);
    }

    [Fact]
    public async Task PlainRecordListsMapTheirFieldsAndReuseOnePooledList()
    {
        var hero = new HeroStat();
        hero.SetItems([new Item { id = "potion", count = 3 }, new Item { id = "key", count = 1 }]);
        Assert.Contains("\"count\": {", await hero.ToJsonStr());

        var reloaded = Assert.IsType<HeroStat>(await StoragableTypeManager.CreateFromJson(await hero.ToJson()));
        var items = reloaded.Items();
        Assert.Equal([("potion", 3L), ("key", 1L)], items.Select(i => (i!.id, i.count.Value)));

        reloaded.Board.AddJsonToArray("other", null);
        var other = reloaded.Items("other");
        Assert.Same(items, other);
        Assert.Equal([null], other);
        Assert.EndsWith("Type Error:other ", Assert.Single(WLogManager.Warnings));

        hero.SetItems([]);
        Assert.Contains("\"items\": []", await hero.ToJsonStr());
    }

    [Fact]
    public async Task StorableListsRebuildEachElementByItsTypeKey()
    {
        var leader = new HeroStat();
        await leader.SetParty([new HeroStat { Level = 2 }, new HeroStat { Level = 4 }]);
        leader.Board.AddJsonToArray("party", await new ChestStat().ToJson());

        var party = await leader.Party();
        Assert.Equal([2L, 4L], party.Take(2).Select(h => h!.Level));
        Assert.Null(party[2]);
        Assert.EndsWith("Type Error:party ", Assert.Single(WLogManager.Warnings));
        Assert.Same(party, await leader.Party());
    }
}
