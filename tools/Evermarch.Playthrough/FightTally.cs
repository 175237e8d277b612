namespace Evermarch.Playthrough;

/// <summary>
/// Kills and lost fights counted by the foe's place in the map's sequence (weakest first, the boss
/// last), with the seconds from each lost fight's foe arriving to the hero's fall: where a held-up
/// hero is held, and how long each try takes.
/// </summary>
public sealed class FightTally
{
    private readonly List<(int Kills, int Losses, double LossSeconds)> _places = [];

    public void Won(int place)
    {
        var p = At(place);
        _places[place] = p with { Kills = p.Kills + 1 };
    }

    public void Lost(int place, double seconds)
    {
        var p = At(place);
        _places[place] = p with { Losses = p.Losses + 1, LossSeconds = p.LossSeconds + seconds };
    }

    public override string ToString() =>
        string.Join(", ", _places.Select((p, i) => Report.Inv($"{i + 1}: {p.Kills} won, {p.Losses} lost in {p.LossSeconds:0} s")));

    private (int Kills, int Losses, double LossSeconds) At(int place)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(place);
        while (_places.Count <= place)
            _places.Add((0, 0, 0));
        return _places[place];
    }
}
