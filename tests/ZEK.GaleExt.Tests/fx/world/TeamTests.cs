/*
 * Checks how TeamCommander and TeamMember find each other by team id and pass commands on. The
 * helpers build both on inactive objects, set the id and then activate them, since joining a team
 * depends on the id. Commanders can be looked up by id through a static Find, and an id belongs to
 * the first commander that claims it.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class TeamTests : FrameworkTest
{
    private static TeamCommander Commander(string id)
    {
        var go = new GameObject("commander");
        go.SetActive(false);
        var c = go.AddComponent<TeamCommander>();
        c.teamID = id;
        go.SetActive(true);
        return c;
    }

    private static TeamMember Member(string id, List<string> heard)
    {
        var go = new GameObject("member");
        go.SetActive(false);
        var m = go.AddComponent<TeamMember>();
        m.TeamID = id;
        // The board's hash code is logged with the command, so equal entries show that the members
        // were handed the commander's own board.
        m.OnCommand += (command, board) => heard.Add(command + ":" + board.GetHashCode());
        go.SetActive(true);
        return m;
    }

    [Fact]
    public void CommandsReachEveryMemberWithOneBlackboard()
    {
        var commander = Commander("red");
        var heard = new List<string>();
        Member("red", heard);
        Member("red", heard);
        Member("blue", heard);

        commander.Command("charge");

        string board = commander.BlackBoard.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["charge:" + board, "charge:" + board], heard);
    }

    [Fact]
    public void ASecondCommanderIsRefusedAndGetsNoMembers()
    {
        var first = Commander("red");
        var second = Commander("red");
        var heard = new List<string>();
        Member("red", heard);

        Assert.True(Host.Log.Contains("red is already registered."));
        Assert.Empty(second.Members);
        Assert.Single(first.Members);

        // Switching off the refused commander must not remove the first one's registration under
        // the same id.
        second.Enabled = false;
        Assert.Same(first, TeamCommander.Find("red"));
    }

    [Fact]
    public void ChangingTheIdMovesTheMember()
    {
        var red = Commander("red");
        var blue = Commander("blue");
        var member = Member("red", []);

        // Setting the id on an active member is enough: it leaves the red team and joins the blue
        // one without being re-enabled.
        member.TeamID = "blue";

        Assert.Empty(red.Members);
        Assert.Single(blue.Members);
    }
}
