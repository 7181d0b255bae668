using Gale;

/// <summary>A placeholder of the opening's planet.</summary>
public class Planet : GaleBehaviour
{
    public void Walk() => Log.Info("Planet");
}
