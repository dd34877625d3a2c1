namespace GlazeRush.Platform.Mathematics;

public static partial class Rotation
{
    /// <summary>
    /// The rotation of Euler angles in degrees, applied z first, then x, then y (all about the world
    /// axes): <c>q = qy * qx * qz</c>. Euler(0, 90, 0) turns forward into right; Euler(-90, 0, 0)
    /// turns forward into up.
    /// </summary>
    public static Quat Euler(float x, float y, float z)
    {
        var qx = Quat.CreateFromAxisAngle(Vec3.UnitX, x * DegToRad);
        var qy = Quat.CreateFromAxisAngle(Vec3.UnitY, y * DegToRad);
        var qz = Quat.CreateFromAxisAngle(Vec3.UnitZ, z * DegToRad);
        return qy * qx * qz;
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quat Euler(Vec3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), that <see cref="Euler(Vec3)"/> turns back into the
    /// same rotation. The x angle is taken in [-90, 90] before wrapping, so (180, 0, 0) comes back as
    /// (0, 180, 180). At x = ±90 (gimbal lock) y and z turn about the same line; z is reported as 0
    /// and y carries the whole turn. The quaternion need not be normalised; a zero one gives (0, 0, 0).
    /// </summary>
    public static Vec3 ToEuler(Quat rotation)
    {
        double qx = rotation.X, qy = rotation.Y, qz = rotation.Z, qw = rotation.W;
        var norm = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (norm < 1e-12) return Vec3.Zero;
        qx /= norm; qy /= norm; qz /= norm; qw /= norm;

        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors), named by row and column.
        var r12 = 2 * (qy * qz - qx * qw);
        var x = Math.Asin(Math.Clamp(-r12, -1.0, 1.0));
        double y, z;
        // In double the general branch stays accurate until cos(x) is about 1e-5, where treating the
        // turn as locked costs well under a thousandth of a degree.
        if (Math.Abs(r12) < 1 - 1e-10)
        {
            var r02 = 2 * (qx * qz + qy * qw);
            var r22 = 1 - 2 * (qx * qx + qy * qy);
            var r10 = 2 * (qx * qy + qz * qw);
            var r11 = 1 - 2 * (qx * qx + qz * qz);
            y = Math.Atan2(r02, r22);
            z = Math.Atan2(r10, r11);
        }
        else
        {
            var r00 = 1 - 2 * (qy * qy + qz * qz);
            var r20 = 2 * (qx * qz - qy * qw);
            y = Math.Atan2(-r20, r00);
            z = 0;
        }
        return new Vec3(WrapDegrees(x), WrapDegrees(y), WrapDegrees(z));
    }

    private static float WrapDegrees(double radians)
    {
        var degrees = radians * (180.0 / Math.PI);
        degrees -= Math.Floor(degrees / 360.0) * 360.0;
        var single = (float)degrees;
        // A hair below zero wraps to a value that rounds to 360 in float.
        return single >= 360f ? 0f : single;
    }
}
