namespace ArcherClan.Engine;

/// <summary>A settings file that exists but cannot be read: the run must stop before it writes over the progress it holds.</summary>
public sealed class StoredSettingsException : Exception
{
    public StoredSettingsException()
    {
    }

    public StoredSettingsException(string message)
        : base(message)
    {
    }

    public StoredSettingsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
