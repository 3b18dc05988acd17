/*
 * Draws the translucent parts of the scene in rlgl's immediate mode: blob shadows, particles and
 * ribbons. Each kind returns early when its list is empty, otherwise it opens a pass with
 * BeginSoftPass, emits its corners and closes with EndSoftPass. The two must be paired, because
 * the first switches off depth writes and face culling and the second restores them and counts the
 * draw call.
 */
using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private void DrawShadows(List<BlobShadow> shadows)
    {
        if (shadows.Count == 0)
        {
            return;
        }

        BeginSoftPass(_shadowTexture.Id, DrawMode.Quads);
        foreach (var s in shadows)
        {
            // Clamped first, so the cast cannot wrap: 0.45 becomes 114. The white tint leaves the
            // texture's colour alone, and only the alpha varies.
            var alpha = (byte)(Math.Clamp(s.Opacity, 0f, 1f) * 255f);
            Rlgl.Color4ub(255, 255, 255, alpha);
            var c = Lift(s.Position);
            var r = s.Radius;
            Corner(0f, 0f, c.X - r, c.Y, c.Z - r);
            Corner(0f, 1f, c.X - r, c.Y, c.Z + r);
            Corner(1f, 1f, c.X + r, c.Y, c.Z + r);
            Corner(1f, 0f, c.X + r, c.Y, c.Z - r);
        }

        EndSoftPass();
        Stats.AddObjects(shadows.Count);
    }

    private void DrawParticles(List<ParticleQuad> particles, in ViewCamera camera)
    {
        if (particles.Count == 0)
        {
            return;
        }

        // A pass has one texture, so the list is walked twice, once for each kind. Crisp flakes
        // therefore come after all soft dots, whatever their depth.
        DrawParticlePass(particles, camera, crisp: false, _softDotTexture.Id);
        DrawParticlePass(particles, camera, crisp: true, Rlgl.GetTextureIdDefault());
        Stats.AddObjects(particles.Count);
    }

    // Soft particles are round dots; crisp ones are solid flakes, each turned by where it is, so they tumble as they fall.
    private void DrawParticlePass(List<ParticleQuad> particles, in ViewCamera camera, bool crisp, uint texture)
    {
        var any = false;
        foreach (var p in particles)
        {
            if (p.Crisp != crisp)
            {
                continue;
            }

            // The pass opens at the first matching particle, so a kind that is absent costs no
            // draw call.
            if (!any)
            {
                BeginSoftPass(texture, DrawMode.Quads);
                any = true;
            }

            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            var h = p.Size * 0.5f;
            var (right, up) = (camera.Right, camera.Up);
            if (crisp)
            {
                // Turned in the view's plane, and squashed as if flipping over.
                var turn = (p.Position.X + p.Position.Y + p.Position.Z) * 1.7f;
                // The angle comes from the position alone, so no spin has to be stored for a
                // particle.
                var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
                // Ranges from 0.35 to 1, so a flake narrows but never vanishes edge-on.
                var flip = 0.35f + (0.65f * MathF.Abs(MathF.Cos(turn * 0.6f)));
                (right, up) = ((right * cos) + (up * sin), ((up * cos) - (right * sin)) * flip);
            }

            var dx = right * h;
            var dy = up * h;
            Corner(0f, 1f, p.Position - dx - dy);
            Corner(1f, 1f, p.Position + dx - dy);
            Corner(1f, 0f, p.Position + dx + dy);
            Corner(0f, 0f, p.Position - dx + dy);
        }

        if (any)
        {
            EndSoftPass();
        }
    }

    private void DrawRibbons(RibbonList ribbons)
    {
        if (ribbons.Ribbons.Count == 0)
        {
            return;
        }

        BeginSoftPass(Rlgl.GetTextureIdDefault(), DrawMode.Triangles);

        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var list = ribbons.Ribbons;
        for (var r = 0; r < list.Count; r++)
        {
            var ribbon = list[r];
            // The last pair of edges is carried into the next segment, so neighbours share it
            // without a gap. Three points give two segments, four triangles and twelve corners.
            var (left, right) = LiftEdges(ribbons.Edges(ribbon, 0));
            for (var i = 1; i < ribbon.Count; i++)
            {
                var (nextLeft, nextRight) = LiftEdges(ribbons.Edges(ribbon, i));
                Rlgl.Color4ub(ribbon.Color.R, ribbon.Color.G, ribbon.Color.B, ribbon.Color.A);
                Corner(0f, 0f, left);
                Corner(0f, 0f, right);
                Corner(0f, 0f, nextRight);
                Corner(0f, 0f, left);
                Corner(0f, 0f, nextRight);
                Corner(0f, 0f, nextLeft);
                left = nextLeft;
                right = nextRight;
            }
        }

        EndSoftPass();
        Stats.AddObjects(ribbons.Ribbons.Count);
    }

    // Translucent quads test depth but do not write it, so overlapping shadows and particles blend instead of cutting each other.
    private void BeginSoftPass(uint texture, DrawMode mode)
    {
        // Vertices already batched are drawn with the state in force when they are flushed, so
        // they must go out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
    }

    private void EndSoftPass()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes this pass while its own state still holds; restoring culling and depth writes
        // first would apply them to these quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Stats.AddDrawCalls(1);
    }

    // A path line drawn on the ground would flicker against it: it floats just above, over the shadows.
    private static (Vector3 Left, Vector3 Right) LiftEdges((Vector3 Left, Vector3 Right) edges) =>
        (Lift(Lift(edges.Left)), Lift(Lift(edges.Right)));

    private static void Corner(float u, float v, Vector3 p) => Corner(u, v, p.X, p.Y, p.Z);

    private static void Corner(float u, float v, float x, float y, float z)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }
}
