namespace ArcherClan.Engine;

/// <summary>A component whose own state goes into the scene's <see cref="StateHash"/>, such as a state machine's current state.</summary>
public interface IHashedState
{
    /// <summary>A number that changes whenever the state that matters changes; stable from run to run.</summary>
    ulong StateCode { get; }
}
