using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The enemy-clan templates level pieces may name, by name. A name can be known before its template is registered:
/// levels that use it are accepted, and their clans are left out of the build with a warning until it is.
/// </summary>
public sealed class ClanTemplates
{
    private readonly Dictionary<string, Template?> _byName = new(StringComparer.Ordinal);

    /// <summary>Knows the game's one clan template name, "AIClan", with no template yet.</summary>
    public ClanTemplates()
        : this([PieceFile.DefaultClanTemplate])
    {
    }

    /// <summary>Knows <paramref name="names"/>, with no templates yet.</summary>
    public ClanTemplates(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            _byName[name] = null;
        }
    }

    /// <summary>Every name a piece may use, with a template or not.</summary>
    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Registers <paramref name="template"/> under its own name, replacing one of the same name.</summary>
    public ClanTemplates Register(Template template)
    {
        _byName[template.Name] = template;
        return this;
    }

    public bool Knows(string name) => _byName.ContainsKey(name);

    /// <summary>The template of <paramref name="name"/>; null when the name is unknown or has no template yet.</summary>
    public Template? Find(string name) => _byName.GetValueOrDefault(name);
}
