using System.Numerics;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// The one crossing point between engine maths and Jitter2 maths. A NaN handed to the solver spreads
/// to every body it touches, so values going in are checked here and the error names the caller's value.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJitter(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{what} must be finite, got {value}; check the calculation that produced it.", what);
        return new JVector(value.X, value.Y, value.Z);
    }

    public static JQuaternion ToJitter(Quaternion value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            throw new ArgumentException($"{what} must be finite, got {value}; check the calculation that produced it.", what);
        return new JQuaternion(value.X, value.Y, value.Z, value.W);
    }

    public static JMatrix ToJitterMatrix(Quaternion value, string what) => JMatrix.CreateFromQuaternion(ToJitter(value, what));

    public static Vector3 ToNumerics(in JVector value) => new(value.X, value.Y, value.Z);

    public static Quaternion ToNumerics(in JQuaternion value) => new(value.X, value.Y, value.Z, value.W);
}
