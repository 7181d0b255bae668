namespace Gale;

internal sealed partial class SceneManager
{
    internal Scene? Building
    {
        get => _building;
        set => _building = value;
    }

    public void ProcessOperations()
    {
    }
}
