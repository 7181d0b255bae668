/*
 * Tests SkillState, an ordered list of acquired skill ids with their levels. Entries come from
 * Acquire or FromJson, after which levels can be changed, ids read as an array, and the whole
 * saved with ToJson or copied with Clone. Warnings are checked through the recorded Logs.
 */
using System.Text.Json.Nodes;

namespace ZEK.GaleExt.Tests;

public sealed class SkillStateTests : RecordedLogTest
{
    [Fact]
    public void AcquiringTwiceKeepsTheFirstEntry()
    {
        var skills = new SkillState();

        Assert.True(skills.Acquire("fireball"));
        // The refused call does not apply its level either, so the skill stays at 1.
        Assert.False(skills.Acquire("fireball", 4));

        Assert.Equal(1, skills.GetLevel("fireball"));
        Assert.Single(skills.acqSkills);
    }

    [Fact]
    public void LevelsChangeOnlyForAcquiredSkills()
    {
        var skills = new SkillState();
        skills.Acquire("dash", 3);

        skills.AddLevel("dash", 2);
        skills.AddLevel("heal", 2);
        skills.SetLevel("heal", 9);

        Assert.Equal(5, skills.GetLevel("dash"));
        Assert.False(skills.IsAcquired("heal"));
        // A skill that was not acquired also reads as level 1, so only IsAcquired tells the two
        // cases apart.
        Assert.Equal(1, skills.GetLevel("heal"));
        Assert.False(skills.IsAcquired("Dash"));
    }

    [Fact]
    public void TheIdArrayIsKeptUntilTheListChanges()
    {
        var skills = new SkillState();
        skills.Acquire("a");
        var first = skills.AcquiredSkillIDs;

        skills.SetLevel("a", 4);
        // A level change leaves the ids as they are, so the cached array is reused; Acquire and
        // Clear must drop it.
        Assert.Same(first, skills.AcquiredSkillIDs);

        skills.Acquire("b");
        Assert.Equal(["a", "b"], skills.AcquiredSkillIDs);

        skills.Clear();
        Assert.Empty(skills.AcquiredSkillIDs);
    }

    [Fact]
    public async Task JsonRoundTripKeepsOrderAndLevelsWithLevelsAsText()
    {
        var skills = new SkillState();
        skills.Acquire("b", 3);
        skills.Acquire("a");

        var json = await skills.ToJson();
        Assert.Equal("""{"Root":[{"id":"b","lv":"3"},{"id":"a","lv":"1"}]}""", json.ToJsonString());

        var copy = new SkillState();
        // This entry has to vanish, because reading replaces the state and does not merge into it.
        copy.Acquire("stale");
        await copy.FromJson(JsonNode.Parse(json.ToJsonString())!.AsObject());

        Assert.Equal(["b", "a"], copy.AcquiredSkillIDs);
        Assert.Equal(3, copy.GetLevel("b"));
    }

    [Fact]
    public async Task ReadingAcceptsNumericLevelsAndSkipsUnreadableEntries()
    {
        var skills = new SkillState();

        // Levels may be numbers or text. The three skipped entries are the bare string, the one
        // without an id and the one with level "many", each adding one warning.
        await skills.FromJson(JsonNode.Parse("""
            {"Root":[{"id":"a","lv":7}, "junk", {"lv":"2"}, {"id":"b","lv":"many"}, {"id":"c","lv":"12"}]}
            """)!.AsObject());

        Assert.Equal(["a", "c"], skills.AcquiredSkillIDs);
        Assert.Equal(7, skills.GetLevel("a"));
        Assert.Equal(12, skills.GetLevel("c"));
        Assert.Equal(3, Logs.Warnings.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"Other":[]}""")]
    [InlineData("""{"Root":{"id":"a"}}""")]
    public async Task AMissingFormLeavesTheStateEmpty(string? json)
    {
        var skills = new SkillState();
        skills.Acquire("old");

        await skills.FromJson(json is null ? null : JsonNode.Parse(json)!.AsObject());

        // Null, a missing "Root" and a "Root" that is no array all clear earlier entries.
        Assert.Empty(skills.acqSkills);
    }

    [Fact]
    public void ACloneOwnsItsEntries()
    {
        var skills = new SkillState();
        skills.Acquire("a", 2);

        var clone = skills.Clone();
        clone.SetLevel("a", 8);
        clone.Acquire("b");

        Assert.Equal(2, skills.GetLevel("a"));
        Assert.Equal(["a"], skills.AcquiredSkillIDs);
        Assert.Equal(8, clone.GetLevel("a"));
    }
}
