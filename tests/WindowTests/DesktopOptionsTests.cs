using Gale.Desktop;

namespace WindowTests;

/// <summary>The command line of the windowed host, parsed without opening a window.</summary>
public class DesktopOptionsTests
{
    [Fact]
    public void SeedAndLogAreReadBesideTheOtherOptions()
    {
        string[] args = ["--seed", "-7", "--frames", "120", "--log", "run/game.log", "--extra"];

        Assert.True(DesktopOptions.TryParse(args, out var options, out var rest, out string? error), error);

        Assert.Equal(-7, options.Seed);
        Assert.Equal("run/game.log", options.LogFile);
        Assert.Equal(120, options.Frames);
        Assert.Equal(["--extra"], rest);
    }

    [Fact]
    public void WithoutTheOptionsThereIsNoSeedAndNoLogFile()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _, out _));

        Assert.Null(options.Seed);
        Assert.Null(options.LogFile);
    }

    [Theory]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed x", "--seed needs a whole number.")]
    [InlineData("--seed 1.5", "--seed needs a whole number.")]
    [InlineData("--seed 4294967296", "--seed needs a whole number.")]
    [InlineData("--log", "--log needs a file name.")]
    [InlineData("--frames -1", "--frames needs a whole number of frames.")]
    [InlineData("--fixed-dt 0", "--fixed-dt needs a positive number of seconds.")]
    [InlineData("--size 10", "--size needs WIDTHxHEIGHT.")]
    public void ABadValueIsRefusedWithItsReason(string line, string expected)
    {
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out _, out string? error));
        Assert.Equal(expected, error);
    }
}
