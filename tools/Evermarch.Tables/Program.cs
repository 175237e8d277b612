/*
 * Runs the pack command as a series of gates: set the key, pack the tables in memory, check
 * content and art, then write. Faults go to standard error and end the run with exit code 1, so
 * the output folder is touched only after every check passes.
 */
using System.CommandLine;
using Evermarch.Game.Data;
using Evermarch.Tables;

var source = new Argument<DirectoryInfo>("source") { Description = "folder of the CSV table sources" };
var output = new Argument<DirectoryInfo>("output") { Description = "folder that receives <table>.bytes" };
var key = new Option<string?>("--table-key")
{
    Description = "the key to scramble the files with, as the table-key line of settings.ini gives it (22 bytes in hexadecimal); the built-in key when left out",
};
var pack = new Command("pack", "check the table sources and pack them into table files") { source, output, key };
pack.SetAction(result =>
{
    var sourceDir = result.GetValue(source)!.FullName;
    var outputDir = result.GetValue(output)!.FullName;
    // Must come before PackAll, which builds the final bytes; without the option, the key in force
    // stays.
    if (result.GetValue(key) is { } hex)
    {
        try
        {
            SecurityUtil.UseKey(SecurityUtil.ParseKey(hex));
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"--table-key: {e.Message}");
            return 1;
        }
    }
    var (files, errors) = TablePacker.PackAll(sourceDir);
    foreach (var error in errors)
        Console.Error.WriteLine(error);
    // A table with faults is missing from files, so the content check would see an incomplete set.
    if (errors.Count > 0)
        return 1;
    var findings = ContentCheck.Run(files);
    foreach (var finding in findings)
        Console.Error.WriteLine($"{sourceDir}: error EMT002: {finding}");
    // Art is looked up in a sibling of the source folder: data/tables pairs with data/art.
    var missingArt = ContentCheck.MissingArt(Path.Combine(sourceDir, "..", "art"));
    foreach (var missing in missingArt)
        Console.Error.WriteLine($"{sourceDir}: error EMT003: {missing}");
    // Tested after both checks, so one run reports both kinds of fault.
    if (findings.Count > 0 || missingArt.Count > 0)
        return 1;
    Directory.CreateDirectory(outputDir);
    // Overwrites files of the same name but leaves others, such as those of a dropped table.
    foreach (var (name, bytes) in files)
        File.WriteAllBytes(Path.Combine(outputDir, name + ".bytes"), bytes);
    Console.WriteLine($"packed {files.Count} tables into {outputDir}");
    return 0;
});
var root = new RootCommand("Packs and checks the game's tables") { pack };
return root.Parse(args).Invoke();
