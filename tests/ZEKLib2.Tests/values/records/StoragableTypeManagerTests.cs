using System.Text.Json.Nodes;
using ZEK;
using ZEK.GaleExt;

namespace ZEKLib2.Tests.values.records;

public class StoragableTypeManagerTests : LibTest
{
    public StoragableTypeManagerTests()
    {
        StoragableTypeManager.Reset();
    }

    private class Derived : HeroStat
    {
    }

    private sealed class Failing : StoragableData
    {
        public Failing() => throw new InvalidOperationException("no stat today");
    }

    [Fact]
    public void TheFirstRegistrationOfAKeyStays()
    {
        StoragableTypeManager.RegType<HeroStat>("_@defbase_");
        StoragableTypeManager.RegType<ChestStat>("_@defbase_");
        Assert.Equal(typeof(HeroStat), StoragableTypeManager.GetItem("_@defbase_"));
        Assert.EndsWith($"Duplicated key. : _@defbase_  - Type: {typeof(ChestStat).FullName} ", Assert.Single(WLogManager.Warnings));
        Assert.Null(StoragableTypeManager.GetItem("unknown"));
    }

    [Fact]
    public void TypeKeysNameExactClassesWhileValidationAcceptsSubclasses()
    {
        StoragableTypeManager.RegType<HeroStat>("first");
        StoragableTypeManager.RegType<HeroStat>("second");
        Assert.Equal("first", StoragableTypeManager.GetTypeStr(typeof(HeroStat)));
        Assert.Null(StoragableTypeManager.GetTypeStr(typeof(Derived)));
        Assert.True(StoragableTypeManager.Validate("second", typeof(Derived)));
        Assert.False(StoragableTypeManager.Validate("second", typeof(ChestStat)));
        Assert.False(StoragableTypeManager.Validate("unknown", typeof(HeroStat)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyKeyIsAProgrammingError(string? key)
    {
        Assert.Equal("Storagable Type Key is null.", Assert.Throws<ArgumentException>(() => StoragableTypeManager.RegType<HeroStat>(key!)).Message);
        Assert.Throws<ArgumentException>(() => StoragableTypeManager.GetItem(key!));
    }

    [Fact]
    public async Task DocumentsThatNameNoKnownClassGiveNoRecordAndALogLine()
    {
        StoragableTypeManager.RegType<Failing>("failing");
        StoragableTypeManager.RegType<Item>("plain");

        Assert.Null(await StoragableTypeManager.CreateFromJson(new JsonObject { ["aaUID"] = "x" }));
        Assert.Null(await StoragableTypeManager.CreateFromJson(new JsonObject { ["aaTYPE"] = "@nobody" }));
        Assert.Null(await StoragableTypeManager.CreateFromJson(new JsonObject { ["aaTYPE"] = "failing" }));
        Assert.Null(await StoragableTypeManager.CreateFromJson(new JsonObject { ["aaTYPE"] = "plain" }));
        Assert.Null(await StoragableTypeManager.CreateFromJson("[1]"));

        var errors = WLogManager.Errors;
        Assert.Equal(4, errors.Length);
        Assert.Contains("Storagable Type is null or empty. : {\n  \"aaUID\": \"x\"\n}", errors[0]);
        Assert.EndsWith("StatType Key Error. - @nobody ", errors[1]);
        Assert.Contains("no stat today", errors[2]);
        Assert.Contains("Storagable Json Error. - ", errors[3]);
    }

    [Fact]
    public async Task ARecordIsRebuiltWithTheStoredUid()
    {
        StoragableTypeManager.RegType<ChestStat>("@vnitem");
        var record = await StoragableTypeManager.CreateFromJson(new JsonObject { ["aaUID"] = "sdStored", ["aaTYPE"] = "@vnitem" });
        Assert.Equal("sdStored", Assert.IsType<ChestStat>(record).UID);
    }

    [Fact]
    public async Task EachClassBuildsItsCreationFunctionOnce()
    {
        StoragableTypeManager.RegType<ChestStat>(ChestStat.KEY);
        var doc = new JsonObject { ["aaTYPE"] = ChestStat.KEY };
        for (var i = 0; i < 1000; i++)
        {
            Assert.NotNull(await StoragableTypeManager.CreateFromJson(doc));
        }
        Assert.Equal(1, StoragableTypeManager.Instance.CreatorsBuilt);
    }
}
