using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>Owns the coin flights, apart from the battle's objects, so a restart does not cut a flight short.</summary>
public sealed class FlightHost : Behaviour
{
    protected override void Awake() => Helper.FlightHost = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Helper.FlightHost, this))
            Helper.FlightHost = null;
    }
}
