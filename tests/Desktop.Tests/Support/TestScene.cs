/*
 * Fills a draw list with one fixed scene for rendering tests. Fill sets the camera, then appends
 * the ground, a block of clan figures, a row of enemies, a cube, a ribbon, particles, a label and
 * interface commands. Positions come only from constants and loop indexes, so each call describes
 * the same scene. Fill clears nothing, so a list that is already filled would hold the scene
 * twice.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using Raylib_cs;
using PrimitiveKind = ArcherClan.Engine.PrimitiveKind;

namespace ArcherClan.Desktop.Tests.Support;

/// <summary>A small scene that touches every drawing path: each primitive, shadows, a ribbon, particles, a label and interface pieces.</summary>
internal static class TestScene
{
    public static readonly Color Ground = new(96, 160, 80, 255);
    public static readonly Color Clan = new(40, 90, 220, 255);
    public static readonly Color Enemy = new(210, 50, 40, 255);

    public static void Fill(SceneDrawList list)
    {
        list.Camera = ViewCamera.LookAt(new Vector3(0f, 14f, -12f), new Vector3(0f, 0f, 6f), 50f);
        list.AddMesh(PrimitiveKind.Plane, Ground, Matrix4x4.CreateScale(40f, 1f, 80f));
        for (var i = 0; i < 30; i++)
        {
            // Six columns centred on x = 0, from -3.5 to 3.5, and five rows from z = 0 to 5.6. The
            // row relies on integer division: i = 13 gives column 1, row 2.
            var at = new Vector3(((i % 6) - 2.5f) * 1.4f, 0f, (i / 6) * 1.4f);
            // Scale comes first in the product; the other way round, the translation would be
            // scaled too.
            list.AddMesh(PrimitiveKind.Capsule, Clan, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.6f, 0f)));
            list.AddMesh(PrimitiveKind.Sphere, Clan, Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.4f, 0f)));
            list.Shadows.Add(new BlobShadow(at, 0.6f, 0.5f));
        }

        for (var i = 0; i < 6; i++)
        {
            // Six enemies from x = -5 to 5, all at z = 14, beyond the last clan row.
            var at = new Vector3((i - 2.5f) * 2f, 0f, 14f);
            list.AddMesh(PrimitiveKind.Cylinder, Enemy, Matrix4x4.CreateScale(0.8f, 1.4f, 0.8f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.7f, 0f)));
            list.AddMesh(PrimitiveKind.Cone, Enemy, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.8f, 0f)));
            list.Shadows.Add(new BlobShadow(at, 0.8f, 0.5f));
        }

        list.AddMesh(PrimitiveKind.Cube, new Color(150, 150, 160, 255), Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateTranslation(6f, 1f, 8f));
        list.Ribbons.Add([new Vector3(0f, 0.05f, -2f), new Vector3(2f, 0.05f, 4f), new Vector3(0f, 0.05f, 10f)], 0.3f, new Color(255, 255, 255, 200));
        for (var i = 0; i < 40; i++)
        {
            // Eight across and five up, again by integer division: i = 39 lands at x = -2.9, y =
            // 2.2.
            list.Particles.Add(new ParticleQuad(new Vector3(-5f + (i % 8 * 0.3f), 1f + (i / 8 * 0.3f), 6f), 0.4f, new Color(255, 200, 60, 220)));
        }

        list.Labels.Add(new WorldLabel(new Vector3(0f, 2.5f, 10f), "x2", 1.2f, Color.White));
        list.Interface.Add(new UiCommand(UiCommandKind.Panel, new Rectangle(188f, 880f, 200f, 70f), new Color(250, 180, 40, 255), Value: 0.4f));
        list.Interface.Add(new UiCommand(UiCommandKind.Text, new Rectangle(188f, 880f, 200f, 70f), Color.White, Text: "PLAY", FontSize: 36f, Align: new Vector2(0.5f)));
        list.Interface.Add(new UiCommand(UiCommandKind.Bar, new Rectangle(40f, 40f, 300f, 20f), new Color(90, 220, 90, 255), new Color(0, 0, 0, 120), Value: 0.6f));
        list.Interface.Add(new UiCommand(UiCommandKind.Disc, new Rectangle(500f, 30f, 48f, 48f), new Color(255, 255, 255, 220)));
    }
}
