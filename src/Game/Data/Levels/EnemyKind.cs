using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>How an enemy clan behaves while patrolling; the same names and values as the clan brain's enemy type.</summary>
[JsonConverter(typeof(StrictEnumConverter<EnemyKind>))]
public enum EnemyKind
{
    StaticEnemy = 0,
    DynamicEnemy = 1,
}
