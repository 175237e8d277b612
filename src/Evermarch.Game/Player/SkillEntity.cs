using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>One learned skill (skill table id in <see cref="itemId"/>); learned at level 1 and never raised.</summary>
[MessagePackObject]
public sealed class SkillEntity
{
    [Key(0)] public int id { get; set; }
    [Key(1)] public int playerId { get; set; }
    [Key(2)] public int roleId { get; set; }
    [Key(3)] public int itemId { get; set; }
    [Key(4)] public int skillLevel { get; set; }
    [Key(5)] public int status { get; set; }
}
