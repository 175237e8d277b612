using Evermarch.Engine;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

public enum MailType
{
    Sys = 0,
    Personal = 1,
}

public enum MailState
{
    None = 0,
    Readed = 1,
    Deleted = 9,
}

/// <summary>What a mail carries besides its rewards.</summary>
public enum MailObjType
{
    None = 0,
    Island = 1,
    Task = 2,
    Combat = 3,
}

/// <summary>One mail of the account, as the game server lists it.</summary>
public sealed class MailInst : BaseInst
{
    public delegate void DgtOnMailInstChangeState(MailInst inst);

    private readonly Dictionary<int, int> m_attrewards = [];

    static MailInst() => StaticState.Register(static () => OnMailInstChangeState = null);

    public static event DgtOnMailInstChangeState? OnMailInstChangeState;

    public int FromTribeInstID { get; set; }

    public string FromName { get; set; } = "";

    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    /// <summary>Creation time as an OLE-automation date.</summary>
    public double CreateTimeOA { get; set; }

    /// <summary>A <see cref="MailObjType"/> value.</summary>
    public int ObjTypeValue { get; set; }

    public int ObjID { get; set; }

    public int[]? RewardIDs { get; set; }

    public int[]? RewardNums { get; set; }

    /// <summary>The creation time; a value that names no date (a faulty reply) reads as the date of 0.</summary>
    public DateTime CreateTime => DateTime.FromOADate(CreateTimeOA is > MinOADate and < MaxOADate ? CreateTimeOA : 0);

    // The open range of values that convert to a date.
    private const double MinOADate = -657435.0;
    private const double MaxOADate = 2958466.0;

    public MailState MyState
    {
        get => (MailState)State;
        set => State = (int)value;
    }

    public MailType MyType => (MailType)Type;

    public MailObjType ObjType
    {
        get => (MailObjType)ObjTypeValue;
        set => ObjTypeValue = (int)value;
    }

    /// <summary>Reward id to count, built once; a repeated id keeps its first count.</summary>
    public Dictionary<int, int> RewardList
    {
        get
        {
            if (m_attrewards.Count > 0 || RewardIDs is null || RewardNums is null)
                return m_attrewards;
            for (var i = 0; i < RewardIDs.Length && i < RewardNums.Length; i++)
                m_attrewards.TryAdd(RewardIDs[i], RewardNums[i]);
            return m_attrewards;
        }
    }

    public void ChangeState(MailState new_state)
    {
        if ((int)new_state == State)
            return;
        State = (int)new_state;
        UpdateToDB();
        OnMailInstChangeState?.Invoke(this);
    }

    // The server owns mails; the client stores nothing.
    public override void UpdateToDB()
    {
    }

    public static MailInst From(MailEntry entry) => new()
    {
        ID = entry.Id,
        ProtoID = entry.ProtoID,
        TribeInstID = entry.TribeInstID,
        Type = entry.Type,
        State = entry.State,
        CreateTimeOA = entry.CreateTimeOA,
        FromTribeInstID = entry.FromTribeInstID,
        FromName = entry.FromName,
        Title = entry.Title,
        Content = entry.Content,
        ObjTypeValue = entry.ObjTypeValue,
        ObjID = entry.ObjID,
        RewardIDs = entry.RewardIDs,
        RewardNums = entry.RewardNums,
        IsLocal = false,
    };
}
