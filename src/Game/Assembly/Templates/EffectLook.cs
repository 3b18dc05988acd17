using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The designer values of one effect: its particle system's look and, for a layered effect, the colours of the further
/// systems that burst with it. Unset values keep the particle system's own defaults.
/// </summary>
public sealed record EffectLook
{
    private static readonly Quaternion Upward = MathUtil.LookRotation(MathUtil.WorldUp);

    public required string Name { get; init; }

    /// <summary>Seconds of emission in one cycle.</summary>
    public required float Duration { get; init; }

    /// <summary>True to point the emitting cone straight up.</summary>
    public bool PointsUp { get; init; }

    /// <summary>Start colour as 0xRRGGBB.</summary>
    public required uint Rgb { get; init; }

    /// <summary>Alpha of the start colour, 0..1.</summary>
    public float Alpha { get; init; } = 1f;

    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; init; } = 25f;

    /// <summary>Radius of the emitting shape in scene units.</summary>
    public required float ShapeRadius { get; init; }

    public required ParticleRange Speed { get; init; }

    public required ParticleRange Lifetime { get; init; }

    public required ParticleRange Size { get; init; }

    public float Gravity { get; init; }

    /// <summary>Hard-edged tumbling flakes instead of soft dots.</summary>
    public bool Crisp { get; init; }

    public float SizeOverLifetime { get; init; } = 1f;

    public float AlphaOverLifetime { get; init; } = 1f;

    /// <summary>Particles per second while emitting, besides the burst.</summary>
    public float EmissionRate { get; init; }

    /// <summary>Particles of the burst at the start of the cycle.</summary>
    public required int Burst { get; init; }

    /// <summary>Colours (0xRRGGBB) of further systems under the root that share this look.</summary>
    public uint[] LayerColors { get; init; } = [];

    /// <summary>Turns the object's emitting axis as the look asks.</summary>
    public void Orient(SceneObject root)
    {
        if (PointsUp)
        {
            root.Transform.Rotation = Upward;
        }
    }

    /// <summary>Sets every value of this look on <paramref name="ps"/>, with <paramref name="rgb"/> (0xRRGGBB) as its start colour.</summary>
    public void Apply(ParticleSystem ps, uint rgb)
    {
        ps.Duration = Duration;
        ps.StartColor = Hex(rgb).WithAlpha(Alpha);
        ps.Shape = Shape;
        ps.ConeAngle = ConeAngle;
        ps.ShapeRadius = ShapeRadius;
        ps.StartSpeed = Speed;
        ps.StartLifetime = Lifetime;
        ps.StartSize = Size;
        ps.Gravity = Gravity;
        ps.Crisp = Crisp;
        ps.SizeOverLifetime = SizeOverLifetime;
        ps.AlphaOverLifetime = AlphaOverLifetime;
        ps.EmissionRate = EmissionRate;
        ps.Bursts.Add(new ParticleBurst(0f, Burst));
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
