using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Vector and rotation helpers in the engine's convention: Y up, +Z forward, angles in degrees, Euler order Z, X, Y.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The world's up direction, (0, 1, 0).</summary>
    public static readonly Vector3 WorldUp = new(0f, 1f, 0f);

    /// <summary>The rotation of Euler angles in degrees (X pitch, Y yaw, Z roll), applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), of a rotation; the inverse of <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m12 = 2f * ((y * z) - (w * x));
        var sinPitch = Math.Clamp(-m12, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            var m02 = 2f * ((x * z) + (w * y));
            var m22 = 1f - (2f * ((x * x) + (y * y)));
            var m10 = 2f * ((x * y) + (w * z));
            var m11 = 1f - (2f * ((x * x) + (z * z)));
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: roll folds into yaw.
            var m20 = 2f * ((x * z) - (w * y));
            var m00 = 1f - (2f * ((y * y) + (z * z)));
            yaw = MathF.Atan2(-m20, m00);
            roll = 0f;
        }

        return new Vector3(WrapDegrees(pitch * Rad2Deg), WrapDegrees(yaw * Rad2Deg), WrapDegrees(roll * Rad2Deg));
    }

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }

    /// <summary>The shortest signed difference from one angle to another, in degrees in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = WrapDegrees(to - from);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The rotation whose forward axis points along <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>; identity for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: any right axis perpendicular to forward will do.
            right = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            right = Vector3.Cross(f, right);
        }

        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        return Quaternion.Normalize(FromAxes(right, u, f));
    }

    // The rotation of the basis whose rows are right, up and forward: the matrix-to-rotation conversion written out for
    // the 3 × 3 part alone, which rotations of every arrow and archer ask for each step.
    private static Quaternion FromAxes(Vector3 r, Vector3 u, Vector3 f)
    {
        var trace = r.X + u.Y + f.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var inv = 0.5f / s;
            return new Quaternion((u.Z - f.Y) * inv, (f.X - r.Z) * inv, (r.Y - u.X) * inv, s * 0.5f);
        }

        if (r.X >= u.Y && r.X >= f.Z)
        {
            var s = MathF.Sqrt(1f + r.X - u.Y - f.Z);
            var inv = 0.5f / s;
            return new Quaternion(0.5f * s, (r.Y + u.X) * inv, (r.Z + f.X) * inv, (u.Z - f.Y) * inv);
        }

        if (u.Y > f.Z)
        {
            var s = MathF.Sqrt(1f + u.Y - r.X - f.Z);
            var inv = 0.5f / s;
            return new Quaternion((u.X + r.Y) * inv, 0.5f * s, (f.Y + u.Z) * inv, (f.X - r.Z) * inv);
        }

        var t = MathF.Sqrt(1f + f.Z - r.X - u.Y);
        var invT = 0.5f / t;
        return new Quaternion((f.X + r.Z) * invT, (f.Y + u.Z) * invT, 0.5f * t, (r.Y - u.X) * invT);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, MathUtil.WorldUp);

    /// <summary>The angle between two rotations in degrees, 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.9999999f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/> degrees, the short way.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= 0f)
        {
            return to;
        }

        var t = MathF.Min(1f, maxDegrees / angle);
        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    /// <summary>
    /// <see cref="RotateTowards"/> for a turn about the up axis alone, without the general turn's trigonometry:
    /// <paramref name="from"/> must turn about the up axis only and <paramref name="direction"/> be flat and of length
    /// 1; false when they are not, for the caller to take the general turn. The result faces
    /// <paramref name="direction"/> when it is within <paramref name="maxDegrees"/>, and is that many degrees nearer
    /// to it the short way otherwise (<paramref name="faces"/> tells which).
    /// </summary>
    public static bool TryTurnFlat(Quaternion from, Vector3 direction, float maxDegrees, out Quaternion turned, out bool faces) =>
        TryTurnFlat(from, direction, new FlatTurnStep(maxDegrees), out turned, out faces);

    /// <summary>The flat turn with its step's trigonometry worked out beforehand, for a caller that turns by the same step often.</summary>
    public static bool TryTurnFlat(Quaternion from, Vector3 direction, in FlatTurnStep step, out Quaternion turned, out bool faces)
    {
        faces = false;
        if (from.X != 0f || from.Z != 0f || direction.Y != 0f || !(step.Degrees >= 0f))
        {
            turned = default;
            return false;
        }

        // A turn about the up axis by a is (0, sin a/2, 0, cos a/2); its forward axis is (sin a, 0, cos a).
        float s = from.Y, c = from.W;
        var forwardX = 2f * s * c;
        var forwardZ = (c * c) - (s * s);
        var (sinHalf, cosHalf) = (step.SinHalf, step.CosHalf);
        if ((forwardX * direction.X) + (forwardZ * direction.Z) >= step.CosMax)
        {
            var half = MathF.Sqrt(MathF.Max(0f, (1f - direction.Z) / 2f));
            turned = new Quaternion(0f, direction.X < 0f ? -half : half, 0f, MathF.Sqrt(MathF.Max(0f, (1f + direction.Z) / 2f)));
            faces = true;
            return true;
        }

        // Left or right by the step: whichever side the direction lies on.
        if ((direction.X * forwardZ) - (direction.Z * forwardX) < 0f)
        {
            sinHalf = -sinHalf;
        }

        turned = Quaternion.Normalize(new Quaternion(0f, (s * cosHalf) + (c * sinHalf), 0f, (c * cosHalf) - (s * sinHalf)));
        return true;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/> units, without overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance < 1e-9f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
