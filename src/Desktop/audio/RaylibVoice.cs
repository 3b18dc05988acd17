using Raylib_cs;

namespace ArcherClan.Desktop.Audio;

/// <summary>One playing voice: the alias of its clip's sound and whether it loops.</summary>
internal readonly record struct RaylibVoice(Sound Sound, bool Loop);
