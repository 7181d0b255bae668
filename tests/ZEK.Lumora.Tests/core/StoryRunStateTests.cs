/*
 * Sets static story state in this test's run, then looks at it or changes it from a second run
 * started with HeadlessHost.InAnotherRun. The second run must see defaults, and this run must find
 * its own values untouched afterwards.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

/// <summary>
/// What a story keeps beyond its scenes belongs to its run: a run beside it (another test's host) starts without it
/// and leaves it alone.
/// </summary>
public sealed class StoryRunStateTests : LumoraTest
{
    [Fact]
    public void WhatAStoryKeepsBeyondItsScenesIsNotSeenInAnotherRun()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        VNFadePanel.startColor = red;
        RemoteConsoleClient.SaveFilePath = "_vnsave3";
        RCSDef.PRECODE = "x = 1;";
        var cut = new VNCut { Name = "kept" };
        VNCutRunner.Cut = cut;
        var door = new GameObject("door").AddComponent<VNGOSpawnPoint>();
        door.vnLayerName = "Door";
        // The door must be findable here first, or "none" from the other run would prove nothing.
        Assert.Same(door, VNGOSpawnPoint.Find("door"));

        // The lambda executes inside the other run, so these statics are read there and come back
        // as text.
        string seen = HeadlessHost.InAnotherRun(_ =>
            $"{VNFadePanel.startColor} '{RemoteConsoleClient.SaveFilePath}' '{RCSDef.PRECODE}' {VNCutRunner.Cut?.Name ?? "none"} {VNGOSpawnPoint.Find("door")?.Name ?? "none"}");

        Assert.Equal($"{new Color(0f, 0f, 0f, 0f)} '' '' none none", seen);
        Assert.Equal((red, "_vnsave3", "x = 1;", cut, door), (VNFadePanel.startColor, RemoteConsoleClient.SaveFilePath, RCSDef.PRECODE, VNCutRunner.Cut, VNGOSpawnPoint.Find("door")));
    }

    [Fact]
    public void AnotherRunSwitchingItsEventSystemOnLeavesTheOneThisStorySwitchedOff()
    {
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        RunStory(Host, "enableEventSystem(false);");
        Assert.False(events.Enabled);

        // If the two runs shared the switch, this would turn the event system here on again.
        HeadlessHost.InAnotherRun(other => RunStory(other, "enableEventSystem(true);"));

        Assert.False(events.Enabled);
    }

    /// <summary>
    /// Returns a value only because InAnotherRun is given a function with a result.
    /// </summary>
    private static bool RunStory(HeadlessHost host, string code)
    {
        new StoryScene(host).Run(StoryScene.Cut("Switch", code + "\nuntil false;"));
        return true;
    }
}
