using Microsoft.Extensions.Time.Testing;

namespace NettraSocketLib.Tests;

/// <summary>Puts a fake clock behind <see cref="PacketFactory.Clock"/> until disposed.</summary>
internal sealed class FakePacketClock : IDisposable
{
    public FakePacketClock()
    {
        PacketFactory.Clock = Time;
    }

    public FakeTimeProvider Time { get; } = new(DateTimeOffset.UnixEpoch);

    public void Dispose() => PacketFactory.Clock = TimeProvider.System;
}
