namespace Evermarch.Game.Data;

/// <summary>The "skills" cell of the role and monster tables.</summary>
internal static class SkillIdList
{
    /// <summary>Refills the list from ids joined by ","; 0 and negatives are dropped, a non-number fails.</summary>
    public static void Fill(List<int> skillIds, string? skills)
    {
        skillIds.Clear();
        if (string.IsNullOrEmpty(skills))
            return;
        foreach (var piece in skills.Split(','))
        {
            var id = StringUtil.ParseInt(piece.Trim());
            if (id > 0)
                skillIds.Add(id);
        }
    }
}
