using Gale;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests;

public sealed class SimpleInjectionLoaderTests : FrameworkTest
{
    private const string Prefix = "ZEK.GaleExt.Tests.SimpleInjectionLoaderTests+";

    public interface IWeapon;

    public class Sword : IWeapon;

    public sealed class Axe : IWeapon;

    public abstract class Shield : IWeapon;

    [Fact]
    public void ARecordWithOnlyABaseBindsTheClassToItself()
    {
        Assert.Equal(1, Map((nameof(Sword), "", SimpleInjector.INSTANCING.SINGLE)).Apply());
        Assert.IsType<Sword>(SimpleInjector.Resolve<Sword>());
    }

    [Fact]
    public void TheLaterMapWinsOverEarlierBindings()
    {
        SimpleInjector.Bind<IWeapon, Sword>();
        var loader = new GameObject("loader");
        loader.SetActive(false);
        var component = loader.AddComponent<SimpleInjectionLoader>();
        component.mappingFiles.Add(Map((nameof(IWeapon), nameof(Sword), SimpleInjector.INSTANCING.SINGLE)));
        component.mappingFiles.Add(null);
        component.mappingFiles.Add(Map((nameof(IWeapon), nameof(Axe), SimpleInjector.INSTANCING.INSTANCE)));

        loader.SetActive(true);

        Assert.IsType<Axe>(SimpleInjector.Resolve<IWeapon>());
        Assert.NotSame(SimpleInjector.Resolve<IWeapon>(), SimpleInjector.Resolve<IWeapon>());
    }

    [Fact]
    public void EveryLoaderAppliesItsMapsEvenBesideAnother()
    {
        Make<SimpleInjectionLoader>("first");
        var second = new GameObject("second");
        second.SetActive(false);
        second.AddComponent<SimpleInjectionLoader>().mappingFiles.Add(Map((nameof(Sword), "", SimpleInjector.INSTANCING.SINGLE)));

        second.SetActive(true);
        Host.Step();

        Assert.NotNull(SimpleInjector.Resolve<Sword>());
        Assert.True(second.IsAlive);
    }

    [Theory]
    [InlineData("", "", ":Base Type is not exist.")]
    [InlineData("No.Such.Weapon", "", "No.Such.Weapon:Base Type is not exist.")]
    [InlineData(Prefix + nameof(IWeapon), "No.Such.Axe", "No.Such.Axe: Instant Type is not exist.")]
    [InlineData(Prefix + nameof(IWeapon), "System.Text.StringBuilder", "System.Text.StringBuilder: Instant Type is not exist.")]
    [InlineData(Prefix + nameof(IWeapon), Prefix + "Shield", Prefix + "Shield: Instant Type is not a creatable class of " + Prefix + nameof(IWeapon))]
    [InlineData(Prefix + nameof(Axe), Prefix + nameof(Sword), Prefix + "Sword: Instant Type is not a creatable class of " + Prefix + nameof(Axe))]
    public void ARecordThatDoesNotResolveIsLoggedAndBindsNothing(string baseType, string instantType, string error)
    {
        var map = new SimpleInjectionMap();
        map.maps.Add(new SimpleInjectionMap.Map { baseType = baseType, instantType = instantType });
        map.maps.Add(new SimpleInjectionMap.Map { baseType = Prefix + nameof(Sword) });

        Assert.Equal(1, map.Apply());

        Assert.True(Host.Log.Contains(error, LogLevel.Error), string.Join("\n", Host.Log.Errors.Select(e => e.Message)));
        Assert.Null(SimpleInjector.Resolve<IWeapon>());
        Assert.Null(SimpleInjector.Resolve<Axe>());
    }

    [Fact]
    public void AMapIsReadFromItsJsonAsset()
    {
        Host.Content.AddJson("maps/weapons", $$"""{"maps":[{"baseType":"{{Prefix}}IWeapon","instantType":"{{Prefix}}Axe","instancing":"INSTANCE"}]}""");

        var map = Assets.Load<SimpleInjectionMap>("maps/weapons")!;

        Assert.Equal(SimpleInjector.INSTANCING.INSTANCE, map.Maps[0].Instancing);
        Assert.Equal(typeof(Axe), map.Maps[0].InstantType);
    }

    private static SimpleInjectionMap Map(params (string baseType, string instantType, SimpleInjector.INSTANCING instancing)[] records)
    {
        var map = new SimpleInjectionMap();
        foreach (var (baseType, instantType, instancing) in records)
        {
            map.maps.Add(new SimpleInjectionMap.Map
            {
                baseType = Prefix + baseType,
                instantType = instantType.Length == 0 ? "" : Prefix + instantType,
                instancing = instancing,
            });
        }
        return map;
    }
}
