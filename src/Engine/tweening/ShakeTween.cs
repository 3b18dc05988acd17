using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Shakes a transform's local position around where it was when the shake started and brings it back there at the end.
/// The offsets are drawn from the engine's random generator when the shake is made: <c>vibrato</c> direction changes
/// per second, each new direction the opposite of the last turned by up to <c>randomness</c> degrees, at
/// <c>strength</c> units (fading to nothing over the shake when fade-out is on).
/// </summary>
public sealed class ShakeTween : TransformTween
{
    private Vector3[] _offsets;
    private Vector3 _origin;

    internal ShakeTween(TweenRunner runner, Transform target, float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(runner, target, duration, Ease.Linear)
    {
        _offsets = [];
        Draw(strength, vibrato, randomness, fadeOut, random);
    }

    /// <summary>Largest offset in local units.</summary>
    public float Strength { get; private set; }

    /// <summary>Makes an ended shake as new with fresh offsets, drawn as a new shake's would be; its buffer is kept when it fits.</summary>
    internal void Renew(float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
    {
        Revive(duration, Ease.Linear);
        Draw(strength, vibrato, randomness, fadeOut, random);
    }

    private void Draw(float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
    {
        Strength = strength;
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Duration));
        if (_offsets.Length != segments + 1)
        {
            _offsets = new Vector3[segments + 1];
        }

        _offsets[0] = Vector3.Zero;
        _offsets[segments] = Vector3.Zero;
        var direction = RandomDirection(random);
        for (var i = 1; i < segments; i++)
        {
            var amplitude = fadeOut ? strength * (1f - ((float)i / segments)) : strength;
            _offsets[i] = direction * amplitude;
            direction = Turn(-direction, Math.Clamp(randomness, 0f, 180f), random);
        }
    }

    private protected override void Begin() => _origin = Target.LocalPosition;

    private protected override void Apply(float progress)
    {
        var x = Math.Clamp(progress, 0f, 1f) * (_offsets.Length - 1);
        var i = Math.Min((int)x, _offsets.Length - 2);
        Target.LocalPosition = _origin + Vector3.Lerp(_offsets[i], _offsets[i + 1], x - i);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var v = random.InsideUnitSphere();
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitX;
    }

    private static Vector3 Turn(Vector3 direction, float maxDegrees, GameRandom random)
    {
        if (maxDegrees <= 0f)
        {
            return direction;
        }

        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f)
        {
            axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : MathUtil.WorldUp);
        }

        var angle = random.Range(-maxDegrees, maxDegrees) * MathUtil.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
