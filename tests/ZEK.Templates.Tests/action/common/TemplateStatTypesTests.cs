/*
 * Checks that ZEKAppStarter.Setup registers the three character stat classes under their type
 * keys, emptying the static registry before and after so that no entry comes from another test.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Common.Tests;

public sealed class TemplateStatTypesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TemplateStatTypesTests() => StoragableTypeManager.Reset();

    public void Dispose()
    {
        _host.Dispose();
        StoragableTypeManager.Reset();
    }

    [Fact]
    public void StartUpRegistersTheTemplatesCharacterStats()
    {
        _host.Content.AddJson(ZEKExtDef.DEFAULTSETUPASSET, "{}");

        ZEKAppStarter.Setup();

        // The keys are written out as literals, so a changed key fails here.
        Assert.Equal(typeof(SimpleCharacterStat), StoragableTypeManager.GetItem("_@defsimplecharacter_"));
        Assert.Equal(typeof(RPGCharacterStat), StoragableTypeManager.GetItem("_@defrpgcharacter_"));
        Assert.Equal(typeof(CharacterStat), StoragableTypeManager.GetItem("_@defcharacter_"));
    }
}
