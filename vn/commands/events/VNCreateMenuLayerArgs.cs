using Gale;

namespace ZEK.Lumora;

/// <summary>Builds the choice menu.</summary>
public class VNCreateMenuLayerArgs : MessageReceiver.Args
{
    public GameObject? menuItemPrefab;
    public float startXOffset;
    public float startYOffset;
    public float termOffset = 150f;
    public float itemDelayOnShow = 0.05f;
    public float itemDelayOnHide = 0.05f;
    public bool gamepadMode;
    public bool cancellable;
    public VNMenu.MenuItem[]? menuItems;

    public override void New()
    {
        base.New();
        menuItemPrefab = null;
        startXOffset = 0f;
        startYOffset = 0f;
        termOffset = 150f;
        itemDelayOnShow = 0.05f;
        itemDelayOnHide = 0.05f;
        gamepadMode = false;
        cancellable = false;
        menuItems = null;
    }
}
