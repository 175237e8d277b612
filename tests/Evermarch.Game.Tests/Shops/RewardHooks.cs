using Evermarch.Game.Battle;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Shops;

/// <summary>
/// The battle's reward hooks are plain statics that other tests replace with fakes and no reset puts
/// back; a game started after them would pay its rewards to a fake. Each started game sets the
/// game's own hook again (the offline panel sets its own when it wakes).
/// </summary>
internal static class RewardHooks
{
    public static void Restore() =>
        PlayerBattleModule.Player = static () => UserData.Instance is { } user ? new GamePlayerRewards(user.GamePlayer) : null;
}
