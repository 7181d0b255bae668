using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>Joins the commander of its team id while switched on and hears its commands.</summary>
public class TeamMember : GaleBehaviour
{
    public delegate void OnCommandHandler(string command, KVPBoard blackboard);

    [Serialize("teamID")] private string _teamID = "";

    public event OnCommandHandler? OnCommand;

    /// <summary>Changing the id leaves the old team and joins the new one.</summary>
    public string TeamID
    {
        get => _teamID;
        set
        {
            if (string.Equals(_teamID, value, StringComparison.Ordinal))
                return;
            TeamCommander.Find(_teamID)?.RemoveMember(this);
            _teamID = value ?? "";
            TeamCommander.Find(_teamID)?.AddMember(this);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        TeamCommander.Find(_teamID)?.AddMember(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TeamCommander.Find(_teamID)?.RemoveMember(this);
    }

    public void Command(string command, KVPBoard blackBoard) => OnCommand?.Invoke(command, blackBoard);
}
