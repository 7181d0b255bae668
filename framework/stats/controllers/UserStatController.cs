namespace ZEK.GaleExt;

/// <summary>Attaches the player's record to its scene object.</summary>
public class UserStatController : StatController<UserStat>
{
}
