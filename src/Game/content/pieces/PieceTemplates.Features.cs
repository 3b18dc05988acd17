/*
 * Turns a piece's gate and hazard specs into scene objects under the piece's root. Each builder
 * fetches one material look, then for every spec makes the visible shapes, adds a trigger volume
 * and finally attaches the behaviour. An empty list leaves the root without such objects.
 */
using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

public static partial class PieceTemplates
{
    private const float GatePostHeight = 3.5f;

    /// <summary>A gate: two posts, a bar and a sign with its text ("x2", "+3"), and the trigger across the road that archers walk through.</summary>
    private static void BuildGates(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        var look = materials.Get("Gate");
        foreach (var spec in piece.Gates)
        {
            // This object carries the position and yaw, so the offsets below are local to the
            // gate, with X across the road.
            var gate = PieceParts.Empty(engine, "Gate", root, spec.Position, spec.Yaw);
            var half = spec.Width * 0.5f;
            var post = new Vector3(0.5f, GatePostHeight, 0.5f);
            // Centred half a post height up, at 1.75, so that the foot rests at the gate's origin.
            PieceParts.Shape(engine, "PostLeft", gate.Transform, PrimitiveKind.Cylinder, new Vector3(-half, GatePostHeight * 0.5f, 0f), post, look);
            PieceParts.Shape(engine, "PostRight", gate.Transform, PrimitiveKind.Cylinder, new Vector3(half, GatePostHeight * 0.5f, 0f), post, look);
            PieceParts.Shape(engine, "Bar", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, GatePostHeight, 0f), new Vector3(spec.Width, 0.4f, 0.4f), look);
            var sign = PieceParts.Empty(engine, "Sign", gate.Transform, new Vector3(0f, GatePostHeight + 1.5f, 0f)).AddComponent<Text3D>();
            sign.Text = spec.SignText;
            sign.Size = 2.5f;
            sign.FacesCamera = true;
            PieceParts.Trigger(gate, new Vector3(0f, GatePostHeight * 0.5f, 0f), new Vector3(spec.Width, GatePostHeight, 1f));
            GateTemplate.AddBehaviour(gate, spec);
        }
    }

    /// <summary>A hazard: a slab filling its volume, which is also its trigger.</summary>
    private static void BuildHazards(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        var look = materials.Get("Hazard");
        foreach (var spec in piece.Hazards)
        {
            var hazard = PieceParts.Shape(engine, "Hazard", root, PrimitiveKind.Cube, spec.Position, spec.Size, look);
            // Measured in the slab's own scaled space, so a unit box covers the slab whatever its
            // size.
            PieceParts.Trigger(hazard, Vector3.Zero, Vector3.One);
            HazardTemplate.AddBehaviour(hazard);
        }
    }
}
