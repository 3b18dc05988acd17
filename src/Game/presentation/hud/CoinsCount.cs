using ArcherClan.Engine;
using Korva.Tech;

/// <summary>Shows the game manager's coin count on the text label of its object and follows its changes.</summary>
public sealed class CoinsCount<TManager> : Behaviour
    where TManager : KorvaGameManager<TManager>, new()
{
    /// <summary>The text label on the same object, taken when the behaviour starts.</summary>
    public UiText? label;

    private TManager? m_Manager;

    public void OnCoinsUpdated(int coins)
    {
        if (label is not null)
        {
            label.Text = coins.ToString();
        }
    }

    protected override void OnEnable()
    {
        m_Manager = KorvaGameManager<TManager>.Instance;
        m_Manager.OnCoinUpdate += OnCoinsUpdated;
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
        OnCoinsUpdated(KorvaGameManager<TManager>.Instance.CoinCount);
    }
}
