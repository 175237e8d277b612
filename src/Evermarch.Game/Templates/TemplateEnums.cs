namespace Evermarch.Game.Templates;

/// <summary>Holds the dialog ids.</summary>
public static class DialogEnum
{
    /// <summary>The dialogs of the crafting-box design that this folder carries beside the game.</summary>
    public enum DialogId
    {
        None = 0,
        Shop = 1,
        Gears = 2,
        Skills = 3,
        Setting = 4,
        CharInfor = 5,
        Boost = 6,
    }
}

/// <summary>Holds the event ids.</summary>
public static class ActionEnums
{
    /// <summary>The events of the template event bus.</summary>
    public enum ActionID
    {
        None = 0,
        RefreshInventoryCount = 1,
        UpgradeItemCell = 2,
        RefreshCoin = 3,
        RefreshDiamond = 4,
        RefreshAds = 5,
        AddDiamondUI = 6,
        AddCoinUI = 7,
        RefreshAbility = 8,
        RefreshGear = 9,
        RefreshBoost = 10,
        EquipItem = 11,
    }
}

/// <summary>Holds the currency ids.</summary>
public static class Currency
{
    /// <summary>The ways a template purchase is paid.</summary>
    public enum CurrencyId
    {
        Free = 0,
        Ads = 1,
        Gems = 2,
        Coins = 3,
    }
}

/// <summary>Holds the ability ids.</summary>
public static class AbilityEnum
{
    /// <summary>The abilities of the template design.</summary>
    public enum AbilityId
    {
        None = 0,
        IncreaseLeechLife = 1,
        IncreaseDamage = 2,
        IncreaseDef = 3,
        IncreaseCritRate = 4,
        IncreaseCritDamage = 5,
        IncreaseCoinEarn = 6,
        IncreaseAttackSpeed = 7,
    }
}

public enum StatModType
{
    Mul = 0,
    Add = 100,
    PercentAdd = 200,
    PercentMult = 300,
}

public enum StatType
{
    Unknown = 0,
    IncreaseLeechLife = 1,
    IncreaseDamage = 2,
    IncreaseDef = 3,
    IncreaseCritRate = 4,
    IncreaseCritDamage = 5,
    IncreaseCoinEarn = 6,
    IncreaseAttackSpeed = 7,
}

/// <summary>Durations in seconds and volumes from 0 to 1.</summary>
public static class VariablesEnums
{
    public const float AnimationDurationFade = 0.5f;
    public const float FillAmountDurationFade = 0.2f;
    public const float AnimationDurationShake = 0.3f;
    public const float VolumeMusicPlayer = 1.0f;
    public const float VolumeSoundPlayer = 1.0f;
    public const float WaitForSeconds = 1.0f;
    public const float WaitForHalfSeconds = 0.5f;
    public const float WaitForDoubleFrame = 0.25f;

    public static readonly (float X, float Y, float Z) AnimationShakeLength = (0.1f, 0.1f, 0.1f);
}
