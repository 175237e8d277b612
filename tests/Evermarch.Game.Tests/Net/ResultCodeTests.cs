/*
 * Pins the numbers behind the DBRetType names and the text NetworkDefine gives for a code. The
 * first test matches two handwritten name lists against consecutive values, so the order of each
 * list is part of the expectation. The text tests call NetworkDefine.Init before any lookup, and
 * again for each case, so Init has to bear repeated calls. The last test covers the number
 * NetworkDispatcher makes of a version string.
 */
using Evermarch.Game.Net;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.Net;

/// <summary>The result codes a server's acknowledgement carries, and the texts the player is shown for them.</summary>
public sealed class ResultCodeTests
{
    private static readonly string[] LoginBlock =
    [
        "UserNotExists", "UserNameExists", "UserNameNotExists", "PasswordNotRight", "PhoneIdentifierNotExists", "AccountNotGM",
        "CDKeyExists", "CDKeyExpired", "UsedSameTypeCDKey", "PayMD5NotValid", "PayOrderSaveToDBError", "CanNotFinishPurchaseByCode",
        "PayOrderCanNotSendToGameServer", "PayOrderAmountError",
    ];

    /// <summary>
    /// Position decides the number: NoReward, the 29th name, is 0x6400001D, and NotExistsFarmInst
    /// after it is 0x6400001F because 1E is skipped. Moving a name shifts the expected values of
    /// its neighbours.
    /// </summary>
    private static readonly string[] GameBlock =
    [
        "OnlineUserNotExists", "UserTribeExists", "NotExistsTribe", "NotExistsBuilding", "NotExistsBuildingInst", "NotExistsBuildingType",
        "TribeGradeNotStandard", "TribeNotExistsBuildingID", "MoneyOrDiamondNotEnough", "ResourceNumNotEnough", "NotSameTribe",
        "NotExistsRoleInst", "NotExistsRoleID", "NotExistsBuildingUpGrade", "NotExistsEquip", "NotExistsEquipInst", "NotExistsEquipUpGrade",
        "RoleInstGradeNotEnough", "BuildingInstGradeNotEnouth", "RolePointNotEnough", "NotExistsAttriType", "NotExistsHorse",
        "NotExistsHorseInst", "ExistsFollowTribe", "GPNotEnough", "CPNotEnough", "StarsReward", "RoleReward", "NoReward",
        "NotExistsFarmInst", "NotExistsCombatInst", "NotExistsActionInst", "NotExistsTaskInst", "NotExistsMISSIONInst",
        "NotExistsOrderInst", "NotExistsMemoInst", "NotExistsBoxInst", "NotExistsIslandInst", "ExistsUesrPayOrderID",
        "NotExistsGiftcard", "CreateGiftcardFailed", "NotExistsMail", "NotExistsActivity",
    ];

    [Fact]
    public void The_codes_run_on_from_each_blocks_first_and_the_game_block_skips_1E_and_2B()
    {
        // The range holds 45 values, up to 0x6400002D; without the two gaps 43 remain, one per
        // name. The length check comes before the pairing, which would otherwise index past the
        // end if there were more names than values.
        uint[] game = [.. Enumerable.Range(0x64000001, 0x2D).Select(v => (uint)v).Where(v => v is not 0x6400001E and not 0x6400002B)];
        Assert.Equal(GameBlock.Length, game.Length);

        var expected = LoginBlock.Select((name, i) => (name, 0x64FFFFFFu + (uint)i)).Concat(GameBlock.Select((name, i) => (name, game[i])));
        // Both sides carry the name, so a mismatch shows which code is off; a name the enum lacks
        // makes Enum.Parse throw.
        Assert.Equal(expected, expected.Select(e => (e.name, (uint)Enum.Parse<DBRetType>(e.name))));
        // 14 login names plus 43 game names make 57, so a code added to the enum but not to a list
        // fails here.
        Assert.Equal(57, Enum.GetValues<DBRetType>().Count(code => code != DBRetType.Success));
    }

    [Theory]
    [InlineData(0x65000001u, "用户名不存在")]
    [InlineData(0x65000002u, "密码不正确")]
    [InlineData(0x65000003u, "识别码不存在")]
    [InlineData(0x65000007u, "用户名已存在")]
    [InlineData(0x64FFFFFFu, "1694498815")]
    [InlineData(0x65000000u, "1694498816")]
    [InlineData(0x6500000Cu, "1694498828")]
    [InlineData(0x64000001u, "1677721601")]
    [InlineData(0x64000029u, "1677721641")]
    [InlineData(0x6400002Du, "1677721645")]
    public void Four_codes_show_their_sentence_and_every_other_its_decimal_value(uint code, string text)
    {
        NetworkDefine.Init();

        Assert.Equal(text, NetworkDefine.ErrorStrings[unchecked((int)code)]);
        Assert.Equal(text, NetworkDefine.ToastFor(unchecked((int)code)));
    }

    [Theory]
    [InlineData(0x6500000Du, "账号需为1至32个字符，密码需为1至64个字符")]
    [InlineData(0x6500000Eu, "名字不能含有控制字符、换行或看不见的字符")]
    [InlineData(0x6500000Fu, "登录失败次数过多，请稍后再试")]
    public void The_refusals_a_player_can_cause_beyond_the_table_read_as_sentences(uint code, string text)
    {
        NetworkDefine.Init();

        // These codes follow 0x6500000C, the last of the login block, and are not members of
        // DBRetType.
        Assert.Equal(text, NetworkDefine.ToastFor(unchecked((int)code)));
    }

    [Fact]
    public void A_code_outside_the_table_has_no_text_of_its_own()
    {
        NetworkDefine.Init();

        // The two lookups differ for an unknown code: GetErrorString returns a fixed text, while
        // ToastFor falls back to the decimal value, 0x1234 being 4660.
        Assert.Equal("ErrorCode Not Found!", NetworkDefine.GetErrorString(0x1234));
        Assert.Equal("4660", NetworkDefine.ToastFor(0x1234));
    }

    /// <summary>
    /// The digits are joined, not weighted by position: 2.10.3 gives 2103, where counting in
    /// hundreds and tens would give 303.
    /// </summary>
    [Theory]
    [InlineData("1.0.5", 105)]
    [InlineData("2.10.3", 2103)]
    [InlineData("7", 7)]
    public void The_token_login_carries_the_version_without_its_dots(string version, int sent) =>
        Assert.Equal(sent, NetworkDispatcher.VersionNumber(version));
}
