using Evermarch.Engine;

namespace Evermarch.Game.Vocab;

/// <summary>The rules' clock in whole seconds; tests and headless runs replace <see cref="Clock"/>.</summary>
public static class VaskTime
{
    private static TimeProvider _clock = TimeProvider.System;

    public static TimeProvider Clock
    {
        get => _clock;
        set
        {
            _clock = value;
            StaticState.Register(() => _clock = TimeProvider.System);
        }
    }

    /// <summary>UTC seconds since 1970-01-01.</summary>
    public static long getSeconds() => Shell.TimeHelper.ClientNowSeconds();
}
