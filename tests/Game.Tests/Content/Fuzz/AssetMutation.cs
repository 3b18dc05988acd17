namespace ArcherClan.Game.Tests.Content.Fuzz;

/// <summary>One change to one asset file: which file, where in it and what was done, enough to read a failure.</summary>
internal sealed record AssetMutation(string File, string Where, string What, string Text)
{
    public override string ToString() => $"{File}: {Where}: {What}";
}
