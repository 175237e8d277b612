using System.CommandLine;
using Evermarch.Tables;

var source = new Argument<DirectoryInfo>("source") { Description = "folder of the CSV table sources" };
var output = new Argument<DirectoryInfo>("output") { Description = "folder that receives <table>.bytes" };
var pack = new Command("pack", "check the table sources and pack them into table files") { source, output };
pack.SetAction(result =>
{
    var sourceDir = result.GetValue(source)!.FullName;
    var outputDir = result.GetValue(output)!.FullName;
    var (files, errors) = TablePacker.PackAll(sourceDir);
    foreach (var error in errors)
        Console.Error.WriteLine(error);
    if (errors.Count > 0)
        return 1;
    var findings = ContentCheck.Run(files);
    foreach (var finding in findings)
        Console.Error.WriteLine($"{sourceDir}: error EMT002: {finding}");
    // Pictures come from the art work: until its folders are merged a missing one is only listed.
    var artDir = Path.Combine(sourceDir, "..", "art");
    var artMerged = Directory.Exists(Path.Combine(artDir, "wuping"));
    foreach (var missing in ContentCheck.MissingArt(artDir))
    {
        // Until then no build category: a warning would fail builds that treat warnings as errors.
        if (artMerged)
            Console.Error.WriteLine($"{sourceDir}: error EMT003: {missing}");
        else
            Console.WriteLine($"missing picture, listed until the art is merged: {missing}");
    }
    if (findings.Count > 0 || (artMerged && ContentCheck.MissingArt(artDir).Count > 0))
        return 1;
    Directory.CreateDirectory(outputDir);
    foreach (var (name, bytes) in files)
        File.WriteAllBytes(Path.Combine(outputDir, name + ".bytes"), bytes);
    Console.WriteLine($"packed {files.Count} tables into {outputDir}");
    return 0;
});
var root = new RootCommand("Packs and checks the game's tables") { pack };
return root.Parse(args).Invoke();
