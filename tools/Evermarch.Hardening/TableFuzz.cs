using Evermarch.Game.Data;

namespace Evermarch.Hardening;

/// <summary>
/// Damaged table files, through the parser and the table's load with its checks. Half the cases
/// damage the file as stored; the other half damage the inflated grid and pack it again, which is
/// what a broken packer or a hand-edited file would give. Every failure must be a
/// <see cref="TableLoadException"/>.
/// </summary>
public static class TableFuzz
{
    public static FuzzReport Run(int cases, int seed)
    {
        var report = new FuzzReport("table files");
        var random = new Random(seed);
        HeadlessWorld.Start(new Evermarch.Engine.Preferences.InMemoryPreferenceStore(), seed);
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Data");
        var tables = GameTables.All;
        var files = tables.Select(t => File.ReadAllBytes(Path.Combine(folder, t.AddressableName + ".bytes"))).ToArray();
        var grids = files.Select(Inflate).ToArray();
        using var bounded = new Bounded(report, TimeSpan.FromSeconds(2), 256L << 20, TimeSpan.FromSeconds(30));
        for (var i = 0; i < cases; i++)
        {
            var which = random.Next(tables.Count);
            var table = tables[which];
            var packed = random.Next(2) == 0;
            var damaged = packed ? Mutator.Mutate(files[which], files, random) : Pack(Mutator.Mutate(grids[which], grids, random));
            bounded.Run($"case {i} ({table.AddressableName}, {(packed ? "stored" : "grid")})", () =>
            {
                table.UnLoadData();
                using (var parser = new GameDataTableParser())
                {
                    try
                    {
                        parser.Load(damaged);
                    }
                    catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
                    {
                        // The table's load below must turn this into its own refusal.
                    }
                }
                return table.LoadData(damaged) ? Outcome.Accepted : Outcome.Refused;
            }, e => e is TableLoadException);
            // Later tables' checks read earlier ones: put the good table back.
            table.UnLoadData();
            table.LoadData(files[which]);
        }
        return report;
    }

    // The stored form is zlib over the grid XORed with the key; the XOR is its own inverse.
    private static byte[] Inflate(byte[] file)
    {
        var grid = ZlibHelper.DeCompressBytes(file)!;
        SecurityUtil.Xor(grid);
        return grid;
    }

    private static byte[] Pack(byte[] grid)
    {
        var copy = (byte[])grid.Clone();
        SecurityUtil.Xor(copy);
        return ZlibHelper.CompressBytes(copy, 1)!;
    }
}
