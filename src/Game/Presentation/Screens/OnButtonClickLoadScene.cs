using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>A button that reloads the active scene.</summary>
public sealed class OnButtonClickLoadScene : Behaviour
{
    /// <summary>The button on the same object, taken when the behaviour starts.</summary>
    public UiButton? m_Button;

    /// <summary>Click handler, added to <see cref="m_Button"/> when the behaviour starts.</summary>
    public void OnClick() => Engine.LoadScene(Engine.ActiveScene);

    protected override void OnStart() => m_Button = MenuButtons.Listen(this, OnClick);
}
