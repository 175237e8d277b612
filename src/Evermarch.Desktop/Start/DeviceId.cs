namespace Evermarch.Desktop.Start;

/// <summary>The identifier a registration sends for this device: random, made once per data folder and kept there.</summary>
internal static class DeviceId
{
    public static string For(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, "device-id");
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } known)
            return known;
        var made = Guid.NewGuid().ToString("N");
        File.WriteAllText(path, made);
        return made;
    }
}
