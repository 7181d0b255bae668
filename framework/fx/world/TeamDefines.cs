using Gale;

namespace ZEK.GaleExt;

/// <summary>The team ids and command names offered when authoring teams.</summary>
public sealed class TeamDefines : DataAsset
{
    public List<string> _teamIDs = [];
    public List<string> _teamCommands = [];

    public IReadOnlyList<string> TeamIDs => _teamIDs;

    public IReadOnlyList<string> TeamCommands => _teamCommands;
}
