using System.Text;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Null-terminated UTF-8 copies of the strings drawn each frame, so that drawing the same label again costs no
/// allocation. Labels that change every frame are written into <see cref="Scratch"/> instead.
/// </summary>
internal sealed class Utf8TextCache
{
    private const int MaxEntries = 1024;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    /// <summary>A reusable buffer for text formatted each frame (the overlay's figures).</summary>
    public byte[] Scratch { get; } = new byte[256];

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_bytes.Count >= MaxEntries)
        {
            _bytes.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes.Add(text, bytes);
        return bytes;
    }
}
