using Gale;
using ZEK.GaleExt;

/// <summary>The damage numbers over hit characters: a hopping panel with a number writer over the digit sheets.</summary>
public static class KQHudTemplates
{
    public const int POOLCOUNT = 16;

    public static readonly (string Key, string Digits)[] DamagePanels =
    [
        (ASSETIDPACK.UIS_DAMAGEPANELENEMY, "flipbooks/digits_enemy"), (ASSETIDPACK.UIS_DAMAGEPANELPLAYER, "flipbooks/digits_player"),
    ];

    public static void RegisterAll()
    {
        foreach (var (key, digits) in DamagePanels)
            Templates.Register(key, go => DamagePanel(go, digits));
    }

    /// <summary>Puts the damage panels into the object pool, which is where characters take them from.</summary>
    public static void Pool()
    {
        foreach (var (key, _) in DamagePanels)
            GameObjectPool.AddGameObject(key, Templates.Get(key), true, POOLCOUNT);
    }

    private static void DamagePanel(GameObject go, string digits)
    {
        var number = new GameObject("Number");
        number.Transform.SetParent(go.Transform, false);
        number.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // The writer colours and sorts its digits through these two; it expects them on its own object.
        number.AddComponent<CascadeColorChanger>();
        number.AddComponent<CascadeSortingLayer>();
        var writer = number.AddComponent<NumberWriter>();
        writer.numberSprites = Assets.Load<FlipBook>(digits);
        writer.sortingOrder = 20;
        go.AddComponent<global::DamagePanel>().root = number.Transform;
    }
}
