using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Leads the <see cref="TeamMember"/>s of its team id: registered under that id while switched on, it broadcasts
/// named commands to every member with a shared blackboard. A second commander of an id already taken stays out.
/// </summary>
public class TeamCommander : GaleBehaviour
{
    public string teamID = "";
    private readonly KVPBoard _blackboard = new();
    private readonly List<TeamMember> _members = [];

    public string TeamID => teamID;

    public KVPBoard BlackBoard => _blackboard;

    public IReadOnlyList<TeamMember> Members => _members;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (ObjectManagers.GetInternal<string, TeamCommander>(ObjectManagers.OBJMGRTYPE.TEAM, teamID) is not null)
        {
            Log.Warning(teamID + " is already registered.", this);
            return;
        }
        ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.TEAM, teamID, this, false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ObjectManagers.RemoveSafeInternal(ObjectManagers.OBJMGRTYPE.TEAM, teamID, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        int i = 0;
        while (i < _members.Count)
        {
            if (_members[i] is { IsAlive: true })
                i++;
            else
                _members.RemoveAt(i);
        }
    }

    /// <summary>Sends <paramref name="command"/> with the blackboard to every member, in joining order.</summary>
    public void Command(string command)
    {
        for (int i = 0; i < _members.Count; i++)
            _members[i].Command(command, _blackboard);
    }

    public void AddMember(TeamMember member)
    {
        if (!_members.Contains(member))
            _members.Add(member);
    }

    public void RemoveMember(TeamMember member) => _members.Remove(member);

    /// <summary>The commander registered under <paramref name="teamID"/>, or none.</summary>
    public static TeamCommander? Find(string teamID) => ObjectManagers.GetInternal<string, TeamCommander>(ObjectManagers.OBJMGRTYPE.TEAM, teamID);
}
