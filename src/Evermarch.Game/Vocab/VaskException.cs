namespace Evermarch.Game.Vocab;

/// <summary>Where a rule that swallows an unexpected error and goes on with a default reports it.</summary>
public static class VaskException
{
    public static void catchException(Exception e) => LogHelper.LogError(e);
}
