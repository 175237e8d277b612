namespace Evermarch.Game.Data;

/// <summary>
/// Base of a table row. Column 0 is <see cref="Id"/>; column k is the k-th settable int, long,
/// float or string property that the row class declares, in declaration order.
/// </summary>
public abstract class AbstractEntity
{
    public int Id { get; set; }

    /// <summary>Derives the row's own values; runs once after the whole table has been read.</summary>
    public virtual void Init() { }
}
