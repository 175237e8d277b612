namespace Evermarch.Engine;

/// <summary>
/// Named float values that change how a sprite is drawn. The sprite renderer reads
/// <see cref="FlashAmount"/> (a white blend, 0 to 1) and <see cref="FillAmount"/> (the part of the
/// width drawn from the left, 0 to 1, for bars); other names are kept and read back but draw nothing.
/// </summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal) { ["_FlashAmount"] = 0, ["_FillAmount"] = 1 };
    private static readonly Lock Gate = new();

    public const int FlashAmount = 0;
    public const int FillAmount = 1;

    private float[] _values = [0, 1];

    /// <summary>The id of a property name; ids are the same for every material in the process.</summary>
    public static int PropertyToID(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id))
                return id;
            id = Ids.Count;
            Ids.Add(name, id);
            return id;
        }
    }

    public float GetFloat(int id) => id >= 0 && id < _values.Length ? _values[id] : 0;

    public float GetFloat(string name) => GetFloat(PropertyToID(name));

    public void SetFloat(int id, float value)
    {
        if (id < 0)
            return;
        if (id >= _values.Length)
            Array.Resize(ref _values, id + 1);
        _values[id] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyToID(name), value);
}
