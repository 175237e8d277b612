namespace Evermarch.Wire.Protocol;

/// <summary>Result codes carried by an acknowledgement; 0 is success.</summary>
public enum DBRetType : uint
{
    Success = 0,

    UserNotExists = 0x64FFFFFF,
    UserNameExists,
    UserNameNotExists,
    PasswordNotRight,
    PhoneIdentifierNotExists,
    AccountNotGM,
    CDKeyExists,
    CDKeyExpired,
    UsedSameTypeCDKey,
    PayMD5NotValid,
    PayOrderSaveToDBError,
    CanNotFinishPurchaseByCode,
    PayOrderCanNotSendToGameServer,
    PayOrderAmountError,

    OnlineUserNotExists = 0x64000001,
    UserTribeExists,
    NotExistsTribe,
    NotExistsBuilding,
    NotExistsBuildingInst,
    NotExistsBuildingType,
    TribeGradeNotStandard,
    TribeNotExistsBuildingID,
    MoneyOrDiamondNotEnough,
    ResourceNumNotEnough,
    NotSameTribe,
    NotExistsRoleInst,
    NotExistsRoleID,
    NotExistsBuildingUpGrade,
    NotExistsEquip,
    NotExistsEquipInst,
    NotExistsEquipUpGrade,
    RoleInstGradeNotEnough,
    BuildingInstGradeNotEnouth,
    RolePointNotEnough,
    NotExistsAttriType,
    NotExistsHorse,
    NotExistsHorseInst,
    ExistsFollowTribe,
    GPNotEnough,
    CPNotEnough,
    StarsReward,
    RoleReward,
    NoReward,
    NotExistsFarmInst = 0x6400001F,
    NotExistsCombatInst,
    NotExistsActionInst,
    NotExistsTaskInst,
    NotExistsMISSIONInst,
    NotExistsOrderInst,
    NotExistsMemoInst,
    NotExistsBoxInst,
    NotExistsIslandInst,
    ExistsUesrPayOrderID,
    NotExistsGiftcard,
    CreateGiftcardFailed,
    NotExistsMail = 0x6400002C,
    NotExistsActivity,
}

/// <summary>The codes whose texts the client shows for an account refusal.</summary>
public static class AccountRefusal
{
    /// <summary>"用户名不存在".</summary>
    public const uint UnknownName = (uint)DBRetType.UserNameNotExists;

    /// <summary>"密码不正确".</summary>
    public const uint WrongPassword = (uint)DBRetType.PasswordNotRight;

    /// <summary>"用户名已存在": the client's text table puts it on this code.</summary>
    public const uint NameTaken = (uint)DBRetType.UsedSameTypeCDKey;

    /// <summary>
    /// A name or password that is empty or longer than the server keeps. The codes of this server's
    /// own refusals lie past the last code of the enumeration, so none of them speaks for another.
    /// </summary>
    public const uint BadLength = (uint)DBRetType.PayOrderAmountError + 1;

    /// <summary>A name that holds a character <see cref="NameRule"/> refuses, at registration or rename.</summary>
    public const uint BadName = (uint)DBRetType.PayOrderAmountError + 2;

    /// <summary>A login refused unchecked: its address or its account has failed too often of late.</summary>
    public const uint TooManyFailures = (uint)DBRetType.PayOrderAmountError + 3;

    /// <summary>The longest account name the server keeps, in whole characters (<see cref="TextElements"/>), after trimming.</summary>
    public const int MaxUsernameLength = 32;

    /// <summary>The longest password the server keeps, in whole characters.</summary>
    public const int MaxPasswordLength = 64;
}
