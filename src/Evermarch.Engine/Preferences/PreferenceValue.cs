namespace Evermarch.Engine.Preferences;

/// <summary>The stored type of a value; the numbers are written to disk and must not change.</summary>
internal enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
    Bytes = 4,
}

/// <summary>
/// One stored value. Immutable: the byte array is a private copy that nobody outside the store sees,
/// so the background writer can share it with the frame side without copying.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Number, double Real, object? Reference)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0, value);

    public static PreferenceValue OfBytes(byte[] ownedCopy) => new(PreferenceKind.Bytes, 0, 0, ownedCopy);
}
