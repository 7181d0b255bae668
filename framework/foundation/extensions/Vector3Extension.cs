using Gale;

namespace ZEK.GaleExt;

/// <summary>Conversions between engine vectors and the key-value board's three-float record.</summary>
public static class Vector3Extension
{
    public static KVPBoard.Float3 ToFloat3(this Vector3 vector) => new(vector.x, vector.y, vector.z);

    public static Vector3 FromFloat3(this KVPBoard.Float3 fv) => new(fv.x, fv.y, fv.z);
}
