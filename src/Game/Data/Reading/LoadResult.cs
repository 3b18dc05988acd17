namespace ArcherClan.Game.Data;

/// <summary>What a catalog load gives: the model when every file was sound, otherwise no model and every problem found.</summary>
public sealed record LoadResult<T>(T? Value, IReadOnlyList<AssetProblem> Problems)
    where T : class
{
    public bool Succeeded => Value is not null;

    /// <summary>The model, or a <see cref="ContentException"/> listing the problems.</summary>
    public T ValueOrThrow() => Value ?? throw new ContentException(Problems);
}
