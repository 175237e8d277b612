using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server;

public sealed record MailReward(int ItemId, int Count);

public sealed record WelcomeMail(int Id, string FromName, string Title, string Content, IReadOnlyList<MailReward> Rewards);

/// <summary>A gift code and the award text it pays: entries "type_id_count" joined by ",".</summary>
public sealed record GiftCode(string Code, string Awards);

/// <summary>Notices, the welcome mail and the gift codes, kept in a file the operator edits.</summary>
public sealed record ServerContent(IReadOnlyList<BoardCastItemInfo> Notices, WelcomeMail WelcomeMail, IReadOnlyList<GiftCode> GiftCodes)
{
    public const string FileName = "content.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // Keep the Chinese texts readable in the file.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public static ServerContent Defaults { get; } = new(
        [new BoardCastItemInfo(1, 1, "欢迎来到不息远征", "勇者，远征之路永不停歇。登录即可领取新手邮件奖励，输入礼包码 WELCOME 还有惊喜！", "")],
        new WelcomeMail(1, "远征营地", "欢迎加入远征", "这是营地为新勇者准备的见面礼，请收下。", [new(1001, 100), new(1002, 5000)]),
        [new GiftCode("WELCOME", "1_1001_50,1_1002_2000")]);

    /// <summary>Reads the file, writing the defaults first when there is none.</summary>
    public static ServerContent LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            File.WriteAllText(path, JsonSerializer.Serialize(Defaults, Json));
            return Defaults;
        }
        return JsonSerializer.Deserialize<ServerContent>(File.ReadAllText(path), Json)
            ?? throw new InvalidDataException($"{path} holds no content.");
    }

    /// <summary>Bytes of the notice list's reply, header included.</summary>
    public int NoticeReplyLength
    {
        get
        {
            var reply = new ZqBuffer();
            new BoardCastListReply(Notices).Write(reply);
            return ZqNwkPacket._HeadSize + reply.GetAllDataSize();
        }
    }

    public GiftCode? FindCode(string code) =>
        GiftCodes.FirstOrDefault(c => string.Equals(c.Code, code, StringComparison.OrdinalIgnoreCase));
}
