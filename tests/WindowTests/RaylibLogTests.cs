/*
 * Checks how raylib's messages reach the engine log by calling the static RaylibLog directly. One
 * test maps level numbers; the other walks the holding sequence: Hold keeps lines back, Take hands
 * its callback's lines to the caller, and Release passes the held ones to the sinks.
 */
using Gale;
using Gale.Desktop;
using Gale.Testing;

namespace WindowTests;

/// <summary>raylib's log lines in the engine log, worked out without a native call.</summary>
public class RaylibLogTests
{
    // raylib's levels by number, as its callback hands them over.
    [Theory]
    [InlineData(0, LogLevel.Debug)] // all
    [InlineData(1, LogLevel.Debug)] // trace
    [InlineData(2, LogLevel.Debug)] // debug
    [InlineData(3, LogLevel.Info)]
    [InlineData(4, LogLevel.Warning)]
    [InlineData(5, LogLevel.Error)]
    [InlineData(6, LogLevel.Error)] // fatal
    public void EachOfRaylibsLevelsKeepsItsWeightInTheEngineLog(int raylib, LogLevel engine) =>
        Assert.Equal(engine, RaylibLog.LevelOf(raylib));

    [Fact]
    public void WhatIsSaidWhileTheWindowOpensWaitsForTheRunsSinksAndKeepsItsOrderAndLevels()
    {
        var state = RuntimeState.Begin();
        var logs = new LogRecorder();
        try
        {
            Log.AddSink(logs);
            // From here until Release, both Said and Write queue their lines, so the recorder
            // stays empty although it is already a sink.
            RaylibLog.Hold();
            RaylibLog.Said(4, "DISPLAY: Downscaling required");
            var taken = RaylibLog.Take(static () => RaylibLog.Said(4, "AUDIO: Failed to initialize playback device"));
            RaylibLog.Write(LogLevel.Info, "No sound device: the game runs silently.");
            Assert.Empty(logs.Entries);

            RaylibLog.Release();
            RaylibLog.Said(5, "SHADER: Failed to link");

            // The line said inside Take is returned to the caller only: it is missing from the
            // sink's list below.
            Assert.Equal([new RaylibLog.Line(LogLevel.Warning, "raylib: AUDIO: Failed to initialize playback device")], taken);
            Assert.Equal(
                [(LogLevel.Warning, "raylib: DISPLAY: Downscaling required"), (LogLevel.Info, "No sound device: the game runs silently."), (LogLevel.Error, "raylib: SHADER: Failed to link")],
                logs.Entries.Select(static e => (e.Level, e.Message)));
        }
        finally
        {
            // Holding is static state, so it is ended here too, in case an assert above threw
            // before the first Release.
            RaylibLog.Release();
            state.End();
        }
    }
}
