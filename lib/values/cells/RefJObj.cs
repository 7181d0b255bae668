/*
 * Shares one replaceable JsonObject reference; null means no object is held.
 */
using System.Text.Json.Nodes;

namespace ZEK;

public class RefJObj : RefV<JsonObject?>
{
    public RefJObj()
    {
    }

    public RefJObj(JsonObject? value)
        : base(value)
    {
    }
}
