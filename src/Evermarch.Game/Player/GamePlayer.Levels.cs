using Evermarch.Game.Data;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Experience, levels and VIP.
public sealed partial class GamePlayer
{
    /// <summary>
    /// Adds experience and walks the level table. A gain without a level rise is not saved at once;
    /// it goes out with the next save.
    /// </summary>
    public void increaseExp(int exp)
    {
        var hero = playerData.MainRoleEntity;
        if (exp <= 0 || hero is null)
            return;
        var old = Math.Max(1, hero.level);
        var (level, rest) = GameUtil.LevelWalk(old, hero.exp + exp);
        hero.exp = rest;
        hero.level = level;
        if (level <= old)
            return;
        SetMercenaryLevels(level);
        SavePlayer();
        notifyLevelUp(old, level);
    }

    /// <summary>Raises the hero by some levels, capped at the table's maximum; the experience stays.</summary>
    public void increaseLevel(int level)
    {
        var hero = playerData.MainRoleEntity;
        if (level <= 0 || hero is null)
            return;
        var old = hero.level;
        hero.level = (int)Math.Min((long)old + level, roleLevelExpDBModel.Instance.MaxLevel);
        SetMercenaryLevels(hero.level);
        SavePlayer();
        notifyLevelUp(old, hero.level);
    }

    /// <summary>
    /// After a level rise: the roles' attributes and fight value follow the new level, and the hero
    /// learns every skill of his role row that the new level opens for his profession.
    /// </summary>
    public void notifyLevelUp(int oldLevel, int curLevel)
    {
        if (oldLevel >= curLevel)
            return;
        foreach (var mercenary in playerData.getMercenary())
            PlayerUtil.refreshAttribute(this, mercenary);
        var hero = playerData.MainRoleEntity;
        if (hero is not null)
        {
            // Without this the new level's base attributes would wait for the next equipment change.
            PlayerUtil.refreshAttribute(this, hero);
            LearnOpenedSkills(hero);
        }
        MissionUtil.levelUp(this);
        if (UISkillPanel.Instance is { } skills)
            skills.OpenPanel(true);
    }

    /// <summary>Above the maximum: the maximum; negative: lowers by that much, not below 0; 0: unchanged. Always saves.</summary>
    public void setVipLevel(int level)
    {
        var max = vipPrivilegeCfgDBModel.Instance.MaxVipLevel;
        if (level > max)
            level = max;
        if (level < 0)
            Account.vipLevel = Math.Max(0, Account.vipLevel + level);
        else if (level > 0)
            Account.vipLevel = level;
        SavePlayer();
    }

    private void LearnOpenedSkills(RoleEntity hero)
    {
        var roleCfg = hero.getRoleCfg();
        if (roleCfg is null)
            return;
        foreach (var skillId in roleCfg.skillIds)
        {
            if (playerData.getSkillByItemId(skillId) is not null)
                continue;
            var skill = SkillCfgDBModel.Instance.Get(skillId);
            if (skill is null || (skill.profLimit != 0 && skill.profLimit != roleCfg.profession))
                continue;
            if (GameUtil.getRoleSkillLimitLevel(hero) < skill.levelLimit)
                continue;
            playerData.createSkill(hero, skillId);
            SaveGame.Save();
        }
    }

    private void SetMercenaryLevels(int level)
    {
        foreach (var mercenary in playerData.getMercenary())
            mercenary.level = level;
    }
}
