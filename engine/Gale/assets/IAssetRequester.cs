namespace Gale;

/// <summary>
/// Something that asks for assets and names itself in the line that tells a miss (a story naming its cut); read only
/// when a key is missed.
/// </summary>
public interface IAssetRequester
{
    string RequesterName { get; }
}
