using Evermarch.Game.Player;

namespace Evermarch.Hardening;

/// <summary>What a record must always hold, whatever was clicked: the faults found, empty when the books balance.</summary>
public static class Books
{
    public static List<string> Check(PlayerData data)
    {
        var faults = new List<string>();
        var player = data.PlayerEntity;
        if (player.coin < 0)
            faults.Add($"coins {player.coin}");
        if (player.gold < 0)
            faults.Add($"diamonds {player.gold}");
        if (player.smeltValue < 0)
            faults.Add($"smelt value {player.smeltValue}");
        if (player.reputationValue < 0)
            faults.Add($"reputation {player.reputationValue}");
        foreach (var stack in data.itemEntities.Where(s => s.itemCount < 0))
            faults.Add($"stack {stack.itemId} holds {stack.itemCount}");
        foreach (var twice in data.equipEntities.GroupBy(e => e.Id).Where(g => g.Count() > 1))
            faults.Add($"piece id {twice.Key} held {twice.Count()} times");
        foreach (var piece in data.equipEntities.Where(e => e.Id < PlayerData.FirstItemId || e.Id >= data.ItemId))
            faults.Add($"piece id {piece.Id} outside the ids handed out (next {data.ItemId})");
        foreach (var role in new[] { data.MainRoleEntity }.Concat(data.roleEntities))
        {
            for (var part = 1; part <= 10 && role is not null; part++)
            {
                var worn = role.getPartEquipId(part);
                if (worn != 0 && data.getEquipById(worn) is null)
                    faults.Add($"role {role.itemId} wears {worn} on part {part}, which is not owned");
            }
        }
        var saved = PlayerRecordCodec.Encode(data);
        var again = PlayerRecordCodec.Encode(PlayerRecordCodec.Decode(saved));
        if (!saved.AsSpan().SequenceEqual(again))
            faults.Add("the record read back from its blob differs from the one in memory");
        return faults;
    }
}
