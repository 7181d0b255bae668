/*
 * Implements a 4×4 matrix for moving, rotating, scaling and projecting points held as column
 * vectors. Sixteen named fields hold the elements, and the indexers map row and column, or one
 * flat column-major index, onto them; the loops in multiplication, inversion and equality rely on
 * that mapping. TRS builds the affine matrices, with Translate, Rotate and Scale as special cases
 * of it, and Ortho builds a projection. The Multiply methods differ in whether they apply
 * translation and the divide by w, so the caller must pick the one that suits the matrix and the
 * kind of vector.
 */
using System.Globalization;

namespace Gale;

/// <summary>
/// A 4×4 float matrix acting on column vectors (<c>m[row, column]</c>, translation in the last column).
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Declared column by column, so sequential struct layout matches the flat index: m01 is
    /// element 4 and m03 element 12. Reordering the fields would break that match.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>
    /// The new matrix starts as all zeros, so only the diagonal needs setting.
    /// </summary>
    public static Matrix4x4 Identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };
    public static Matrix4x4 Zero => default;

    public float this[int row, int column]
    {
        // Row 1, column 3 becomes 1 + 3 * 4 = 13, which is m13. Callers must keep both within 0 to
        // 3, as the range check sees only the combined index.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index (row + column · 4).</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new ArgumentOutOfRangeException(paramName: null, message: "Matrix4x4 index must be 0 to 15."),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new ArgumentOutOfRangeException(paramName: null, message: "Matrix4x4 index must be 0 to 15.");
            }
        }
    }

    /// <summary>
    /// In the initializer the left names belong to the new matrix and the right ones to this one,
    /// so no element is overwritten before it is read.
    /// </summary>
    public readonly Matrix4x4 Transpose => new()
    {
        m00 = m00, m01 = m10, m02 = m20, m03 = m30,
        m10 = m01, m11 = m11, m12 = m21, m13 = m31,
        m20 = m02, m21 = m12, m22 = m22, m23 = m32,
        m30 = m03, m31 = m13, m32 = m23, m33 = m33,
    };

    public readonly float Determinant
    {
        get
        {
            // These are the 2×2 determinants of the bottom two rows, one for each pair of columns:
            // a uses columns 2 and 3, f uses 0 and 1. Each serves two of the 3×3 cofactors below,
            // which are expanded along the top row with alternating signs.
            float a = m22 * m33 - m23 * m32, b = m21 * m33 - m23 * m31, c = m21 * m32 - m22 * m31;
            float d = m20 * m33 - m23 * m30, e = m20 * m32 - m22 * m30, f = m20 * m31 - m21 * m30;
            return m00 * (m11 * a - m12 * b + m13 * c)
                 - m01 * (m10 * a - m12 * d + m13 * e)
                 + m02 * (m10 * b - m11 * d + m13 * f)
                 - m03 * (m10 * c - m11 * e + m12 * f);
        }
    }

    /// <summary>The inverse, or the zero matrix when this one is singular (a scale of 0 on some axis).</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            Span<float> m = stackalloc float[16];
            Span<float> inv = stackalloc float[16];
            // A flat copy lets the formulas below use column-major numbers, with m[12] to m[14] as
            // the translation.
            for (int i = 0; i < 16; i++)
                m[i] = this[i];
            // inv first collects the adjugate, the transposed matrix of signed 3×3 determinants;
            // dividing it by the determinant at the end gives the inverse.
            inv[0] = m[5] * m[10] * m[15] - m[5] * m[11] * m[14] - m[9] * m[6] * m[15] + m[9] * m[7] * m[14] + m[13] * m[6] * m[11] - m[13] * m[7] * m[10];
            inv[4] = -m[4] * m[10] * m[15] + m[4] * m[11] * m[14] + m[8] * m[6] * m[15] - m[8] * m[7] * m[14] - m[12] * m[6] * m[11] + m[12] * m[7] * m[10];
            inv[8] = m[4] * m[9] * m[15] - m[4] * m[11] * m[13] - m[8] * m[5] * m[15] + m[8] * m[7] * m[13] + m[12] * m[5] * m[11] - m[12] * m[7] * m[9];
            // For a plain translation by 3 along x, only the term with m[12] * m[5] * m[10]
            // remains, giving -3, the opposite shift.
            inv[12] = -m[4] * m[9] * m[14] + m[4] * m[10] * m[13] + m[8] * m[5] * m[14] - m[8] * m[6] * m[13] - m[12] * m[5] * m[10] + m[12] * m[6] * m[9];
            inv[1] = -m[1] * m[10] * m[15] + m[1] * m[11] * m[14] + m[9] * m[2] * m[15] - m[9] * m[3] * m[14] - m[13] * m[2] * m[11] + m[13] * m[3] * m[10];
            inv[5] = m[0] * m[10] * m[15] - m[0] * m[11] * m[14] - m[8] * m[2] * m[15] + m[8] * m[3] * m[14] + m[12] * m[2] * m[11] - m[12] * m[3] * m[10];
            inv[9] = -m[0] * m[9] * m[15] + m[0] * m[11] * m[13] + m[8] * m[1] * m[15] - m[8] * m[3] * m[13] - m[12] * m[1] * m[11] + m[12] * m[3] * m[9];
            inv[13] = m[0] * m[9] * m[14] - m[0] * m[10] * m[13] - m[8] * m[1] * m[14] + m[8] * m[2] * m[13] + m[12] * m[1] * m[10] - m[12] * m[2] * m[9];
            inv[2] = m[1] * m[6] * m[15] - m[1] * m[7] * m[14] - m[5] * m[2] * m[15] + m[5] * m[3] * m[14] + m[13] * m[2] * m[7] - m[13] * m[3] * m[6];
            inv[6] = -m[0] * m[6] * m[15] + m[0] * m[7] * m[14] + m[4] * m[2] * m[15] - m[4] * m[3] * m[14] - m[12] * m[2] * m[7] + m[12] * m[3] * m[6];
            inv[10] = m[0] * m[5] * m[15] - m[0] * m[7] * m[13] - m[4] * m[1] * m[15] + m[4] * m[3] * m[13] + m[12] * m[1] * m[7] - m[12] * m[3] * m[5];
            inv[14] = -m[0] * m[5] * m[14] + m[0] * m[6] * m[13] + m[4] * m[1] * m[14] - m[4] * m[2] * m[13] - m[12] * m[1] * m[6] + m[12] * m[2] * m[5];
            inv[3] = -m[1] * m[6] * m[11] + m[1] * m[7] * m[10] + m[5] * m[2] * m[11] - m[5] * m[3] * m[10] - m[9] * m[2] * m[7] + m[9] * m[3] * m[6];
            inv[7] = m[0] * m[6] * m[11] - m[0] * m[7] * m[10] - m[4] * m[2] * m[11] + m[4] * m[3] * m[10] + m[8] * m[2] * m[7] - m[8] * m[3] * m[6];
            inv[11] = -m[0] * m[5] * m[11] + m[0] * m[7] * m[9] + m[4] * m[1] * m[11] - m[4] * m[3] * m[9] - m[8] * m[1] * m[7] + m[8] * m[3] * m[5];
            inv[15] = m[0] * m[5] * m[10] - m[0] * m[6] * m[9] - m[4] * m[1] * m[10] + m[4] * m[2] * m[9] + m[8] * m[1] * m[6] - m[8] * m[2] * m[5];
            // The first row of the adjugate times the first column of the matrix is the
            // determinant, so the products above are reused.
            float det = m[0] * inv[0] + m[1] * inv[4] + m[2] * inv[8] + m[3] * inv[12];
            // Only an exact zero, NaN or infinity is refused. A small determinant is still valid:
            // a uniform scale of 0.01 has about 1e-6 and inverts to a scale of 100.
            if (det == 0f || !float.IsFinite(det))
                return Zero;
            float invDet = 1f / det;
            var r = new Matrix4x4();
            for (int i = 0; i < 16; i++)
                r[i] = inv[i] * invDet;
            return r;
        }
    }

    /// <summary>The translation in the last column.</summary>
    public readonly Vector3 Translation => new(m03, m13, m23);

    /// <summary>
    /// Reads down one column; for a TRS matrix, columns 0 to 2 are the rotated and scaled axes and
    /// column 3 is the position.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    /// <summary>Translation, then rotation, then scale, as one matrix (scale applied first to a point).</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Doubled products turn the quaternion into a rotation matrix, which is a pure rotation
        // only if the quaternion has unit length. For 90 degrees about z, z and w are about 0.707,
        // so zz and wz are 1; m00 becomes 0 and m10 becomes 1, turning the x axis onto y.
        float x2 = rotation.x * 2f, y2 = rotation.y * 2f, z2 = rotation.z * 2f;
        float xx = rotation.x * x2, yy = rotation.y * y2, zz = rotation.z * z2;
        float xy = rotation.x * y2, xz = rotation.x * z2, yz = rotation.y * z2;
        float wx = rotation.w * x2, wy = rotation.w * y2, wz = rotation.w * z2;
        // Scaling each rotation column by one factor equals multiplying rotation by scale, which
        // saves two matrix products. The rest of the bottom row stays zero, so the result is
        // affine.
        return new Matrix4x4
        {
            m00 = (1f - (yy + zz)) * scale.x, m01 = (xy - wz) * scale.y, m02 = (xz + wy) * scale.z, m03 = position.x,
            m10 = (xy + wz) * scale.x, m11 = (1f - (xx + zz)) * scale.y, m12 = (yz - wx) * scale.z, m13 = position.y,
            m20 = (xz - wy) * scale.x, m21 = (yz + wx) * scale.y, m22 = (1f - (xx + yy)) * scale.z, m23 = position.z,
            m33 = 1f,
        };
    }

    /// <summary>
    /// The identity rotation and unit scale leave only the last column differing from the identity
    /// matrix.
    /// </summary>
    public static Matrix4x4 Translate(Vector3 v) => TRS(v, Quaternion.Identity, Vector3.One);
    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.Zero, q, Vector3.One);
    public static Matrix4x4 Scale(Vector3 v) => TRS(Vector3.Zero, Quaternion.Identity, v);

    /// <summary>An orthographic projection onto the −1..1 cube.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        m00 = 2f / (right - left),
        m11 = 2f / (top - bottom),
        m22 = -2f / (far - near),
        m03 = -(right + left) / (right - left),
        m13 = -(top + bottom) / (top - bottom),
        m23 = -(far + near) / (far - near),
        m33 = 1f,
    };

    /// <summary>Transforms a point with the full projective divide.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // Affine matrices give w = 1, which changes nothing. A w of 0 has no finite point, so the
        // coordinates are returned undivided instead of dividing by zero.
        w = w == 0f ? 1f : 1f / w;
        return new Vector3(x * w, y * w, z * w);
    }

    /// <summary>Transforms a point by an affine matrix (no projective divide).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Transforms a direction (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// With column vectors the right-hand matrix acts first: (a * b) * v equals a * (b * v).
    /// Swapping the operands generally changes the result.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        var r = new Matrix4x4();
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Each element is row of a times column of b.
                r[row, col] = a[row, 0] * b[0, col] + a[row, 1] * b[1, col] + a[row, 2] * b[2, col] + a[row, 3] * b[3, col];
            }
        }
        return r;
    }

    /// <summary>
    /// The vector's w decides on translation: 1 applies the last column and 0 ignores it. The
    /// resulting w is returned without a divide.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>
    /// Both operators compare exactly through Equals, so a matrix times its inverse may not equal
    /// Identity after rounding.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 other)
    {
        for (int i = 0; i < 16; i++)
        {
            // float.Equals treats NaN as equal to NaN, so a matrix holding NaN still equals
            // itself.
            if (!this[i].Equals(other[i]))
                return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);
    /// <summary>
    /// HashCode.Combine takes at most eight values, so the sixteen elements go in as four columns.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));
    /// <summary>
    /// Prints one matrix row per line, tab-separated; the invariant culture keeps the decimal point
    /// the same everywhere.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{m00:F5}\t{m01:F5}\t{m02:F5}\t{m03:F5}\n{m10:F5}\t{m11:F5}\t{m12:F5}\t{m13:F5}\n{m20:F5}\t{m21:F5}\t{m22:F5}\t{m23:F5}\n{m30:F5}\t{m31:F5}\t{m32:F5}\t{m33:F5}\n");
}
