namespace ArcherClan.Engine;

/// <summary>
/// A camera's view of a <see cref="ScreenArea"/> as slopes: at depth z along the view axis the area spans
/// x from <see cref="Left"/> z to <see cref="Right"/> z (right positive) and y from <see cref="Bottom"/> z to <see cref="Top"/> z (up positive).
/// </summary>
internal readonly struct FramingLens
{
    public FramingLens(Camera camera, ScreenArea area)
    {
        var tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var wide = tanHalf * camera.Aspect;
        Left = ((2f * area.Left) - 1f) * wide;
        Right = ((2f * area.Right) - 1f) * wide;
        Top = (1f - (2f * area.Top)) * tanHalf;
        Bottom = (1f - (2f * area.Bottom)) * tanHalf;
        LeftRoom = MathF.Sqrt(1f + (Left * Left));
        RightRoom = MathF.Sqrt(1f + (Right * Right));
        TopRoom = MathF.Sqrt(1f + (Top * Top));
        BottomRoom = MathF.Sqrt(1f + (Bottom * Bottom));
    }

    public float Left { get; }

    public float Right { get; }

    public float Top { get; }

    public float Bottom { get; }

    /// <summary>How far a sphere's centre must move sideways, per unit of radius, to clear each edge's plane.</summary>
    public float LeftRoom { get; }

    public float RightRoom { get; }

    public float TopRoom { get; }

    public float BottomRoom { get; }

    public float CenterX => (Left + Right) * 0.5f;

    public float CenterY => (Top + Bottom) * 0.5f;

    /// <summary>False for an empty or inverted area, which nothing can be fitted into.</summary>
    public bool IsOpen => Right > Left && Top > Bottom;
}
