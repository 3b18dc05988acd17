using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

public sealed partial class SceneFeedback
{
    /// <summary>Seconds of game time a hit unit shows in <see cref="flashColor"/>.</summary>
    public float flashSeconds = 0.12f;

    public Color flashColor = Color.White;

    // Room for a volley that hits every unit of a big battle, so that a flash does not grow the list in play.
    private readonly List<(MeshRenderer Renderer, double Until)> m_Flashes = new(256);

    /// <summary>Units shown in the flash colour now.</summary>
    public int Flashing => m_Flashes.Count;

    protected override void OnFrame()
    {
        var now = Time.Time;
        for (var i = m_Flashes.Count - 1; i >= 0; i--)
        {
            var (renderer, until) = m_Flashes[i];
            if (now < until && renderer.IsAlive)
            {
                continue;
            }

            if (renderer.IsAlive)
            {
                renderer.ColorOverride = null;
            }

            m_Flashes[i] = m_Flashes[^1];
            m_Flashes.RemoveAt(m_Flashes.Count - 1);
        }
    }

    private void Flash(Component? unit)
    {
        var renderer = Component.Alive(unit) ? unit!.SceneObject.GetComponentInChildren<MeshRenderer>() : null;
        if (renderer is null)
        {
            return;
        }

        renderer.ColorOverride = flashColor;
        m_Flashes.Add((renderer, Time.Time + flashSeconds));
    }
}
