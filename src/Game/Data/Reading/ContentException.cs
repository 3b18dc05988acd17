namespace ArcherClan.Game.Data;

/// <summary>An asset that was refused; <see cref="Problems"/> lists every reason, one per line of the message.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<AssetProblem> problems, Exception? inner = null)
        : base(string.Join(Environment.NewLine, problems), inner)
    {
        Problems = problems;
    }

    public ContentException()
        : this([])
    {
    }

    public ContentException(string message)
        : this([new AssetProblem("(unknown)", null, null, message)])
    {
    }

    public ContentException(string message, Exception inner)
        : this([new AssetProblem("(unknown)", null, null, message)], inner)
    {
    }

    public IReadOnlyList<AssetProblem> Problems { get; }
}
