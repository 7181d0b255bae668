using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZEK;

/// <summary>The object mapping of the library's plain records: public fields and properties by name.</summary>
internal static class ObjectJsonMapping
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
