using System.Runtime.Serialization.Formatters.Binary;
using StitchShop.Shop;

// Writes the reference unlock files the tests read back: what .NET's own
// serialiser makes of our record lists, so our codec is checked against it.
string outDir = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
Directory.CreateDirectory(outDir);

var skins = new List<FileManager.SkinData>();
for (int i = 0; i < 5; i++)
    skins.Add(new FileManager.SkinData(i, i == 0 || i == 3));

var embskins = new List<FileManager.EmbSkinData>();
for (int i = 0; i < 3; i++)
    embskins.Add(new FileManager.EmbSkinData(i, i == 1));

Write(Path.Combine(outDir, "skins-reference.data"), skins);
Write(Path.Combine(outDir, "embskins-reference.data"), embskins);

static void Write<T>(string path, List<T> list)
{
    using var file = File.Create(path);
    new BinaryFormatter().Serialize(file, list);
    Console.WriteLine($"{path}: {file.Length} bytes");
}
