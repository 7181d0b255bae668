using Gale;

/// <summary>A marker component of the game's scenes.</summary>
public class FirstRegister : GaleBehaviour
{
}
