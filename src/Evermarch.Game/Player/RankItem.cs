namespace Evermarch.Game.Player;

/// <summary>One row of the game server's ranking list; never saved.</summary>
public sealed class RankItem
{
    public int rank { get; set; }
    public string name { get; set; } = "";
    public int lv { get; set; }
    public int power { get; set; }
    public int id { get; set; }
}
