using Evermarch.Game.Data;
using Evermarch.Game.Tests.Player;

namespace Evermarch.Game.Tests;

/// <summary>
/// The rule tests' own small world: one warrior role, three level rows, the three starter pieces and a
/// few more, the strengthening stone and two gems, a godly level table and a forge.
/// </summary>
public static class StandardTables
{
    public const int Sword = 10011050;      // part 5, green, level 1
    public const int Helm = 10011060;       // part 1, green, level 1
    public const int Boots = 10010040;      // part 8, white, level 1
    public const int OrangeRing = 20050100; // part 2, orange, level 10, no fixed godly attribute
    public const int BlueChest = 20030100;  // part 4, blue, level 10
    public const int HighSword = 20011120;  // part 5, green, level 12
    public const int MageStaff = 20020030;  // part 5, green, level 1, mages only
    public const int Stone = 60001;
    public const int RedGem = 70001;        // quality 1
    public const int BlueGem = 70002;       // quality 2
    public const int RedGem2 = 70003;       // quality 1

    public static void Load()
    {
        TableRows.Load(RoleCfgDBModel.Instance, new { Id = 1, profession = 1, name = "战士", skills = "101,102,103" });
        TableRows.Load(profLevelAttrDBModel.Instance,
            new { Id = 1, profession = 1, level = 1, strenght = 10, agility = 5, intellect = 4, stamina = 8, hp = 100, mp = 50 },
            new { Id = 2, profession = 1, level = 2, strenght = 12, agility = 6, intellect = 5, stamina = 9, hp = 120, mp = 60 },
            new { Id = 3, profession = 1, level = 3, strenght = 14, agility = 7, intellect = 6, stamina = 10, hp = 140, mp = 70 });
        TableRows.Load(roleLevelExpDBModel.Instance,
            new { Id = 1, exp = 100L }, new { Id = 2, exp = 200L }, new { Id = 3, exp = 300L }, new { Id = 4, exp = 400L },
            new { Id = 5, exp = 500L }, new { Id = 6, exp = 600L }, new { Id = 30, exp = 1000L });
        TableRows.Load(SkillCfgDBModel.Instance,
            new { Id = 101, name = "斩", profLimit = 0, levelLimit = 1 },
            new { Id = 102, name = "火", profLimit = 3, levelLimit = 1 },
            new { Id = 103, name = "旋", profLimit = 1, levelLimit = 3 });
        TableRows.Load(vipPrivilegeCfgDBModel.Instance,
            new { Id = 0, needRechargeGold = 0, shopItemCount = 3, buyCoinTimes = 3 },
            new { Id = 1, needRechargeGold = 100, shopItemCount = 4, buyCoinTimes = 4 },
            new { Id = 2, needRechargeGold = 500, shopItemCount = 5, buyCoinTimes = 5 });
        TableRows.Load(equipCfgDBModel.Instance,
            Piece(Sword, 5, 2, 1, "103_10_20,104_20_30", sellPrice: 100, smeltGain: 10, forgeSmeltNeed: 300, washCoinCost: 50),
            Piece(Helm, 1, 2, 1, "101_100_200", sellPrice: 100, smeltGain: 10),
            Piece(Boots, 8, 1, 1, "106_5_10", sellPrice: 50, smeltGain: 5),
            Piece(OrangeRing, 2, 5, 10, "108_50_60", sellPrice: 900, smeltGain: 90, punchCost: "10000_1002_500,3_60001_3,10000_1002_2000,10000_1002_4000"),
            Piece(BlueChest, 4, 3, 10, "106_40_50", sellPrice: 300, smeltGain: 30, washCoinCost: 100, punchCost: "10000_1002_500,3_60001_3,10000_1002_2000,10000_1002_4000"),
            Piece(HighSword, 5, 2, 12, "103_30_40", sellPrice: 200, smeltGain: 20),
            Piece(MageStaff, 5, 2, 1, "107_10_20", sellPrice: 100, smeltGain: 10, profession: "3"));
        TableRows.Load(itemCfgDBModel.Instance,
            new { Id = Stone, name = "强化石", itemType = 1, quality = 1 },
            new { Id = RedGem, name = "红宝石", itemType = 2, quality = 1, strenght = 5 },
            new { Id = BlueGem, name = "蓝宝石", itemType = 2, quality = 2, agility = 5 },
            new { Id = RedGem2, name = "大红宝石", itemType = 2, quality = 1, strenght = 9 });
        TableRows.Load(equipStrengthDBModel.Instance,
            new { Id = 2, primaryAttrValues = "1500,3000,4500,6000,7500,9000,10500,12000,13500,15000,16500,18000,19500,21000,22500" },
            new { Id = 3, primaryAttrValues = "500,1000,1500,2000,2500,3000,3500,4000,4500,5000,5500,6000,6500,7000,7500" });
        TableRows.Load(equipStrengthRatioDBModel.Instance,
            [.. Enumerable.Range(1, 15).Select(l => (object)new { Id = l, type = 1, value = l, ratio = (float)l }),
             .. Enumerable.Range(1, 5).Select(q => (object)new { Id = 100 + q, type = 2, value = q, ratio = 1f }),
             new { Id = 201, type = 3, value = 1, ratio = 1f }, new { Id = 202, type = 3, value = 10, ratio = 2f },
             new { Id = 203, type = 3, value = 12, ratio = 2f },
             .. Enumerable.Range(1, 10).Select(p => (object)new { Id = 300 + p, type = 4, value = p, ratio = 1f })]);
        TableRows.Load(godlyLevelExpDBModel.Instance,
            new { Id = 1, level = 1, exp = 10, exp2 = 10 }, new { Id = 2, level = 2, exp = 30, exp2 = 30 },
            new { Id = 3, level = 3, exp = 60, exp2 = 60 });
        TableRows.Load(godlyAttrDBModel.Instance,
            new { Id = 1001, levelAttr = "100,200,300", baseAttr = 100, growAttr = 20 },
            new { Id = 2104, levelAttr = "1,2,3", baseAttr = 1, growAttr = 1 },
            new { Id = 2008, levelAttr = "500,600,700", baseAttr = 500, growAttr = 100 });
        TableRows.Load(equipSmeltDBModel.Instance,
            new { Id = 1, equipLevel = 1, smeltLevel1 = "1_50", smeltLevel2 = "10_30", smeltLevel3 = "12_20", targetEquip2 = 0, targetEquip3 = 0 },
            new { Id = 10, equipLevel = 10, smeltLevel1 = "10_50", smeltLevel2 = "10_30", smeltLevel3 = "10_20", targetEquip4 = 0, godlyEquip = 0 });
    }

    private static object Piece(int id, int part, int quality, int level, string equipAttr, int sellPrice = 0, int smeltGain = 0,
        int forgeSmeltNeed = 0, int washCoinCost = 0, string? punchCost = null, string profession = "0") => new
        {
            Id = id,
            isOpen = 1,
            name = "装备" + id,
            part,
            quality,
            level,
            profession,
            sellPrice,
            smeltGain,
            forgeSmeltNeed,
            washCoinCost,
            equipAttr,
            attrRange = "20,40",
            punchCost,
        };
}
