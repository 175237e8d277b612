/*
 * Holds the names, looks, professions and skills from which WorldTables builds the maps and their
 * monsters. It divides map - 1 by Curves.MapsPerRegion: the quotient picks the region, and the
 * remainder picks both the place and the rank prefix. With eight maps per region, map 10 takes the
 * second region, its second place and the second rank. Levels and strength come from the map
 * number and Curves; of the data here, only a kind's profession affects them, as mages have their
 * own damage factor.
 */
namespace Evermarch.Tables.Generated;

/// <summary>A monster kind of a region: its look, name, profession (2001 warrior, 2002 hunter, 2003 mage) and skills.</summary>
public sealed record MonsterKind(string Icon, string Name, int Profession, string Skills);

/// <summary>One region of eight maps: its background, place names, three monsters and its boss.</summary>
public sealed record Region(string Background, string Name, string[] Places, MonsterKind[] Monsters, MonsterKind Boss);

/// <summary>
/// The order of All is the order in which the maps run, so moving a region moves its monsters to
/// other levels. Each region needs a place for every one of its maps and three monsters, since
/// WorldTables indexes them without a check and a short array would throw. The empty second rank is
/// deliberate data: that map's monsters carry their plain names.
/// </summary>
public static class Regions
{
    // Monster skill ids are 1000 + script (scripts 11 to 30 belong to monsters).
    public static readonly Region[] All =
    [
        new("forest", "幽林", ["入口", "小径", "苔石坡", "蛛网林", "古树根", "雾松岭", "狼嚎谷", "狼王巢穴"],
            [new("wolf", "灰狼", 2001, ""), new("spider", "毒蛛", 2002, "1011"), new("treant", "树精", 2003, "1025")],
            new("wolf_king", "狼王", 2001, "1017")),
        new("wasteland", "荒原", ["边哨", "裂土", "风蚀岩", "蝎巢", "秃鹫崖", "盗匪营", "枯河床", "匪首堡"],
            [new("bandit", "盗匪", 2001, "1014"), new("scorpion", "石蝎", 2002, "1011"), new("vulture", "秃鹫", 2002, "1012")],
            new("bandit_chief", "盗匪头目", 2001, "1016,1017")),
        new("snowfield", "霜原", ["雪线", "冰湖", "寒松林", "霜灵谷", "冰熊洞", "暴雪坡", "冻土", "霜巨人王座"],
            [new("yeti", "雪人", 2001, ""), new("frost_sprite", "霜灵", 2003, "1024"), new("ice_bear", "冰熊", 2001, "1017")],
            new("frost_giant", "霜巨人", 2001, "1023,1024")),
        new("swamp", "沼泽", ["浅滩", "芦苇荡", "毒雾沼", "软泥坑", "蛙鸣池", "腐木林", "蜥蜴部落", "九头蛇巢"],
            [new("frog", "毒蛙", 2002, "1018"), new("slime", "软泥怪", 2003, "1026"), new("lizardman", "蜥蜴人", 2001, "1011")],
            new("swamp_hydra", "沼泽九头蛇", 2003, "1018,1013")),
        new("desert", "黄沙", ["绿洲", "沙丘", "流沙", "蛇窟", "沙虫穴", "古墓道", "残碑", "法老殿"],
            [new("mummy", "木乃伊", 2001, "1022"), new("sandworm", "沙虫", 2001, "1014"), new("cobra", "眼镜蛇", 2002, "1016")],
            new("pharaoh", "法老王", 2003, "1019,1022")),
        new("volcano", "炎山", ["焦土", "熔岩河", "黑曜坡", "烟火洞", "熔炉", "火蜥岩", "灰烬峰", "炎龙巢"],
            [new("fire_imp", "火焰小鬼", 2003, "1021"), new("lava_golem", "熔岩魔像", 2001, "1030"), new("salamander", "火蜥蜴", 2002, "1028")],
            new("fire_drake", "炎龙", 2003, "1028,1029")),
        new("graveyard", "古墓", ["墓园", "枯林", "碑林", "幽魂径", "尸骨坑", "地宫", "冥河", "巫妖塔"],
            [new("skeleton", "骷髅兵", 2001, "1014"), new("ghost", "幽魂", 2003, "1020"), new("zombie", "僵尸", 2001, "1018")],
            new("lich", "巫妖", 2003, "1013,1027")),
        new("abyss", "深渊", ["裂隙", "浮岩", "虚空桥", "魔火原", "暗影回廊", "石像鬼台", "深渊之心", "领主王座"],
            [new("demon", "恶魔", 2001, "1017"), new("shadow_knight", "暗影骑士", 2001, "1019"), new("gargoyle", "石像鬼", 2002, "1015")],
            new("abyss_lord", "深渊领主", 2003, "1029,1030,1015")),
    ];

    // Prefixes that tell the eight maps' monsters of a region apart, weakest first.
    public static readonly string[] Ranks = ["幼年", "", "精壮", "凶暴", "狂野", "嗜血", "远古", "不朽"];
}
