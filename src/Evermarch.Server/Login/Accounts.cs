/*
 * Creates accounts, checks passwords and issues login tokens, with ServerDatabase storing the
 * rows. Registering validates the name and password, hashes the password with a fresh salt and
 * inserts the row; logging in repeats the hash with that row's salt and iteration count and
 * compares. A successful login stores the SHA-256 of a new random token, and ResolveToken hashes a
 * presented token the same way to find its account. Password hashing runs synchronously on the
 * calling thread, so LoginServer passes these calls through its HashGate.
 */
using System.Security.Cryptography;
using Evermarch.Server.Storage;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Login;

/// <summary>Accounts and login tokens. Passwords are kept only as salted PBKDF2 hashes, tokens only as hashes.</summary>
internal sealed class Accounts(ServerDatabase db, ServerOptions options)
{
    public const int MaxUsernameLength = AccountRefusal.MaxUsernameLength;
    public const int MaxPasswordLength = AccountRefusal.MaxPasswordLength;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    /// <summary>
    /// Holds no i, l, o, 0 or 1, characters easily mistaken for one another when typed by hand.
    /// </summary>
    private const string RandomAlphabet = "abcdefghjkmnpqrstuvwxyz23456789";

    private long NowUnix => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public (uint Result, int AccountId) Register(string username, string password, string deviceId)
    {
        // Login trims the name too, so both reach the same row; the password is hashed exactly as
        // given, spaces included.
        username = username.Trim();
        if (!TextElements.FitsLimit(username, MaxUsernameLength) || !TextElements.FitsLimit(password, MaxPasswordLength))
            return (AccountRefusal.BadLength, 0);
        if (!NameRule.IsValid(username))
            return (AccountRefusal.BadName, 0);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Hash(password, salt, options.PasswordIterations);
        // The iteration count is stored with the hash, so changing the option later leaves
        // existing passwords verifiable.
        var id = db.InsertAccount(username, salt, hash, options.PasswordIterations, deviceId, NowUnix);
        return id is { } accountId ? (0u, accountId) : (AccountRefusal.NameTaken, 0);
    }

    /// <summary>A one-tap account: a fresh random name and password, told to the client once.</summary>
    public (int AccountId, string Username, string Password) RegisterRandom(string deviceId)
    {
        // Any refusal draws again, not just a taken name, so the generated pair must satisfy
        // Register's length and name rules or the loop would not end.
        while (true)
        {
            var username = "ev" + RandomText(8);
            var password = RandomText(12);
            var (result, id) = Register(username, password, deviceId);
            if (result == 0)
                return (id, username, password);
        }
    }

    /// <summary>Checks the password and issues a new token.</summary>
    public (uint Result, int AccountId, string Token) Login(string username, string password)
    {
        var account = db.FindAccount(username.Trim());
        if (account is null)
            return (AccountRefusal.UnknownName, 0, "");
        var hash = Hash(password, account.Salt, account.Iterations);
        if (!CryptographicOperations.FixedTimeEquals(hash, account.Hash))
            return (AccountRefusal.WrongPassword, account.Id, "");
        // 32 bytes give 44 Base64 characters, the last a '=' that is trimmed, so the token has 43.
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        db.InsertToken(HashToken(token), account.Id, NowUnix + (long)options.TokenLifetime.TotalSeconds, NowUnix);
        return (0, account.Id, token);
    }

    public int? ResolveToken(string token) => token.Length == 0 ? null : db.FindTokenAccount(HashToken(token), NowUnix);

    private static byte[] Hash(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    private static byte[] HashToken(string token) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token));

    private static string RandomText(int length) => RandomNumberGenerator.GetString(RandomAlphabet, length);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
