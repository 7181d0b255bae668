/*
 * Holds one relay room's state as plain data for JSON, with each member reduced to a nickname and
 * an ID.
 */
using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>A relay game room and its members.</summary>
public class GameRoomInfo
{
    public string UID { get; set; } = "";

    /// <summary>
    /// The list has no setter, so the deserializer must add into the existing one; without Populate
    /// it would stay empty after reading.
    /// </summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public List<SimpleUserInfo> Members { get; } = [];

    public int MaxMembers { get; set; }

    public bool IsSecret { get; set; }

    public string Name { get; set; } = "";

    public bool IsPlaying { get; set; }

    public class SimpleUserInfo
    {
        public string? Nickname { get; set; }

        public string? UserID { get; set; }
    }
}
