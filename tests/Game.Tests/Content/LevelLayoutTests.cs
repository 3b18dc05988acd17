using System.Numerics;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Content;

public class LevelLayoutTests
{
    private static readonly Vector3 At = new(100, 0, 200);

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 3f)]
    public void AClanOfAPieceTurnedAQuarterStandsAlongWorldXWhateverTheScale(float sx, float sy, float sz)
    {
        var placement = Placement(new Vector3(sx, sy, sz));

        var clan = LevelLayout.OffsetToWorld(placement, new Vector3(0, 0, 5));

        AssertNear(At + new Vector3(5, 0, 0), clan);
    }

    [Fact]
    public void PieceContentIsScaledThenTurned()
    {
        AssertNear(At + new Vector3(15, 0, 0), LevelLayout.PieceToWorld(Placement(new Vector3(2, 1, 3)), new Vector3(0, 0, 5)));
    }

    [Theory]
    [InlineData(0f, 29.9f, 0f, true)]
    [InlineData(0f, 0.1f, 3.9f, true)]
    [InlineData(0f, 15f, 4.5f, false)]
    [InlineData(0f, 30.5f, 0f, false)]
    [InlineData(90f, 15f + 5.9f, 0f, true)]
    [InlineData(90f, 15f, 9.9f, true)]
    [InlineData(90f, 15f, 10.5f, false)]
    [InlineData(90f, 15f + 6.5f, 0f, false)]
    public void GroundBoxesOfATurnedScaledPieceCoverWhatTheyCoverInThePiece(float boxYaw, float dx, float dz, bool inside)
    {
        // A 4 x 10 box 5 ahead in a piece scaled (2, 1, 3) and turned a quarter. Unturned in the piece, its 10 runs along
        // the piece's Z (x3) and so along world X: 30 by 8. Turned a quarter in the piece, its 10 runs along the piece's
        // X (x2) and so along world Z: 12 by 20.
        var piece = new PieceFile { Ground = [new PieceBox { Center = new Vector3(0, -0.5f, 5), Size = new Vector3(4, 1, 10), Yaw = boxYaw }] };
        var level = new LevelAsset(1, "levels/01.json", new LevelFile { NumberOfBots = 3, LevelObjects = [] }, [new PlacedPiece("p", Placement(new Vector3(2, 1, 3)), piece)]);

        var box = Assert.Single(LevelLayout.WalkableBoxes(level));

        AssertNear(At + new Vector3(15, -0.5f, 0), box.Center);
        Assert.Equal(inside, box.ContainsXZ(At + new Vector3(dx, 0, dz)));
    }

    private static LevelPlacement Placement(Vector3 scale) =>
        new() { LevelObject = "p", Position = At, Rotation = new Vector3(0, 90, 0), Scale = scale };

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
