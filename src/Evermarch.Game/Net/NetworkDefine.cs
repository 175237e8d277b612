using System.Globalization;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

/// <summary>The node types of the handshake and the texts shown for result codes.</summary>
public static class NetworkDefine
{
    public enum Node : uint
    {
        GameClient = 73,
        GameServer = 100,
        LoginServer = 101,
    }

    /// <summary>The member names are the texts the player sees for these four codes.</summary>
    public enum ErrorCode : uint
    {
        用户名不存在 = 0x65000001,
        密码不正确 = 0x65000002,
        识别码不存在 = 0x65000003,
        用户名已存在 = 0x65000007,
    }

    public const string ErrorNotFound = "ErrorCode Not Found!";

    public static Dictionary<int, string> ErrorStrings { get; } = [];

    /// <summary>Said when a name or password is empty or too long: by the login screen before it sends, and for the server's refusal.</summary>
    public static readonly string BadLengthText = string.Create(CultureInfo.InvariantCulture,
        $"账号需为1至{AccountRefusal.MaxUsernameLength}个字符，密码需为1至{AccountRefusal.MaxPasswordLength}个字符");

    /// <summary>Said when the server refuses a name for a character that <see cref="NameRule"/> does not take.</summary>
    public const string BadNameText = "名字不能含有控制字符、换行或看不见的字符";

    /// <summary>Said when the server refuses a login unchecked after too many wrong passwords.</summary>
    public const string TooManyFailuresText = "登录失败次数过多，请稍后再试";

    /// <summary>
    /// Sentences for the refusals a player can cause beyond the four of <see cref="ErrorCode"/>, which
    /// would otherwise show as a bare number.
    /// </summary>
    private static readonly (uint Code, string Text)[] PlayerRefusals =
    [
        (AccountRefusal.BadLength, BadLengthText),
        (AccountRefusal.BadName, BadNameText),
        (AccountRefusal.TooManyFailures, TooManyFailuresText),
    ];

    /// <summary>Every result code gets a text: its name in <see cref="ErrorCode"/>, a sentence for a refusal the player can cause, else its decimal value.</summary>
    public static void Init()
    {
        foreach (var (code, text) in PlayerRefusals)
            ErrorStrings.TryAdd(unchecked((int)code), text);
        foreach (var code in Enum.GetValues<DBRetType>())
        {
            var key = unchecked((int)code);
            if (ErrorStrings.ContainsKey(key))
                continue;
            ErrorStrings[key] = Enum.IsDefined((ErrorCode)code)
                ? ((ErrorCode)code).ToString()
                : ((uint)code).ToString(CultureInfo.InvariantCulture);
        }
    }

    public static string GetErrorString(int key) => ErrorStrings.GetValueOrDefault(key, ErrorNotFound);

    /// <summary>The toast for a result code: its table text, or the code in decimal.</summary>
    public static string ToastFor(int code) =>
        ErrorStrings.TryGetValue(code, out var text) ? text : unchecked((uint)code).ToString(CultureInfo.InvariantCulture);
}
