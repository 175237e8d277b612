using Evermarch.Engine;

namespace Evermarch.Game.Net;

/// <summary>The account's values for the current login.</summary>
public static partial class AccountInfo
{
    static AccountInfo() => StaticState.Register(static () => m_tribe_id = 0);

    /// <summary>Account id of the current login, set from the login-token reply; the argument of the local record's key.</summary>
#pragma warning disable CA2211 // a plain static value of the login, as the other subsystems use it
    public static int m_tribe_id;
#pragma warning restore CA2211
}
