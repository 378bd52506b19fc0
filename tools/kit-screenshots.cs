#:project ../src/Sniper/Sniper.csproj
// Renders the art kit's screenshots (each world, the character line-up, the hero in three looks) on the CPU.
// Usage: dotnet run tools/kit-screenshots.cs -- DIR
var folder = args.Length > 0 ? args[0] : "kit-screenshots";
foreach (var path in Sniper.Content.Kit.Preview.KitScreenshots.WriteAll(folder)) Console.WriteLine(path);
