using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A camera's projection to the screen as it stood when taken: projecting many points in one frame (a whole clan)
/// works out the view once instead of for every point. Screen points are in pixels from the top-left corner, y downward,
/// with the depth in front of the camera as z.
/// </summary>
public readonly struct ScreenProjection(Matrix4x4 view, float tanHalfFieldOfView, Vector2 viewportSize)
{
    public Vector2 ViewportSize => viewportSize;

    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, view);
        var depth = -v.Z;
        var ndcX = v.X / (depth * tanHalfFieldOfView * viewportSize.X / viewportSize.Y);
        var ndcY = v.Y / (depth * tanHalfFieldOfView);
        return new Vector3((ndcX + 1f) * 0.5f * viewportSize.X, (1f - ndcY) * 0.5f * viewportSize.Y, depth);
    }
}
