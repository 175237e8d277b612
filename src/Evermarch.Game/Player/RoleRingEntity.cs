using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>One ring of a role (ring table id in <see cref="itemId"/>). Nothing creates rings, but the derivation counts them.</summary>
[MessagePackObject]
public sealed class RoleRingEntity
{
    [Key(0)] public int id { get; set; }
    [Key(1)] public int playerId { get; set; }
    [Key(2)] public int roleId { get; set; }
    [Key(3)] public int itemId { get; set; }
    [Key(4)] public int level { get; set; }
    [Key(5)] public int exp { get; set; }
}
