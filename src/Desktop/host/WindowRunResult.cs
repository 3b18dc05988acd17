namespace ArcherClan.Desktop.Host;

/// <summary>What a windowed run returns: the exit code, the engine's frame figures and the median draw calls per frame.</summary>
internal sealed record WindowRunResult(int ExitCode, FrameStats Frames, int DrawCalls);
