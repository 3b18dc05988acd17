using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>Shows the game manager's coin count on the text label of its object and follows its changes.</summary>
public sealed class CoinsCount : Behaviour
{
    /// <summary>The text label on the same object, taken when the behaviour starts.</summary>
    public UiText? label;

    private GameController? m_Manager;

    public void OnCoinsUpdated(int coins)
    {
        if (label is not null)
        {
            label.Text = coins.ToString();
        }
    }

    protected override void OnEnable()
    {
        m_Manager = GameController.Instance;
        m_Manager.OnCoinUpdate += OnCoinsUpdated;

        // Shown again: coins may have been spent while its screen was hidden.
        OnCoinsUpdated(m_Manager.CoinCount);
    }

    // The manager subscribed to, not a fresh lookup: during a teardown a lookup would make a new manager.
    protected override void OnDisable()
    {
        if (m_Manager is not null)
        {
            m_Manager.OnCoinUpdate -= OnCoinsUpdated;
            m_Manager = null;
        }
    }

    protected override void OnStart()
    {
        label = HudParts.Label(this);
        OnCoinsUpdated(GameController.Instance.CoinCount);
    }
}
