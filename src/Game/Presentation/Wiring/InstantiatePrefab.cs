using System.Numerics;
using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>Copies a template for the scene's wiring.</summary>
public sealed class InstantiatePrefab : Behaviour
{
    /// <summary>Copies <paramref name="template"/> at the world <paramref name="position"/> and <paramref name="rotation"/>, with no parent.</summary>
    public static void instantiate(Template template, Vector3 position, Quaternion rotation) =>
        GameEngine.Current.Instantiate(template, position, rotation);
}
