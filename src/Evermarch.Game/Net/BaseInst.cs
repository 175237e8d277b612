/*
 * Holds the identity, state flags and related-object tables shared by server-kept records, and
 * leaves the actual storing to each subclass through UpdateToDB. Deletion and the end of a save
 * are expressed as flag changes on the record.
 */
namespace Evermarch.Game.Net;

/// <summary>Base of the records of objects the server keeps, such as mails.</summary>
public abstract class BaseInst
{
    private readonly Lock m_lock = new();

    public int ID { get; set; }

    public int ProtoID { get; set; }

    public int TribeInstID { get; set; }

    public int Type { get; set; }

    public int State { get; set; }

    public bool IsDelete { get; set; }

    public bool IsNew { get; set; }

    /// <summary>False for records received from the server.</summary>
    public bool IsLocal { get; set; } = true;

    public bool Permanent { get; set; } = true;

    public Dictionary<string, Dictionary<int, Dictionary<int, int>>> RelateObjsByProtoID { get; } = [];

    public Dictionary<string, Dictionary<int, int>> RelateObjs { get; } = [];

    public Dictionary<string, bool> RelateObjsInitialed { get; } = [];

    public abstract void UpdateToDB();

    public virtual bool FinishSyncObject() => true;

    public virtual void DoSyncObjectEvent()
    {
    }

    /// <summary>
    /// The flag is set before UpdateToDB runs, so the subclass's override sees the record as
    /// already deleted.
    /// </summary>
    public virtual void DeleteFromDB()
    {
        IsDelete = true;
        UpdateToDB();
    }

    public void OnFinishSaveToDB()
    {
        lock (m_lock)
            IsNew = false;
    }
}
