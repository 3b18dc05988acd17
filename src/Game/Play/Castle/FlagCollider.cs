using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Play;

/// <summary>A row of castle flags that turn to the captured colour, each with its effect, when the first archer marches past.</summary>
public sealed class FlagCollider : Behaviour
{
    private const string PlayerTag = "Player";

    public SceneObject[] flags = [];
    internal Material? m_BlueMaterial;
    private bool hasCollided;

    /// <summary>True once an archer has marched past.</summary>
    public bool HasCollided => hasCollided;

    protected override void OnTriggerEnter(Collider other)
    {
        // The clan brain's object is on the archers' layer too; only an archer's body counts.
        var obj = other.SceneObject;
        if (obj.Layer != Layers.Archer || obj.Tag == PlayerTag || hasCollided)
        {
            return;
        }

        hasCollided = true;
        foreach (var flag in flags)
        {
            var renderer = flag.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                Log.Error($"FlagCollider '{SceneObject.Name}': flag '{flag.Name}' has no mesh renderer.");
                return;
            }

            renderer.SharedMaterial = m_BlueMaterial;
            Show.Effect(this, Particles.FlagCollection, flag.Transform.Position);
        }
    }
}
